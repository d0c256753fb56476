using System.Globalization;
using System.Runtime.CompilerServices;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// Events keyed by their type: listeners subscribe to a type and every event of it reaches them in the order
/// they subscribed. The listeners belong to the running host, so a new run starts with none. Main thread only.
/// </summary>
public static class QnEventManager
{
    private static readonly ConditionalWeakTable<EngineHost, Dictionary<Type, List<QnEventListenerBase>>> PerHost = [];
    private static readonly Dictionary<Type, List<QnEventListenerBase>> WithoutHost = [];

    private static Dictionary<Type, List<QnEventListenerBase>> Subscribers =>
        EngineHost.Current is { } host ? PerHost.GetValue(host, static _ => []) : WithoutHost;

    /// <summary>Subscribes a listener to the event type; one already subscribed is not added again.</summary>
    public static void AddListener<TEvent>(QnEventListener<TEvent> listener)
        where TEvent : struct
    {
        ArgumentNullException.ThrowIfNull(listener);
        var subscribers = Subscribers;
        if (!subscribers.TryGetValue(typeof(TEvent), out var list))
        {
            list = [];
            subscribers.Add(typeof(TEvent), list);
        }

        if (!list.Contains(listener))
        {
            list.Add(listener);
        }
    }

    /// <summary>Unsubscribes a listener; removing one that is not subscribed is a caller's mistake and throws.</summary>
    public static void RemoveListener<TEvent>(QnEventListener<TEvent> listener)
        where TEvent : struct
    {
        ArgumentNullException.ThrowIfNull(listener);
        var subscribers = Subscribers;
        var type = typeof(TEvent);
        if (!subscribers.TryGetValue(type, out var list))
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture,
                "Removing listener \"{0}\", but the event type \"{1}\" isn't registered.",
                listener,
                type));
        }

        if (!list.Remove(listener))
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture,
                "Removing listener, but the supplied receiver isn't subscribed to event type \"{0}\".",
                type));
        }

        if (list.Count == 0)
        {
            subscribers.Remove(type);
        }
    }

    public static bool SubscriptionExists(Type type, QnEventListenerBase receiver) =>
        Subscribers.TryGetValue(type, out var list) && list.Contains(receiver);

    /// <summary>Hands the event to every listener of its type, in the order they subscribed.</summary>
    public static void TriggerEvent<TEvent>(TEvent newEvent)
        where TEvent : struct
    {
        if (!Subscribers.TryGetValue(typeof(TEvent), out var list))
        {
            return;
        }

        // A listener that subscribes or leaves while the event is handed out changes the next event only.
        var listeners = list.ToArray();
        foreach (var listener in listeners)
        {
            ((QnEventListener<TEvent>)listener).OnEvent(newEvent);
        }
    }
}
