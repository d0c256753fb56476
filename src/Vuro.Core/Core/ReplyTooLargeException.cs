namespace Vuro.Core;

/// <summary>A reply body above the request's cap: the request fails without the body held in memory.</summary>
public sealed class ReplyTooLargeException : IOException
{
    public ReplyTooLargeException()
        : this(0)
    {
    }

    public ReplyTooLargeException(string message)
        : base(message)
    {
    }

    public ReplyTooLargeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ReplyTooLargeException(long limitBytes)
        : base("The reply is larger than " + limitBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes")
    {
        LimitBytes = limitBytes;
    }

    public long LimitBytes { get; }
}
