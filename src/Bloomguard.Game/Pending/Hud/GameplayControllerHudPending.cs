using Bloomguard.Game.Pending.Hud;

namespace Bloomguard.Game.GamePlay;

// The battle's fast generation, resumed by the HUD start-up; the battle replaces it with the real one.
public sealed partial class GameplayController
{
    public void StartFastGen(bool isContinue) =>
        HudPending.Log("GameplayController.StartFastGen(" + (isContinue ? "true" : "false") + "): resume fast plant generation");
}
