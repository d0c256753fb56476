using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Pending;

namespace Bloomguard.Game.Pending.Battle;

/// <summary>
/// Play for a new player while the first-run tutorial is not built. The first run is marked done
/// where the tutorial's last tap will mark it, just before play starts; without that, the load
/// rule that starts over any save whose tutorial was never finished would wipe every game played.
/// </summary>
internal static class InterimFirstRun
{
    public static void StartPlay(GameplayController battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        PendingCall.Log("TutorialController.HardTut7Click: the first-run tutorial is not built; the first run is marked done and play starts");
        if (DataManager.Instance is { } data)
        {
            data.DoneHardTut = true;
        }

        battle.FirstStart();
    }
}
