using Bloomguard.Game.Pending;
using Bloomguard.Game.Pending.Battle;
using Bloomguard.Engine;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.GamePlay.Tutorials;

// The tutorial members the battle calls; the tutorial engine replaces each with the real one.
public sealed partial class TutorialController
{
    /// <summary>The tutorial layer; a step counts as showing while it is active.</summary>
    public GameObject? TutContent
    {
        get
        {
            PendingCall.Once("TutorialController.TutContent: the tutorial layer is not built; no step is showing");
            return null;
        }
    }

    /// <summary>
    /// The first-run tutorial, which starts play when it ends. It is not built: the first run is
    /// marked done and play starts at once.
    /// </summary>
    public void StartHardTut()
    {
        PendingCall.Log("TutorialController.StartHardTut: the first-run tutorial is not built");
        if (GameplayController.IsRegistered)
        {
            InterimFirstRun.StartPlay(GameplayController.Instance!);
        }
    }

    public void ShowAngryTut() => PendingCall.Log("TutorialController.ShowAngryTut: start the Angry boost tutorial");

    public void ShowFastGenTut() => PendingCall.Log("TutorialController.ShowFastGenTut: start the fast-generation tutorial");
}
