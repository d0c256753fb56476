namespace Vuro.Models;

/// <summary>One mail of the mailbox. Its MessagePack form carries the first seven fields only.</summary>
public sealed class MailBoxItem
{
    public string? id;
    public string? title;
    public string? body;
    public MailContentType type;
    public string? reward;
    public string? link;

    /// <summary>Passed on as the service sends it.</summary>
    public long createdAt;

    public bool read;
    public bool used;
    public string metaData = string.Empty;
}
