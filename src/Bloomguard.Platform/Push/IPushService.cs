namespace Bloomguard.Platform.Push;

/// <summary>
/// The push-message service. Both events are raised on the main thread. A handler added to
/// <see cref="TokenReceived"/> is told the current registration token, as the service tells each
/// new listener, and again whenever the token changes.
/// </summary>
public interface IPushService
{
    event Action<PushMessage>? MessageReceived;

    event Action<string>? TokenReceived;
}
