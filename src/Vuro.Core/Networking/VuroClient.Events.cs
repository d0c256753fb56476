using Vuro.Models;
using Vuro.Utilities;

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
        where THandler : Delegate =>
        AtomicHandlers.Raise(handlers, invoke, exception => LogError("A Vuro event subscriber failed: " + exception.Message));

    private static void Subscribe<THandler>(ref THandler? field, THandler? handler)
        where THandler : Delegate => AtomicHandlers.Add(ref field, handler);

    private static void Unsubscribe<THandler>(ref THandler? field, THandler? handler)
        where THandler : Delegate => AtomicHandlers.Remove(ref field, handler);
}
