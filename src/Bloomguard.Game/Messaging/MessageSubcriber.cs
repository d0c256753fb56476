namespace Bloomguard.Game.Messaging;

/// <summary>
/// A subscriber that is not a component: it holds the types it listens to and hands every message to
/// <see cref="MessageHandle"/>.
/// </summary>
public sealed class MessageSubcriber : IMessageHandle
{
    private static readonly Action<Message> Nothing = static _ => { };

    public TeeMessageType[] messageTypes { get; private set; } = [];

    public Action<Message> MessageHandle { get; set; } = Nothing;

    /// <summary>Stores the types and subscribes to each.</summary>
    public void SubcribeMessages(params TeeMessageType[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        messageTypes = types;
        MessageManager.instance.AddSubcriber(types, this);
    }

    public void UnsubcribeMessage(TeeMessageType messageType) => MessageManager.instance.RemoveSubcriber(messageType, this);

    /// <summary>Drops the callback and unsubscribes from every stored type.</summary>
    public void UnsubcribeAllMessages()
    {
        MessageHandle = Nothing;
        MessageManager.instance.RemoveSubcriber(messageTypes, this);
    }

    public void Handle(Message message) => MessageHandle(message);
}
