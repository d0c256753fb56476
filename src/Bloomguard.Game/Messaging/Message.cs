namespace Bloomguard.Game.Messaging;

/// <summary>One bus message: its kind and, for some kinds, an array of values.</summary>
public sealed class Message
{
    public readonly TeeMessageType type;

    public readonly object?[]? data;

    public Message(TeeMessageType type) => this.type = type;

    public Message(TeeMessageType type, object?[]? data)
    {
        this.type = type;
        this.data = data;
    }
}
