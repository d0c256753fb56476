using Bloomguard.Platform.Simulation;

namespace Bloomguard.Platform.Ads;

/// <summary>
/// The knobs of the desktop ad simulations: how long things take, whether ads fill, how a shown
/// ad ends, and what an impression is worth. Every path a phone can take (no fill, a failed load,
/// a failed show, an early close) is a setting, so it can be played and tested.
/// </summary>
public sealed record SimulatedAdSettings
{
    /// <summary>Real seconds until a service reports that it has started.</summary>
    public double InitializeDelaySeconds { get; init; } = 0.5;

    /// <summary>Real seconds a load takes, filled or failed.</summary>
    public double FillDelaySeconds { get; init; } = 1.0;

    /// <summary>Share of loads that fill (0 to 1); the others fail with "No fill".</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>
    /// How each shown full-screen ad ends, unless a test sets the next one. By default it plays
    /// to its end and closes itself, so an unattended run never waits for a tap; the player can
    /// still close it early.
    /// </summary>
    public SimulatedShow Show { get; init; } = SimulatedShow.Completes;

    /// <summary>Real seconds a card that closes itself stays after its end (the reward shown as earned).</summary>
    public double EndCardSeconds { get; init; } = 1.0;

    /// <summary>Real seconds of a rewarded video; the reward is granted when they are over.</summary>
    public double RewardedSeconds { get; init; } = 5.0;

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public double InterstitialCloseAfterSeconds { get; init; } = 2.0;

    /// <summary>Real seconds an app-open card stays when it closes itself.</summary>
    public double AppOpenSeconds { get; init; } = 1.5;

    /// <summary>Real seconds after which an ad that closes early does so.</summary>
    public double EarlyCloseSeconds { get; init; } = 1.0;

    /// <summary>Revenue in US dollars reported for each full-screen impression of the mediation service.</summary>
    public double RevenuePerImpression { get; init; } = 0.01;

    /// <summary>Revenue in US dollars reported for each banner impression.</summary>
    public double BannerRevenuePerImpression { get; init; } = 0.001;

    /// <summary>Value in micro-units of the currency of each app-open impression.</summary>
    public long AppOpenValueMicros { get; init; } = 8000;

    public string AppOpenCurrency { get; init; } = "USD";

    /// <summary>Real seconds between two banner loads while it is shown; 0 keeps the first.</summary>
    public double BannerRefreshSeconds { get; init; } = 30.0;

    /// <summary>Height of the banner strip in design pixels.</summary>
    public float BannerHeight { get; init; } = 82f;

    /// <summary>Hours after its load that an app-open ad can no longer show.</summary>
    public double AppOpenExpiryHours { get; init; } = 4.0;

    /// <summary>
    /// While a full-screen ad is up the game is paused and resumed as a phone does when the
    /// ad's own screen covers it (save, session report, offline catch-up on return).
    /// </summary>
    public bool EmulatePauseCycle { get; init; } = true;

    /// <summary>Raise the services' events on a worker thread, as some phone SDKs do (tests of the hand-over).</summary>
    public bool DeliverOnWorkerThread { get; init; }

    /// <summary>The network name that ad records carry.</summary>
    public string NetworkName { get; init; } = "DesktopSim";

    /// <summary>Reads settings from a JSON object text; a missing or unusable text gives the defaults and says why.</summary>
    public static SimulatedAdSettings Read(string? json, out string? problem) =>
        SettingsText.Read<SimulatedAdSettings>(json, static s => s.IsValid(out var why) ? null : why, out problem);

    /// <summary>Whether every value is in its range.</summary>
    public bool IsValid(out string? problem)
    {
        problem = null;
        double[] seconds =
        [
            InitializeDelaySeconds, FillDelaySeconds, RewardedSeconds, InterstitialCloseAfterSeconds,
            AppOpenSeconds, EarlyCloseSeconds, BannerRefreshSeconds, AppOpenExpiryHours, EndCardSeconds,
        ];
        foreach (var s in seconds)
        {
            if (!double.IsFinite(s) || s < 0)
            {
                problem = "times must be finite and not negative";
                return false;
            }
        }

        if (!(FillRate >= 0 && FillRate <= 1))
        {
            problem = "FillRate must be between 0 and 1";
        }
        else if (!double.IsFinite(RevenuePerImpression) || !double.IsFinite(BannerRevenuePerImpression)
            || RevenuePerImpression < 0 || BannerRevenuePerImpression < 0 || AppOpenValueMicros < 0)
        {
            problem = "revenues must be finite and not negative";
        }
        else if (!float.IsFinite(BannerHeight) || BannerHeight <= 0)
        {
            problem = "BannerHeight must be above 0";
        }
        else if (string.IsNullOrWhiteSpace(NetworkName) || string.IsNullOrWhiteSpace(AppOpenCurrency))
        {
            problem = "NetworkName and AppOpenCurrency must not be empty";
        }
        else if (!Enum.IsDefined(Show))
        {
            problem = "Show is not one of the known endings";
        }

        return problem is null;
    }
}
