namespace Bloomguard.Game.ProgressBar;

/// <summary>The booster kinds the streak bar counts uses of; each has its own saved counter.</summary>
public enum TypeBooster
{
    unset = 0,
    OnAngry = 1,
    OnDouble = 2,
    OnFastGen = 3,
    OnAutoMerge = 4,

    /// <summary>The drone's offer.</summary>
    OnFairy = 5,

    /// <summary>The golden pot's offer.</summary>
    OnGolden = 6,
}
