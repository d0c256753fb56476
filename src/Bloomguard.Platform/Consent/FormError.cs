namespace Bloomguard.Platform.Consent;

/// <summary>Why the consent service could not update or show its form.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public const int Internal = 1;
    public const int Network = 2;
    public const int AlreadyShowing = 3;

    public override string ToString() => $"{Message} (code {ErrorCode})";
}
