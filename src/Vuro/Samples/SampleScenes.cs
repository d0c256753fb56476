/*
 * Ties each sample scene's name to the view method that builds it. Register hands those methods to
 * the host's scene table, and IsSample tells by name alone whether a scene is one of these.
 */
using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>The SDK's sample scenes, registered by name; the game never loads them.</summary>
public static class SampleScenes
{
    public const string Main = "MainSampleScene";
    public const string Ads = "SampleAdsScene";
    public const string Leaderboard = "LeaderBoardScene";
    public const string Notification = "TestNotification";
    public const string Bench = "VuroSampleScene";
    public const string Durations = "DurationSampleScene";
    public const string EventBatch = "TestEventBatchScene";

    /// <summary>
    /// Kept by hand beside Register: a new scene needs an entry in both, or IsSample will not
    /// recognise it.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Main, Ads, Leaderboard, Notification, Bench, Durations, EventBatch];

    /// <summary>
    /// Case counts, and null is not a sample.
    /// </summary>
    public static bool IsSample(string? name) => name is not null && Names.Contains(name, StringComparer.Ordinal);

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Only the method is passed on; nothing is built here.
        host.Scenes.Register(Main, MainSampleView.Build);
        host.Scenes.Register(Ads, SampleAdsView.Build);
        host.Scenes.Register(Leaderboard, LeaderboardView.Build);
        host.Scenes.Register(Notification, SendNotificationView.Build);
        host.Scenes.Register(Bench, VuroSampleView.Build);
        host.Scenes.Register(Durations, VuroDurationSampleView.Build);
        host.Scenes.Register(EventBatch, TestEventBatchView.Build);
    }
}
