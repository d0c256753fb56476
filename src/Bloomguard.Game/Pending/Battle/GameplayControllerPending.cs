using Bloomguard.Engine;
using Bloomguard.Game.Pending.Battle;

namespace Bloomguard.Game.GamePlay;

// The automatic plant spawner that the start of play restarts; automatic spawning replaces it
// with the real one.
public sealed partial class GameplayController
{
    /// <summary>The automatic plant spawner.</summary>
    public Routine? CSpawnPlantAuto;

    private IEnumerator<Wait> ISpawnPlantAuto()
    {
        PendingCall.Log("GameplayController.ISpawnPlantAuto: automatic plant spawning is not built; no plants arrive by themselves");
        yield break;
    }
}
