using Bloomguard.Game.Pending;
using System.Globalization;
using System.Numerics;

namespace Bloomguard.Game.GamePlay.Tutorials;

// The tutorial members the drone and the trash hint call; the tutorial engine replaces each with the real one.
public sealed partial class TutorialController
{
    public void ShowFairyTut() => PendingCall.Log("TutorialController.ShowFairyTut: start the drone tutorial");

    public void ShowTrashTut(Vector2 position) =>
        PendingCall.Log(string.Format(CultureInfo.InvariantCulture, "TutorialController.ShowTrashTut({0:0}, {1:0}): start the trash tutorial on that plant", position.X, position.Y));
}
