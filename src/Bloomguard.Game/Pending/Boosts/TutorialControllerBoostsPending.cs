using Bloomguard.Game.Pending;

namespace Bloomguard.Game.GamePlay.Tutorials;

// The tutorial entries the boost popups call; the tutorial engine replaces each with the real one.
public sealed partial class TutorialController
{
    public void ShowDoubleRichTut() => PendingCall.Log("TutorialController.ShowDoubleRichTut: start the double-gold tutorial");

    public void ShowAutoMergeTut() => PendingCall.Log("TutorialController.ShowAutoMergeTut: start the auto-merge tutorial");
}
