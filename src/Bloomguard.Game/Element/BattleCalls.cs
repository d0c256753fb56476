/*
 * Forwards battle events to managers that may be absent. Each method tests IsRegistered at the
 * moment of the call and keeps no reference, so a manager registered later is picked up by the
 * next call. When the manager is missing, the call is noted through PendingCall or, for a few
 * methods, dropped without a message. Four of the FirebaseEvent calls share the Analytics() gate,
 * and StartHardTut also tells its caller whether there was a tutorial to start.
 */
using Bloomguard.Game.Pending;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Tracking;
using Vuro.Analytics;

namespace Bloomguard.Game.Element;

/// <summary>
/// The battle's calls into sound, the tutorial, the ad layer and analytics. A manager that is not
/// in the scene is skipped and the call logged with what it would have done, so the battle plays
/// on in a scene that does not have it (yet).
/// </summary>
internal static class BattleCalls
{
    public static void PlaySound(string name)
    {
        if (SoundController.IsRegistered)
        {
            SoundController.Instance!.PlaySound(name);
        }
        else
        {
            // Bullets and dying enemies come through here on every hit and kill, so the text is
            // constant and leaves out the sound's name.
            PendingCall.Once("SoundController is not in the scene: sounds are not played");
        }
    }

    public static void PlayBGM(string name, bool loop)
    {
        if (SoundController.IsRegistered)
        {
            SoundController.Instance!.PlayBGM(name, loop);
        }
        else
        {
            PendingCall.Once("SoundController is not in the scene: music is not played");
        }
    }

    public static void PlayWarning()
    {
        if (SoundController.IsRegistered)
        {
            SoundController.Instance!.PlayWarning();
        }
    }

    /// <summary>
    /// Called when a boss dies, just after PlayBGM has put the main music back; that call already
    /// notes a missing SoundController, while this one stays silent.
    /// </summary>
    public static void StopWarning()
    {
        if (SoundController.IsRegistered)
        {
            SoundController.Instance!.StopWarning();
        }
    }

    /// <summary>A tutorial step's layer is up.</summary>
    public static bool TutorialLayerActive =>
        TutorialController.IsRegistered && TutorialController.Instance!.TutContent is { ActiveInHierarchy: true };

    /// <summary>Starts the first-run tutorial; false when there is no tutorial in the scene to start.</summary>
    public static bool StartHardTut()
    {
        if (!TutorialController.IsRegistered)
        {
            PendingCall.Log("TutorialController is not in the scene: the first-run tutorial cannot start");
            return false;
        }

        // True means the request was handed over; it says nothing about whether a step is showing
        // yet.
        TutorialController.Instance!.StartHardTut();
        return true;
    }

    public static void ShowAngryTut()
    {
        if (TutorialController.IsRegistered)
        {
            TutorialController.Instance!.ShowAngryTut();
        }
        else
        {
            PendingCall.Log("TutorialController is not in the scene: the Angry boost tutorial is not shown");
        }
    }

    public static void ShowFastGenTut()
    {
        if (TutorialController.IsRegistered)
        {
            TutorialController.Instance!.ShowFastGenTut();
        }
        else
        {
            PendingCall.Log("TutorialController is not in the scene: the fast-generation tutorial is not shown");
        }
    }

    public static void ShowBanner()
    {
        if (AdsController.IsRegistered)
        {
            AdsController.Instance!.ShowBanner();
        }
        else
        {
            PendingCall.Log("AdsController is not in the scene: the bottom banner is not shown");
        }
    }

    public static void TrackEvent(string name, string value)
    {
        if (TrackingController.IsRegistered)
        {
            TrackingController.Instance!.TrackEvent(name, value);
        }
        else
        {
            // Both arguments go into the text, so the log shows exactly what was lost: name "a"
            // and value "b" give TrackEvent("a", "b").
            PendingCall.Log("TrackingController is not in the scene: TrackEvent(\"" + name + "\", \"" + value + "\") is not posted");
        }
    }

    public static void TrackLog(string name, string log)
    {
        if (TrackingController.IsRegistered)
        {
            TrackingController.Instance!.TrackLog(name, log);
        }
        else
        {
            PendingCall.Log("TrackingController is not in the scene: TrackLog(\"" + name + "\", \"" + log + "\") is not posted");
        }
    }

    public static void LevelLog(int level, LevelTrackingStatus status)
    {
        if (VuroTracking.IsRegistered)
        {
            VuroTracking.Instance!.LevelLog(level, status);
        }
        else
        {
            // The text names neither level nor status, so it cannot tell which level log was
            // dropped.
            PendingCall.Once("VuroTracking is not in the scene: level logs are not sent");
        }
    }

    public static void FunnelLog(int priority, string step, string group)
    {
        if (VuroTracking.IsRegistered)
        {
            VuroTracking.Instance!.FunnelLog(priority, step, group);
        }
        else
        {
            // Only the step is named; priority and group are lost from the message.
            PendingCall.Log("VuroTracking is not in the scene: the funnel step \"" + step + "\" is not sent");
        }
    }

    public static void AdViewedIntestitialAd(int level, string place)
    {
        if (VuroTracking.IsRegistered)
        {
            VuroTracking.Instance!.AdViewedIntestitialAd(level, place);
        }
    }

    /// <summary>
    /// Tests FirebaseEvent itself instead of going through Analytics(), so an absent instance
    /// leaves no message here.
    /// </summary>
    public static void LogEventAdFullDefense(string source)
    {
        if (FirebaseEvent.IsRegistered)
        {
            FirebaseEvent.Instance!.LogEventAdFullDefense(source);
        }
    }

    /// <summary>"StartPlay" with "sg{stage}_{wave}".</summary>
    public static void LogEventStartPlay(string stage)
    {
        // The null-forgiving access below relies on this gate: Analytics() returns true only when
        // FirebaseEvent is registered.
        if (Analytics())
        {
            FirebaseEvent.Instance!.LogEventStartPlay(stage);
        }
    }

    /// <summary>"Lose" with "sg{stage}_{wave}".</summary>
    public static void LogEventLose(string stage)
    {
        if (Analytics())
        {
            FirebaseEvent.Instance!.LogEventLose(stage);
        }
    }

    /// <summary>"PlayPerStage" with "st{stored stage}" and the losses counted.</summary>
    public static void LogEventPlayPerStage(string stage, long number)
    {
        if (Analytics())
        {
            FirebaseEvent.Instance!.LogEventPlayPerStage(stage, number);
        }
    }

    /// <summary>The user property "stage_user": the 1-based stage.</summary>
    public static void SetStageUser(int stageNumber)
    {
        // The number is passed on as given, so a caller holding the zero-based stored stage must
        // add one first: stored 1 is sent as 2.
        if (Analytics())
        {
            FirebaseEvent.Instance!.SetStageUser(stageNumber);
        }
    }

    /// <summary>
    /// A test with a side effect: when it returns false it has already noted the missing
    /// FirebaseEvent, so callers just skip their event and need no else branch.
    /// </summary>
    private static bool Analytics()
    {
        if (FirebaseEvent.IsRegistered)
        {
            return true;
        }

        PendingCall.Once("FirebaseEvent is not in the scene: analytics events are not sent");
        return false;
    }
}
