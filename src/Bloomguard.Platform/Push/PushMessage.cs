namespace Bloomguard.Platform.Push;

/// <summary>One push message: who sent it, its id and its data pairs (all texts, as the service delivers them).</summary>
public sealed class PushMessage
{
    public PushMessage(string from, string messageId, IReadOnlyDictionary<string, string>? data = null)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(messageId);
        From = from;
        MessageId = messageId;
        Data = data is null
            ? new Dictionary<string, string>(StringComparer.Ordinal)
            : new Dictionary<string, string>(data, StringComparer.Ordinal);
    }

    public string From { get; }

    public string MessageId { get; }

    public IReadOnlyDictionary<string, string> Data { get; }

    public override string ToString() => $"{MessageId} from {From} ({Data.Count} data pairs)";
}
