using Bloomguard.Game.Pending.Board;

namespace Bloomguard.Game.GamePlay;

// The battle members of automatic spawning, merging and the hints that the board calls; the
// spawner, boosts and hints replace each with the real one.
public sealed partial class GameplayController
{
    /// <summary>A pair merge is flying: drags, slot entry and further pair merges wait for it.</summary>
    public bool mergingAuto;

    /// <summary>The automatic merge loop runs.</summary>
    public bool MergingAuto;

    /// <summary>Starts the automatic merge loop unless it runs.</summary>
    public void MergeAuto() => BoardPending.Log("GameplayController.MergeAuto: start the automatic merge loop");

    /// <summary>Puts the pending prize plant and the pots the drone owes on free slots.</summary>
    public void CheckGetDrone() => BoardPending.Log("GameplayController.CheckGetDrone: land the prize plant and the drone's owed pots");

    /// <summary>Kills the pending trash hint and hides the hand.</summary>
    public void CancelShowHandTrashTut() => BoardPending.Log("GameplayController.CancelShowHandTrashTut: cancel the trash hint");
}
