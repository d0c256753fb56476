using Bloomguard.Engine;
using Vuro.Analytics;

namespace Vuro.Samples;

/// <summary>Starts from an empty store (the samples' own), logs in by hand and sends a level's start and win.</summary>
public sealed class TestEventBatch : Component
{
    public void Login() => SampleLogin.ConfigureAndLogIn();

    public void SendEvent()
    {
        VuroAnalytics.LevelLog("1_1_1", LevelTrackingStatus.start, "A", "2", string.Empty);
        VuroAnalytics.LevelLog("1_1_1", LevelTrackingStatus.win, "A", "2", string.Empty);
    }

    protected override void OnFirstFrame()
    {
        if (VuroInitialization.Preferences is { } store)
        {
            store.DeleteAll();
        }
        else
        {
            Bloomguard.Engine.Log.Warning("The samples run without their own preference store: nothing is deleted");
        }
    }
}
