using System.Globalization;
using Bloomguard.Game.Data;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// The stage texts the analytics events carry. Stages and levels count from 0 and most texts show
/// them from 1: "sg" + the 1-based stage, "st" + the 0-based stage, "sg{stage}_{wave}" (both
/// 1-based), "lv" + the 1-based plant level, and the backend's target level as plain decimal text.
/// </summary>
public static class StageText
{
    public static string Sg(int stage) => "sg" + (stage + 1).ToString(CultureInfo.InvariantCulture);

    public static string St(int stage) => "st" + stage.ToString(CultureInfo.InvariantCulture);

    public static string SgWave(int stage, int wave) =>
        string.Format(CultureInfo.InvariantCulture, "sg{0}_{1}", stage + 1, wave + 1);

    public static string Lv(int plantLevel) => "lv" + (plantLevel + 1).ToString(CultureInfo.InvariantCulture);

    public static string TargetLevel(int stage) => (stage + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored stage (0-based); 0 before any save is loaded.</summary>
    public static int CurrentStage => DataFactory.IsRegistered ? DataFactory.Instance!.GD.CurrentStage : 0;

    /// <summary>"sg" + the stored stage + 1: the stage tag of the popups' events.</summary>
    public static string CurrentSg => Sg(CurrentStage);

    public static string CurrentSt => St(CurrentStage);

    /// <summary>The name of the player's watched-video tier, read now ("unset" before any save is loaded).</summary>
    public static string CurrentTier => DataFactory.IsRegistered ? TierName(DataFactory.Instance!.UserType) : TierName(UserType.unset);

    public static string TierName(UserType tier) => tier switch
    {
        UserType.unset => "unset",
        UserType.tier1 => "tier1",
        UserType.tier2 => "tier2",
        UserType.tier3 => "tier3",
        UserType.tier4 => "tier4",
        _ => ((int)tier).ToString(CultureInfo.InvariantCulture),
    };
}
