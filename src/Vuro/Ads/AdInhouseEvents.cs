using Vuro.Core;
using Vuro.Utilities;

namespace Vuro.Ads;

/// <summary>
/// The in-house ad events. Subscribing and unsubscribing are safe from any thread: each list is replaced whole
/// with a compare-and-swap. Raising happens on the main thread.
/// </summary>
public static class AdInhouseEvents
{
    private static Action<VuroAdsData>? _click;
    private static Action<VuroAdsData>? _opened;
    private static Action<VuroAdsData>? _close;
    private static Action<VuroAdsData, Exception>? _openFail;
    private static Action<Exception>? _loadFail;

    public static event Action<VuroAdsData>? OnAdClickEvent
    {
        add => Swap(ref _click, value, add: true);
        remove => Swap(ref _click, value, add: false);
    }

    public static event Action<VuroAdsData>? OnAdOpenedEvent
    {
        add => Swap(ref _opened, value, add: true);
        remove => Swap(ref _opened, value, add: false);
    }

    public static event Action<VuroAdsData>? OnAdCloseEvent
    {
        add => Swap(ref _close, value, add: true);
        remove => Swap(ref _close, value, add: false);
    }

    public static event Action<VuroAdsData, Exception>? OnAdOpenFailEvent
    {
        add => Swap(ref _openFail, value, add: true);
        remove => Swap(ref _openFail, value, add: false);
    }

    public static event Action<Exception>? OnAdLoadFailEvent
    {
        add => Swap(ref _loadFail, value, add: true);
        remove => Swap(ref _loadFail, value, add: false);
    }

    /// <summary>Raised as part of a show: a subscriber's exception reaches the caller, which reports it as an open failure.</summary>
    internal static void RaiseOpened(VuroAdsData data) => Volatile.Read(ref _opened)?.Invoke(data);

    internal static void RaiseClick(VuroAdsData data) => Raise(Volatile.Read(ref _click), h => h(data));

    internal static void RaiseClose(VuroAdsData data) => Raise(Volatile.Read(ref _close), h => h(data));

    internal static void RaiseOpenFail(VuroAdsData data, Exception exception) => Raise(Volatile.Read(ref _openFail), h => h(data, exception));

    internal static void RaiseLoadFail(Exception exception) => Raise(Volatile.Read(ref _loadFail), h => h(exception));

    /// <summary>Forgets every subscriber; for a fresh start (tests).</summary>
    internal static void Reset()
    {
        _click = null;
        _opened = null;
        _close = null;
        _openFail = null;
        _loadFail = null;
    }

    private static void Raise<THandler>(THandler? handlers, Action<THandler> invoke)
        where THandler : Delegate =>
        AtomicHandlers.Raise(handlers, invoke, static exception => VuroLog.Error("An in-house ad event subscriber failed: " + exception.Message));

    private static void Swap<THandler>(ref THandler? field, THandler? handler, bool add)
        where THandler : Delegate
    {
        if (add)
        {
            AtomicHandlers.Add(ref field, handler);
        }
        else
        {
            AtomicHandlers.Remove(ref field, handler);
        }
    }
}
