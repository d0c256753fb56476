using Bloomguard.Game.Pending;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.GamePlay.Tutorials;

// The tutorial members the board reads and calls; the tutorial engine replaces each with the real one.
public sealed partial class TutorialController
{
    /// <summary>The trash step is shown; never, as no tutorial step is built.</summary>
    public bool ShowingTrashTut;

    /// <summary>The plant the trash step is about.</summary>
    public PlantController? CurrentTrashTutPlant;

    public void HardTut3Done() => PendingCall.Log("TutorialController.HardTut3Done: the merge step of the first-run tutorial is done");

    public void HardTut5Done() => PendingCall.Log("TutorialController.HardTut5Done: the move step of the first-run tutorial is done");

    public void TrashTutDone() => PendingCall.Log("TutorialController.TrashTutDone: the trash tutorial is done");
}
