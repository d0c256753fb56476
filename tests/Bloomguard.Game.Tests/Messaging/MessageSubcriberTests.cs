/*
 * Tests MessageSubcriber, which ties one callback to several message types on the bus and can drop
 * them singly or all at once, and the bus's delayed sending. Each subscriber made here notes the
 * type of every message it hears in a shared list.
 */
using Bloomguard.Game.Messaging;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Messaging;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the bus is
/// reached through a static instance.
/// </summary>
[Collection("Game")]
public sealed class MessageSubcriberTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<TeeMessageType> _heard = [];

    public void Dispose() => _host.Dispose();

    private MessageSubcriber Subscriber() => new() { MessageHandle = m => _heard.Add(m.type) };

    private static void Send(TeeMessageType type) => MessageManager.instance.SendMessage(new Message(type));

    [Fact]
    public void It_hears_the_types_it_subscribed_until_it_unsubscribes_one_or_all()
    {
        var subscriber = Subscriber();
        subscriber.SubcribeMessages(TeeMessageType.OnGameStart, TeeMessageType.OnGamePlay, TeeMessageType.OnChapterFinish);
        Send(TeeMessageType.OnGameStart);
        Send(TeeMessageType.OnUpgradeSkill);

        subscriber.UnsubcribeMessage(TeeMessageType.OnGameStart);
        Send(TeeMessageType.OnGameStart);
        Send(TeeMessageType.OnGamePlay);

        subscriber.UnsubcribeAllMessages();
        Send(TeeMessageType.OnChapterFinish);
        // Handed over directly, past the bus, and still not heard: after leaving all types the
        // subscriber itself no longer passes messages on.
        subscriber.Handle(new Message(TeeMessageType.OnChapterFinish));

        Assert.Equal([TeeMessageType.OnGameStart, TeeMessageType.OnGamePlay], _heard);
        Assert.Equal(0, MessageManager.instance.CountSubcribers(TeeMessageType.OnChapterFinish));
        // The list keeps all three types after they were left, so it tells what was subscribed and
        // not what is active now.
        Assert.Equal([TeeMessageType.OnGameStart, TeeMessageType.OnGamePlay, TeeMessageType.OnChapterFinish], subscriber.messageTypes);
    }

    /// <summary>
    /// The two runs bracket the due time: for 0.5 s nothing may arrive by 0.45 s, and the message
    /// must be there by 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.45, 0.1)]
    [InlineData(2f, 1.95, 0.1)]
    public void A_delayed_message_arrives_after_its_game_seconds(float delay, double before, double after)
    {
        Subscriber().SubcribeMessages(TeeMessageType.OnGamePlay);
        MessageManager.instance.SendMessageWithDelay(new Message(TeeMessageType.OnGamePlay), delay);

        _host.RunFor(before);
        Assert.Empty(_heard);
        _host.RunFor(after);

        Assert.Equal([TeeMessageType.OnGamePlay], _heard);
    }
}
