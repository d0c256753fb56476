namespace Bloomguard.Game.Database;

/// <summary>
/// Plant balance by level, remote key "PlantDatabase". The initial arrays are the older 60-level
/// set; every array the JSON text holds replaces its counterpart, so a text that lacks one keeps
/// the older array.
/// </summary>
public sealed class PlantDatabase
{
    /// <summary>Seconds between two shots, by level.</summary>
    public float[] Firerates =
    [
        1, 0.96f, 0.92f, 0.88f, 0.84f, 0.8f, 0.76f, 0.72f, 0.68f, 0.64f, 0.6f, 0.59f, 0.59f, 0.59f, 0.59f, 0.59f, 0.59f, 0.59f, 0.59f, 0.58f,
        0.58f, 0.58f, 0.58f, 0.58f, 0.58f, 0.58f, 0.58f, 0.57f, 0.57f, 0.57f, 0.57f, 0.57f, 0.57f, 0.57f, 0.57f, 0.56f, 0.56f, 0.56f, 0.56f, 0.56f,
        0.56f, 0.56f, 0.56f, 0.55f, 0.55f, 0.55f, 0.55f, 0.55f, 0.55f, 0.55f, 0.55f, 0.54f, 0.54f, 0.54f, 0.54f, 0.54f, 0.54f, 0.54f, 0.54f, 0.53f,
    ];

    /// <summary>Entry 0 is the damage of level 0; each later entry multiplies the previous level's damage.</summary>
    public float[] Damages =
    [
        5, 1.6f, 1.6f, 1.6f, 1.6f, 1.6f, 1.65f, 1.65f, 1.65f, 1.65f, 1.65f, 1.65f, 1.65f, 1.65f, 1.65f, 1.65f, 1.7f, 1.7f, 1.7f, 1.7f,
        1.7f, 1.7f, 1.7f, 1.7f, 1.7f, 1.7f, 1.75f, 1.75f, 1.75f, 1.75f, 1.75f, 1.75f, 1.75f, 1.75f, 1.75f, 1.75f, 1.8f, 1.8f, 1.8f, 1.8f,
        1.8f, 1.8f, 1.8f, 1.8f, 1.8f, 1.8f, 1.85f, 1.85f, 1.85f, 1.85f, 1.85f, 1.85f, 1.85f, 1.85f, 1.85f, 1.85f, 1.9f, 1.9f, 1.9f, 1.9f,
    ];

    /// <summary>Entry 0 is the gold price of level 0; each later entry multiplies the previous level's price.</summary>
    public float[] CostBase =
    [
        100, 7, 5, 4, 3.8f, 3.6f, 3.5f, 3.4f, 3.3f, 3.2f, 3.1f, 3, 3, 3, 3, 3, 3, 3, 3, 3,
        3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3,
        3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3,
    ];

    /// <summary>Price growth per purchase: the price is the base price times this to the power of the purchases made.</summary>
    public float[] CostNext =
    [
        1.2f, 1.2f, 1.18f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f,
        1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f,
        1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f, 1.17f,
    ];

    /// <summary>Gem price by level; 0 is not sold for gems.</summary>
    public int[] CostGem =
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
    ];

    /// <summary>Gems of the new-plant reward when the level is reached for the first time.</summary>
    public int[] RewardGem =
    [
        1, 1, 1, 1, 1, 2, 3, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
        4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
        4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
    ];

    /// <summary>Increments whose running sum is each level's shop unlock value (read by the save migration).</summary>
    public int[] ShopLevelUnlock =
    [
        4, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0,
    ];

    /// <summary>Thresholds of the quick-buy level.</summary>
    public int[] QuickBuyLevelUnlock =
    [
        5, 7, 9, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28,
        29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48,
        49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60,
    ];

    /// <summary>Thresholds of the plant level offered for a video.</summary>
    public int[] VideoLevelUnlock =
    [
        0, 0, 0, 7, 8, 9, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26,
        27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46,
        47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58,
    ];

    /// <summary>Increments whose running sum is each level's automatic-spawn unlock value (read by the save migration).</summary>
    public int[] AutoLevelUnlock =
    [
        6, 3, 2, 3, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1,
    ];

    /// <summary>Increments whose running sum is each level's drone unlock value.</summary>
    public int[] DroneLevelUnlock =
    [
        0, 5, 3, 2, 3, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
    ];

    /// <summary>Kept for table compatibility; nothing reads it.</summary>
    public int[] UnlockRewardPlantLevel =
    [
        0, 1, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 8, 9, 10, 11, 12,
        13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32,
        33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52,
    ];
}
