using Bloomguard.Game.Language;

namespace Bloomguard.Game.Data;

// The offline catch-up: what the player earned and what ran down while away.
public sealed partial class DataManager
{
    /// <summary>Absences shorter than this open no earnings popup.</summary>
    public const double MinOfflineSeconds = 60;

    /// <summary>Offline earnings stop growing after six hours.</summary>
    public const double MaxOfflineSeconds = 21600;

    /// <summary>Seconds of absence worth one plant and one plant price of gold.</summary>
    public const int SecondsPerOfflinePlant = 300;

    /// <summary>
    /// Catches up an absence of <paramref name="time"/> seconds: offers the offline gold (or a
    /// pending push reward for a short absence), brings the automatic plants, and runs the slot
    /// countdown, the free-gem waits and the lab clocks down. A clock set back counts as no absence.
    /// </summary>
    public void CalcOfflineTime(double time)
    {
        var t = double.IsNaN(time) || time < 0 ? 0 : time;
        if (Links.IsHintHandShowing)
        {
            Links.CancelShowHand();
        }

        var c = Math.Clamp((float)t, (float)MinOfflineSeconds, (float)MaxOfflineSeconds);
        var b = MathF.Truncate(c) / SecondsPerOfflinePlant;
        var gold = OfflineGold(b);

        if (t >= MinOfflineSeconds && !Links.IsTutorialStepShowing)
        {
            // Back from a rewarded video, or a popup is up: that screen keeps the player.
            if (Links.RewardVideoFlag || Links.HasPopupOnBackStack)
            {
                Links.RewardVideoFlag = false;
            }
            else
            {
                Links.OpenOfflineReward(gold);
            }
        }
        else
        {
            var gpr = Tables;
            if (gpr.RemoteNoti)
            {
                gpr.RemoteNoti = false;
                gpr.Links.SetupRewardPanel(
                    gpr.RemoteNotiABQty, gpr.RemoteNotiFGQty, gpr.RemoteNotiAMQty, gpr.RemoteNotiDRQty, gpr.RemoteNotiGemQty,
                    GameText.Get(GamePlayResource.PushTitleKey));
            }
        }

        if (GD.DoneHardTut)
        {
            var plants = (int)MathF.Truncate(b);
            var level = AutoLevelPlant;
            for (var i = 0; i < plants; i++)
            {
                Links.AddAutoPlant(level);
            }
        }

        var s = (long)Math.Min(Math.Truncate(t), int.MaxValue);
        if (GD.TimeUnlockSlot > 0)
        {
            GD.TimeUnlockSlot = SubtractClamped(GD.TimeUnlockSlot, s);
            if (GD.TimeUnlockSlot < 0)
            {
                SlotReady();
            }
        }

        var maxFreeGem = Tables.AdsConfig.MaxFreeGemAds;
        (GD.TimeWatchFreeGem, GD.CountWatchFreeGem) = RunFreeGemWait(GD.TimeWatchFreeGem, GD.CountWatchFreeGem, s, maxFreeGem);
        (GD.TimeWatchFreeGemMoneyTree, GD.CountWatchFreeGemMoneyTree) =
            RunFreeGemWait(GD.TimeWatchFreeGemMoneyTree, GD.CountWatchFreeGemMoneyTree, s, maxFreeGem);

        GD.LabResearch.Auto.Time = SubtractClamped(GD.LabResearch.Auto.Time, s);
        GD.LabResearch.Manual.Time = SubtractClamped(GD.LabResearch.Manual.Time, s);
    }

    /// <summary>The offline gold for <paramref name="b"/> five-minute steps: that many prices of the cost level's plant.</summary>
    private double OfflineGold(float b)
    {
        var plants = Tables.PlantDatas;
        if (plants.Count == 0)
        {
            return 0;
        }

        // A remote threshold table longer than the plant list must not index past it.
        var level = Math.Clamp(CostBuyLevelPlant, 0, plants.Count - 1);
        return plants[level].CostBase * b;
    }

    /// <summary>The free-gem wait after an absence; a finished wait with the videos used up starts a new cycle.</summary>
    private static (int Time, int Count) RunFreeGemWait(int time, int count, long seconds, int maxAds)
    {
        if (time > 0)
        {
            time = SubtractClamped(time, seconds);
        }

        return time <= 0 && count >= maxAds ? (-1, 0) : (time, count);
    }
}
