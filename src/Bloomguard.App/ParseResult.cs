namespace Bloomguard.App;

/// <summary>The parsed options, or the message that explains what is wrong with the command line.</summary>
public sealed record ParseResult(AppOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}
