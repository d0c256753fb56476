namespace Bloomguard.Platform.Attribution;

/// <summary>What the attribution service is started with. The app token is a setting of the build.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment)
{
    public AttributionLogLevel LogLevel { get; init; } = AttributionLogLevel.Info;

    /// <summary>Whether a deferred deep link the service finds is opened by the service itself.</summary>
    public bool LaunchDeferredDeeplink { get; init; } = true;

    /// <summary>The service's tokens are 12 letters or digits.</summary>
    public static bool IsWellFormedToken(string? token)
    {
        if (token is not { Length: 12 })
        {
            return false;
        }

        foreach (var c in token)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    // The token is kept out of log texts made from the record.
    public override string ToString() => $"AttributionConfig {{ Environment = {Environment}, LogLevel = {LogLevel}, LaunchDeferredDeeplink = {LaunchDeferredDeeplink} }}";
}
