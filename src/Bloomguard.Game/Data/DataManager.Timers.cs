using Bloomguard.Engine;

namespace Bloomguard.Game.Data;

// The two one-second player timers: boost clocks on game time (they stand still under popups,
// ads and tutorial steps), the ad cool-down, slot countdown and lab research on real time.
public sealed partial class DataManager
{
    public Routine? runTimerBooster;
    public Routine? runTimer;

    /// <summary>Restarts the boost clocks; with <paramref name="isStart"/> the first tick waits a game second.</summary>
    public void StartUpdateTimerBooster(bool isStart) => RestartRoutine(ref runTimerBooster, IUpdateTimerBooster(isStart));

    /// <summary>Restarts the boost clocks and the battle's fast-generation routine.</summary>
    public void StartTimeBoostItem(bool isStart)
    {
        StartUpdateTimerBooster(isStart);
        Links.RestartFastGen(isStart);
    }

    public void StopUpdateTimerBooster() => StopOneRoutine(ref runTimerBooster);

    public void StopTimeBoostItem()
    {
        StopUpdateTimerBooster();
        Links.StopFastGen();
    }

    /// <summary>Restarts the real-time timer; its first tick runs at once.</summary>
    public void StartUpdateTimer() => RestartRoutine(ref runTimer, IUpdateTimer());

    /// <summary>Whether the ad cool-down has run out.</summary>
    public bool CanShowInterstitialAds() => Links.AdCooldown <= 0;

    /// <summary>Shows an interstitial unless the cool-down runs; during it nothing happens and the callback is not called.</summary>
    public void ShowInterstitialAds(Action? onClose)
    {
        if (Links.AdCooldown > 0)
        {
            return;
        }

        Links.ShowInterstitial(onClose);
    }

    /// <summary>
    /// The seconds the HUD's lab clock shows: with both tracks started together the one that ends
    /// first (a finished or unstarted track giving way to the other), else the track started last.
    /// </summary>
    public int LabClockSeconds
    {
        get
        {
            var auto = GD.LabResearch.Auto;
            var manual = GD.LabResearch.Manual;
            if (auto.Order != manual.Order)
            {
                return manual.Order > auto.Order ? manual.Time : auto.Time;
            }

            var m = manual.Time;
            var a = auto.Time;
            if (m == 0)
            {
                return Math.Max(a, 0);
            }

            if (m < 0 || a < 0)
            {
                return 0;
            }

            return a == 0 ? m : Math.Min(m, a);
        }
    }

    /// <summary>One game-time second of the boost clocks.</summary>
    public void TickBoosters()
    {
        if (TimeAngry > 0)
        {
            TimeAngry--;
        }
        else if (GD.Angrying)
        {
            GD.Angrying = false;
            Links.StopAngry();
        }

        if (TimeDoubleRich > 0)
        {
            TimeDoubleRich--;
        }
        else
        {
            GD.DoubleRiching = false;
        }

        if (TimeAutoMerge > 0)
        {
            TimeAutoMerge--;
        }
        else
        {
            GD.AutoMergeing = false;
        }

        if (TimeSlowDown > 0)
        {
            TimeSlowDown--;
        }
        else if (GD.SlowDowning)
        {
            GD.SlowDowning = false;
            Links.UnslowDownEnemies();
        }
    }

    /// <summary>One real-time second of the ad cool-down, the slot countdown and both lab tracks.</summary>
    public void TickRealTime()
    {
        var cooldown = Links.AdCooldown;
        if (cooldown > 0)
        {
            Links.AdCooldown = cooldown - 1;
        }

        var slot = GD.TimeUnlockSlot;
        if (slot > 0)
        {
            GD.TimeUnlockSlot = slot - 1;
            if (GD.TimeUnlockSlot == 0)
            {
                SlotReady();
            }
        }
        else if (slot == 0 || slot <= -3)
        {
            SlotReady();
        }

        AdvanceLab(GD.LabResearch.Auto, 1);
        AdvanceLab(GD.LabResearch.Manual, 1);
    }

    private IEnumerator<Wait> IUpdateTimerBooster(bool isStart)
    {
        if (isStart)
        {
            yield return Wait.GameSeconds(1);
        }

        while (GameObject.ActiveInHierarchy)
        {
            TickBoosters();
            yield return Wait.GameSeconds(1);
        }
    }

    private IEnumerator<Wait> IUpdateTimer()
    {
        while (GameObject.ActiveInHierarchy)
        {
            TickRealTime();
            yield return Wait.RealSeconds(1);
        }
    }

    /// <summary>The slot waiting to open is set up for the player to open it.</summary>
    private void SlotReady()
    {
        GD.TimeUnlockSlot = -2;
        Links.SetUpSlotForOpening(GD.SlotUnlockedCount);
    }

    private void AdvanceLab(LabResearchPlayerSingleData track, int seconds)
    {
        switch (track.State)
        {
            case LabResearchState.Leveling:
                if (track.Time < 0)
                {
                    track.Time = 0;
                }

                track.Level++;
                Links.RefreshPlantButtons();
                if (!Links.IsLabPanelOpen)
                {
                    Links.PlayPlantChangeWin();
                }

                Links.UpdateLabPanel();

                // The lab popup returns the track to waiting; done here too, so a level is never
                // counted twice whether or not the popup took it in.
                track.State = LabResearchState.Waiting;
                track.Time = 0;
                track.Order = 0;
                track.onMaxResearch = track.Level >= WaterSteps(track);
                break;

            case LabResearchState.Cooldown:
                track.Time = SubtractClamped(track.Time, seconds);
                Links.ShowLabClock(LabClockSeconds);
                if (track.Time <= 0)
                {
                    track.State = LabResearchState.Leveling;
                }

                break;
        }
    }

    private int WaterSteps(LabResearchPlayerSingleData track)
    {
        var lab = Tables.LabResearchDatabase;
        return ReferenceEquals(track, GD.LabResearch.Auto) ? lab.Auto.waterNeed.Length : lab.Manual.waterNeed.Length;
    }

    /// <summary>Subtraction that stops at the ends of the integer range instead of wrapping round.</summary>
    private static int SubtractClamped(int value, long amount) => (int)Math.Clamp(value - amount, int.MinValue, int.MaxValue);
}
