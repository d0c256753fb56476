/*
 * Checks how QnEventManager adds, calls and removes listeners for each event type. The listeners
 * write what they hear into one shared list, so order and number of deliveries are compared as
 * plain strings. xUnit makes a new instance of the class for each test, which gives each a fresh
 * host and an empty list.
 */
using Bloomguard.TestKit;

namespace Quarrin.Tools.Tests.Events;

public sealed class QnEventManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Listens to two event types, with a separate subscription for each; the "sfx" mark shows
    /// which overload was called.
    /// </summary>
    private sealed class Listener(string name, List<string> heard) : QnEventListener<QnGameEvent>, QnEventListener<QnSfxEvent>
    {
        public void OnEvent(QnGameEvent eventType) => heard.Add(name + " " + eventType.EventName);

        public void OnEvent(QnSfxEvent eventType) => heard.Add(name + " sfx " + eventType.ClipToPlay);

        /// <summary>
        /// The removal test expects this plain name inside the exception's message.
        /// </summary>
        public override string ToString() => name;
    }

    [Fact]
    public void Listeners_hear_the_events_of_their_type_in_the_order_they_subscribed_once_each()
    {
        var a = new Listener("A", _heard);
        var b = new Listener("B", _heard);
        a.EventStartListening<QnGameEvent>();
        b.EventStartListening<QnGameEvent>();
        // A repeated subscription must neither deliver twice nor move A behind B.
        a.EventStartListening<QnGameEvent>();
        b.EventStartListening<QnSfxEvent>();

        QnEventManager.TriggerEvent(new QnGameEvent("won"));
        QnEventManager.TriggerEvent(new QnSfxEvent("merge_success"));
        // Only A leaves, so "lost" must reach B alone.
        a.EventStopListening<QnGameEvent>();
        QnEventManager.TriggerEvent(new QnGameEvent("lost"));

        Assert.Equal(["A won", "B won", "B sfx merge_success", "B lost"], _heard);
        Assert.True(QnEventManager.SubscriptionExists(typeof(QnGameEvent), b));
        Assert.False(QnEventManager.SubscriptionExists(typeof(QnGameEvent), a));
    }

    [Fact]
    public void Removing_a_listener_that_is_not_there_throws_with_the_exact_texts()
    {
        var a = new Listener("A", _heard);
        var b = new Listener("B", _heard);

        // Nobody listens to the type yet, so the type itself is reported as unregistered. Once B
        // subscribes, the same call fails for the other reason, that A is not among the receivers;
        // the order of these steps matters.
        var unregistered = Assert.Throws<ArgumentException>(() => QnEventManager.RemoveListener<QnGameEvent>(a));
        b.EventStartListening<QnGameEvent>();
        var unsubscribed = Assert.Throws<ArgumentException>(() => QnEventManager.RemoveListener<QnGameEvent>(a));

        Assert.Equal("Removing listener \"A\", but the event type \"Quarrin.Tools.QnGameEvent\" isn't registered.", unregistered.Message);
        Assert.Equal("Removing listener, but the supplied receiver isn't subscribed to event type \"Quarrin.Tools.QnGameEvent\".", unsubscribed.Message);
    }

    [Fact]
    public void The_last_listener_leaving_drops_the_type_and_a_new_run_starts_with_none()
    {
        var a = new Listener("A", _heard);
        a.EventStartListening<QnGameEvent>();
        a.EventStopListening<QnGameEvent>();
        // A was the only listener and has already left, so a second stop throws.
        Assert.Throws<ArgumentException>(() => a.EventStopListening<QnGameEvent>());

        a.EventStartListening<QnGameEvent>();
        // Making a second host begins a new run, in which A's earlier subscription must no longer
        // be heard.
        using (new HeadlessHost())
        {
            QnEventManager.TriggerEvent(new QnGameEvent("other run"));
        }

        Assert.Empty(_heard);
    }
}
