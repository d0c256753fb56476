namespace Bloomguard.Game.Database;

/// <summary>
/// Slot unlock costs by slot index, remote key "UnlockSlot". Slots unlock in order, so the
/// unlock screens index these by the number of slots already unlocked.
/// </summary>
public sealed class SlotDatabase
{
    /// <summary>Gold that starts the countdown; 0 is free from the start, below 100 a gem price.</summary>
    public double[] Price = [];

    /// <summary>Seconds of the countdown.</summary>
    public int[] Time = [];

    /// <summary>Gems that finish a whole countdown at once.</summary>
    public int[] GemTimePrice = [];

    /// <summary>Gems that unlock at once, with no countdown.</summary>
    public int[] CostGem = [];

    /// <summary>Seconds that one video takes off the countdown.</summary>
    public int[] TimeReduce = [];
}
