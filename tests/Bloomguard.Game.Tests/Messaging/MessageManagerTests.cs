/*
 * Pins down the message bus's delivery rules: newest subscriber first, one entry per handler and
 * type, and handlers that may subscribe, leave, send or throw in the middle of a delivery.
 * Handlers made by Handler write their names into one shared journal, so the order of names there
 * is the order of calls. The last tests cover the bus's lifetime: it is kept across scene loads, a
 * second copy gives way, and a new host gets a new bus.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Messaging;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Messaging;

/// <summary>
/// xUnit creates an instance of the class for each test, so every test starts with its own host, an
/// empty journal and a bus without subscribers.
/// </summary>
public sealed class MessageManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use and not stored, because the instance changes when a new run begins.
    /// </summary>
    private static MessageManager Bus => MessageManager.instance;

    /// <summary>
    /// Each call makes a new handler, and the bus tells handlers apart by object; a test that
    /// removes or re-adds one must hold on to the reference.
    /// </summary>
    private JournalHandler Handler(string name) => new(name, _journal);

    private static void Send(TeeMessageType type = TeeMessageType.OnGamePlay) => Bus.SendMessage(new Message(type));

    [Fact]
    public void The_last_subscribed_is_called_first()
    {
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, Handler("A"));
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, Handler("B"));
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, Handler("C"));

        Send();

        Assert.Equal(["C", "B", "A"], _journal);
    }

    [Fact]
    public void A_handler_subscribed_twice_is_kept_once()
    {
        var a = Handler("A");
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, Handler("B"));
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);

        Send();

        Assert.Equal(1 + 1, Bus.CountSubcribers(TeeMessageType.OnGamePlay));
        // The repeated subscription does not move A to the newest place either; otherwise A would
        // be called before B.
        Assert.Equal(["B", "A"], _journal);
    }

    [Fact]
    public void Only_the_handlers_of_the_messages_type_get_it_with_its_values()
    {
        var shop = Handler("shop");
        Bus.AddSubcriber(TeeMessageType.OnShowNotifyPopup, shop);
        Bus.AddSubcriber(TeeMessageType.OnUpgradeSkill, Handler("skill"));

        var message = new Message(TeeMessageType.OnShowNotifyPopup, [TypeHandle.onEnable, TypeReward.onWater]);
        Bus.SendMessage(message);

        Assert.Equal(["shop"], _journal);
        // The handler gets the very message object that was sent, not a copy, so its data arrives
        // as the sender filled it.
        Assert.Same(message, shop.Received.Single());
        Assert.Equal(new object?[] { TypeHandle.onEnable, TypeReward.onWater }, message.data);
    }

    [Fact]
    public void A_type_nobody_listens_to_and_an_absent_handler_are_no_trouble()
    {
        var a = Handler("A");
        // Nobody has subscribed to this type yet, so removal has to cope with a type that has no
        // subscribers at all. The later removal covers the other case: the type has some, but not
        // this one.
        Bus.RemoveSubcriber(TeeMessageType.OnChapterFinish, a);
        Send(TeeMessageType.OnChapterFinish);

        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.RemoveSubcriber(TeeMessageType.OnGamePlay, Handler("never subscribed"));
        Send();

        Assert.Equal(["A"], _journal);
    }

    [Fact]
    public void A_handler_can_subscribe_to_a_list_of_types_and_leave_them_again()
    {
        var a = Handler("A");
        TeeMessageType[] types = [TeeMessageType.OnGameStart, TeeMessageType.OnUpdateTranslateLanguage];
        Bus.AddSubcriber(types, a);

        Send(TeeMessageType.OnGameStart);
        Send(TeeMessageType.OnUpdateTranslateLanguage);
        // This type is not in the list, so the count must stay at two.
        Send(TeeMessageType.OnGamePlay);
        Assert.Equal(2, _journal.Count);

        Bus.RemoveSubcriber(types, a);
        Send(TeeMessageType.OnGameStart);
        Send(TeeMessageType.OnUpdateTranslateLanguage);
        Assert.Equal(2, _journal.Count);
        Assert.Equal(0, Bus.CountSubcribers(TeeMessageType.OnGameStart));
    }

    [Fact]
    public void A_handler_that_leaves_while_called_does_not_disturb_the_ones_before_it()
    {
        var a = Handler("A");
        var b = Handler("B");
        var c = Handler("C");
        // C is the newest and so is called first; it removes itself while the delivery is still
        // under way.
        c.OnHandle = _ => Bus.RemoveSubcriber(TeeMessageType.OnGamePlay, c);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, b);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, c);

        Send();
        Send();

        // The first send reaches all three, C included, and the second only B and A. A delivery
        // that lost its place after the removal would skip B in the first round.
        Assert.Equal(["C", "B", "A", "B", "A"], _journal);
    }

    [Fact]
    public void A_handler_removed_by_an_earlier_one_is_skipped_and_none_is_called_twice()
    {
        var a = Handler("A");
        var b = Handler("B");
        var c = Handler("C");
        // Delivery runs from the end of A, B, C. After C's call only A is left, so the next
        // position, 1, lies beyond the list; delivery must carry on to A without an error.
        c.OnHandle = _ =>
        {
            Bus.RemoveSubcriber(TeeMessageType.OnGamePlay, b);
            Bus.RemoveSubcriber(TeeMessageType.OnGamePlay, c);
        };
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, b);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, c);

        Send();

        Assert.Equal(["C", "A"], _journal);
    }

    [Fact]
    public void Removing_the_first_of_the_list_from_the_last_runs_to_the_end_without_repeating()
    {
        var a = Handler("A");
        var b = Handler("B");
        var c = Handler("C");
        // Removing A shifts the others down: C moves from position 2 to 1, exactly where a plain
        // backward count would look next. C would then be called a second time, which the expected
        // journal rules out.
        c.OnHandle = _ => Bus.RemoveSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, b);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, c);

        Send();

        Assert.Equal(["C", "B"], _journal);
    }

    [Fact]
    public void A_handler_added_during_a_message_gets_the_next_one_first()
    {
        var a = Handler("A");
        var b = Handler("B");
        var late = Handler("Late");
        // The new handler stays out of the running delivery and comes first in the next one, as
        // the newest. B adds it again during the second send, which has no effect because a
        // handler is kept once.
        b.OnHandle = _ => Bus.AddSubcriber(TeeMessageType.OnGamePlay, late);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, b);

        Send();
        Assert.Equal(["B", "A"], _journal);

        _journal.Clear();
        Send();
        Assert.Equal(["Late", "B", "A"], _journal);
    }

    [Fact]
    public void A_message_sent_from_a_handler_is_delivered_inside_the_first()
    {
        var a = Handler("A");
        var lang = Handler("lang");
        a.OnHandle = m =>
        {
            if (m.type == TeeMessageType.OnGamePlay)
            {
                Send(TeeMessageType.OnUpdateTranslateLanguage);
            }
        };
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, Handler("B"));
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, a);
        Bus.AddSubcriber(TeeMessageType.OnUpdateTranslateLanguage, lang);

        Send();

        // "lang" stands between A and B, so the inner message is delivered in full before the
        // outer one moves on; sending does not queue.
        Assert.Equal(["A", "lang", "B"], _journal);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var bad = Handler("bad");
        // "bad" still appears in the journal, so the handler notes its name before running
        // OnHandle and the exception comes after that.
        bad.OnHandle = _ => throw new InvalidOperationException("boom");
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, Handler("A"));
        Bus.AddSubcriber(TeeMessageType.OnGamePlay, bad);

        Send();

        Assert.Equal(["bad", "A"], _journal);
        Assert.True(_host.Log.Contains("boom"));
    }

    [Fact]
    public void The_bus_survives_scene_loads_with_its_subscribers()
    {
        _host.Scenes.Register("Loading", static _ => { });
        _host.Scenes.Register("Game", static _ => { });
        _host.LoadScene("Loading");
        // Taken while "Loading" is active, so the comparison below shows that the next load did
        // not replace the bus.
        var bus = Bus;
        bus.AddSubcriber(TeeMessageType.OnGamePlay, Handler("A"));

        _host.LoadScene("Game");

        Assert.Same(bus, Bus);
        Assert.False(bus.IsDestroyed);
        // Being moved to the persistent scene is what keeps the bus alive; objects of the active
        // scene go when another is loaded.
        Assert.Same(_host.Scenes.PersistentScene, bus.GameObject.Scene);
        Send();
        Assert.Equal(["A"], _journal);
    }

    [Fact]
    public void A_second_bus_object_destroys_itself_and_the_first_stays()
    {
        // Each load of this scene makes another object with a bus on it, so the second load
        // creates the rival copy.
        _host.Scenes.Register("Loading", static _ => new GameObject("Bus").AddComponent<MessageManager>());
        _host.LoadScene("Loading");
        var first = Bus;
        // The name shows that the instance is the scene's own component and not one created on
        // demand.
        Assert.Equal("Bus", first.GameObject.Name);
        first.AddSubcriber(TeeMessageType.OnGamePlay, Handler("A"));

        _host.LoadScene("Loading");

        // Both scenes are searched, since the first bus has moved to the persistent one while a
        // surviving copy would sit in the active one.
        var copies = _host.Scenes.ActiveScene.Roots.Concat(_host.Scenes.PersistentScene.Roots)
            .Count(r => r.GetComponent<MessageManager>() != null);
        Assert.Equal(1, copies);
        Assert.Same(first, Bus);
        Send();
        Assert.Equal(["A"], _journal);
    }

    [Fact]
    public void A_new_run_starts_with_a_new_empty_bus()
    {
        var old = Bus;
        old.AddSubcriber(TeeMessageType.OnGamePlay, Handler("old"));
        // Ends the run early. The class's Dispose disposes the same host again after the test, so
        // a repeated call has to be harmless.
        _host.Dispose();

        using var next = new HeadlessHost();
        // Must come before the next use of Bus, because reading the instance creates one.
        Assert.False(MessageManager.HasInstance);
        Assert.NotSame(old, Bus);
        Send();
        // The old handler writes to this same journal, so an empty journal proves that it was not
        // carried over.
        Assert.Empty(_journal);
    }
}
