using Bloomguard.Game.Pending;

namespace Bloomguard.Game.GamePlay.Tutorials;

// The tutorial members the after-win chain calls; the tutorial engine replaces each with the real one.
public sealed partial class TutorialController
{
    public void ShowLabTut() => PendingCall.Log("TutorialController.ShowLabTut: start the lab tutorial");

    public void ShowSkillTut() => PendingCall.Log("TutorialController.ShowSkillTut: start the skill tutorial");
}
