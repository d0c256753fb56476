using Vuro.Models;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    private static Action? _onLoginSuccess;
    private static Action<string>? _onMaintain;
    private static Action<string, long, string>? _onApiError;
    private static Action<ConfigResponse>? _onGetConfig;

    /// <summary>Raised after each applied login.</summary>
    public static event Action? OnLoginSuccess
    {
        add => Subscribe(ref _onLoginSuccess, value);
        remove => Unsubscribe(ref _onLoginSuccess, value);
    }

    /// <summary>Raised with the server's message on the maintenance status 600.</summary>
    public static event Action<string>? OnMaintain
    {
        add => Subscribe(ref _onMaintain, value);
        remove => Unsubscribe(ref _onMaintain, value);
    }

    /// <summary>Raised with (URL, status, message) before every error callback of the request routine.</summary>
    public static event Action<string, long, string>? OnApiError
    {
        add => Subscribe(ref _onApiError, value);
        remove => Unsubscribe(ref _onApiError, value);
    }

    /// <summary>Raised after every configuration fetch.</summary>
    public static event Action<ConfigResponse>? OnGetConfig
    {
        add => Subscribe(ref _onGetConfig, value);
        remove => Unsubscribe(ref _onGetConfig, value);
    }

    /// <summary>Raises <see cref="OnLoginSuccess"/>; a failing subscriber is logged and does not stop the others.</summary>
    public void RaiseLoginSuccess() => Raise(Volatile.Read(ref _onLoginSuccess), static h => h());

    public void RaiseGetConfig(ConfigResponse configuration) =>
        Raise(Volatile.Read(ref _onGetConfig), h => h(configuration));

    internal void RaiseMaintain(string message) => Raise(Volatile.Read(ref _onMaintain), h => h(message));

    internal void RaiseApiError(string url, long status, string message) =>
        Raise(Volatile.Read(ref _onApiError), h => h(url, status, message));

    private void Raise<THandler>(THandler? handlers, Action<THandler> invoke)
        where THandler : Delegate
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                invoke((THandler)handler);
            }
            catch (Exception exception)
            {
                LogError("A Vuro event subscriber failed: " + exception.Message);
            }
        }
    }

    // Combine or remove and publish with a compare-and-exchange, retrying while another thread got in between.
    private static void Subscribe<THandler>(ref THandler? field, THandler? handler)
        where THandler : Delegate
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var combined = (THandler?)Delegate.Combine(current, handler);
            var seen = Interlocked.CompareExchange(ref field, combined, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }

    private static void Unsubscribe<THandler>(ref THandler? field, THandler? handler)
        where THandler : Delegate
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var removed = (THandler?)Delegate.Remove(current, handler);
            var seen = Interlocked.CompareExchange(ref field, removed, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }
}
