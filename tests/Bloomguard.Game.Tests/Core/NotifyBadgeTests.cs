/*
 * Pins how NotifyBadge turns messages on the MessageManager bus into a dot that is shown or
 * hidden. The constructor builds a button with a hidden dot and steps the host once, because the
 * badge subscribes only on its first frame. The tests then send messages, through Shop or straight
 * on the bus, and read the dot and the isCheckOn flags. Gem has flag 0 and water flag 1, and the
 * dot shows while either is set.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.Messaging;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Core;

public sealed class NotifyBadgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _button;
    private readonly GameObject _dot;
    private readonly NotifyBadge _badge;

    public NotifyBadgeTests()
    {
        _button = new GameObject("ShopButton");
        _dot = new GameObject("Dot", _button);
        _dot.SetActive(false);
        _badge = _button.AddComponent<NotifyBadge>();
        // The type has to be set before the Step below, since that is when the badge subscribes
        // under it.
        _badge.type = TeeMessageType.OnShowNotifyPopup;
        _badge.obj = _dot;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The badge reads the values by position: the handle first, then the reward.
    /// </summary>
    private static void Shop(TypeHandle handle, TypeReward reward) =>
        MessageManager.instance.SendMessage(new Message(TeeMessageType.OnShowNotifyPopup, [handle, reward]));

    [Fact]
    public void Listens_from_its_first_frame()
    {
        var late = new GameObject("Late").AddComponent<NotifyBadge>();
        late.type = TeeMessageType.OnShowNotifyPopup;
        Assert.False(MessageManager.instance.IsSubcribed(TeeMessageType.OnShowNotifyPopup, late));

        _host.Step();

        Assert.True(MessageManager.instance.IsSubcribed(TeeMessageType.OnShowNotifyPopup, late));
    }

    [Fact]
    public void The_dot_shows_while_either_shop_has_a_free_claim()
    {
        Shop(TypeHandle.onEnable, TypeReward.onWater);
        Assert.True(_dot.ActiveSelf);

        // Both flags are on before water is cleared, so a dot that merely followed the last
        // message would go dark here.
        Shop(TypeHandle.onEnable, TypeReward.onGem);
        Shop(TypeHandle.onDisble, TypeReward.onWater);
        Assert.True(_dot.ActiveSelf);
        Assert.Equal([true, false], _badge.isCheckOn);

        Shop(TypeHandle.onDisble, TypeReward.onGem);
        Assert.False(_dot.ActiveSelf);
    }

    [Fact]
    public void Stops_listening_when_hidden_and_listens_again_when_shown()
    {
        _button.SetActive(false);
        // Hiding unsubscribes at once, without a Step. The message sent next is lost rather than
        // queued, so the flags stay clear until a new one arrives after the button is shown.
        Assert.Equal(0, MessageManager.instance.CountSubcribers(TeeMessageType.OnShowNotifyPopup));
        Shop(TypeHandle.onEnable, TypeReward.onGem);
        Assert.Equal([false, false], _badge.isCheckOn);

        _button.SetActive(true);
        Shop(TypeHandle.onEnable, TypeReward.onGem);

        Assert.Equal([true, false], _badge.isCheckOn);
        Assert.True(_dot.ActiveSelf);
    }

    [Fact]
    public void A_badge_of_another_type_only_refreshes_the_dot_from_its_flags()
    {
        var other = new GameObject("ChapterButton");
        var otherDot = new GameObject("Dot", other);
        var badge = other.AddComponent<NotifyBadge>();
        badge.type = TeeMessageType.OnChapterFinish;
        badge.obj = otherDot;
        _host.Step();

        MessageManager.instance.SendMessage(new Message(TeeMessageType.OnChapterFinish, [TypeHandle.onEnable, TypeReward.onGem]));

        // The setup never hides this dot, unlike the constructor's, so finding it hidden shows
        // that the message arrived and the dot was refreshed from two clear flags.
        Assert.False(otherDot.ActiveSelf);
        Assert.Equal([false, false], badge.isCheckOn);
    }

    [Fact]
    public void Values_it_cannot_read_change_no_flag()
    {
        // The gem flag is set first so that a misread onDisble would show. The messages below lack
        // values, lack a reward, carry an unknown number or a text as the reward, or have a null
        // handle.
        Shop(TypeHandle.onEnable, TypeReward.onGem);
        var bus = MessageManager.instance;

        bus.SendMessage(new Message(TeeMessageType.OnShowNotifyPopup));
        bus.SendMessage(new Message(TeeMessageType.OnShowNotifyPopup, [TypeHandle.onDisble]));
        bus.SendMessage(new Message(TeeMessageType.OnShowNotifyPopup, [TypeHandle.onDisble, 5]));
        bus.SendMessage(new Message(TeeMessageType.OnShowNotifyPopup, [TypeHandle.onDisble, "gem"]));
        bus.SendMessage(new Message(TeeMessageType.OnShowNotifyPopup, [null, TypeReward.onGem]));

        Assert.Equal([true, false], _badge.isCheckOn);
        Assert.True(_dot.ActiveSelf);

        // Plain integers are accepted as enum values: 1 acts as onDisble and 0 as onGem, which
        // clears the one flag that was set.
        bus.SendMessage(new Message(TeeMessageType.OnShowNotifyPopup, [1, 0]));
        Assert.False(_dot.ActiveSelf);
    }
}
