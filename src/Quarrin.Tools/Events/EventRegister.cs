/*
 * Forwards a listener's calls to QnEventManager: starting twice subscribes it once, while stopping
 * a listener that is not subscribed throws ArgumentException.
 */
namespace Quarrin.Tools;

/// <summary>Subscription shortcuts for a listener: <c>this.EventStartListening&lt;QnGameEvent&gt;()</c>.</summary>
public static class EventRegister
{
    public static void EventStartListening<TEvent>(this QnEventListener<TEvent> caller)
        where TEvent : struct =>
        QnEventManager.AddListener(caller);

    public static void EventStopListening<TEvent>(this QnEventListener<TEvent> caller)
        where TEvent : struct =>
        QnEventManager.RemoveListener(caller);
}
