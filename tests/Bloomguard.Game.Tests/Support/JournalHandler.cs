using Bloomguard.Game.Messaging;

namespace Bloomguard.Game.Tests.Support;

/// <summary>A bus subscriber that writes its name into a shared journal, then runs an optional action.</summary>
public sealed class JournalHandler(string name, List<string> journal) : IMessageHandle
{
    public Action<Message>? OnHandle { get; set; }

    public List<Message> Received { get; } = [];

    public void Handle(Message message)
    {
        journal.Add(name);
        Received.Add(message);
        OnHandle?.Invoke(message);
    }

    public override string ToString() => name;
}
