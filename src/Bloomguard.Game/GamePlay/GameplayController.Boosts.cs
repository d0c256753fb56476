using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Element;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.GamePlay;

// The boosts as they act on the board: fast generation (the spawner ten times faster while its
// clock runs), the automatic merge loop, the Angry boost on the plants and the slow-down boost
// on the enemies. The boost clocks themselves are the player-data timers'.
public sealed partial class GameplayController
{
    /// <summary>Game seconds between two pair merges of the automatic merge loop.</summary>
    public const float MergeAutoPauseSeconds = 0.5f;

    /// <summary>A pair merge is flying: drags, slot entry and further pair merges wait for it.</summary>
    public bool mergingAuto;

    /// <summary>The automatic merge loop runs.</summary>
    public bool MergingAuto;

    /// <summary>Fast generation is on.</summary>
    public bool FastGen;

    /// <summary>The automatic merge loop.</summary>
    public Routine? CMergeAuto;

    /// <summary>The fast-generation countdown; kept after it ends, so a purchase knows it ran.</summary>
    public Routine? CFastGen;

    /// <summary>Seconds of fast generation left (the player data's clock).</summary>
    public int TimeFastGen
    {
        get => dm.TimeFastGen;
        set => dm.TimeFastGen = value;
    }

    /// <summary>
    /// The countdown as the HUD shows it: minutes and seconds of two digits each, with the hours
    /// in front when there are any ("1:00:05", never a bare "00:05" for an hour and five seconds).
    /// </summary>
    public static string FastGenTimeText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        var rest = seconds % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    /// <summary>
    /// Starts fast generation: from the saved clock when the HUD resumes it, else with the
    /// popup's seconds. While a countdown already holds time, a purchase only adds seconds.
    /// </summary>
    public void StartFastGen(bool isContinue)
    {
        var panel = FastGenPanelOrNone();
        if (TimeFastGen > 0 && CFastGen != null)
        {
            if (panel != null)
            {
                panel.AddFastGenTime();
            }
            else
            {
                Pending("FastGenPanel.AddFastGenTime: add one purchase's seconds to the fast-generation clock (the popup is not in the scene)");
            }

            UpdateTimeFastGenPanel();
            return;
        }

        var hud = UIController.IsRegistered ? uic : null;
        hud?.GOTextBtnFastGen?.SetActive(false);
        FastGen = true;

        // The cycle under way is dropped: the next plant comes after a short cycle.
        RestartRoutine(ref CSpawnPlantAuto, ISpawnPlantAuto());
        hud?.ShowFastGenRunning(true);
        if (isContinue)
        {
            TimeFastGen = dm.GD.TimeFastGen;
        }
        else if (panel != null)
        {
            TimeFastGen = panel.sec;
        }
        else
        {
            Pending("FastGenPanel.sec: the seconds of one fast-generation purchase (the popup is not in the scene; no time is added)");
        }

        RunFastGen();
    }

    /// <summary>Refreshes the fast-generation popup's clock text.</summary>
    public void UpdateTimeFastGenPanel()
    {
        if (FastGenPanelOrNone() is { } panel)
        {
            panel.OnTextChange();
        }
    }

    /// <summary>Fast generation has run out: the button shows its icon and stock again.</summary>
    public void DoneFastGen()
    {
        FastGen = false;
        if (UIController.IsRegistered)
        {
            var hud = uic;
            hud.ShowFastGenRunning(false);
            hud.UpdateFastGenBtn();
        }
    }

    /// <summary>(Re)starts the countdown.</summary>
    public void RunFastGen() => RestartRoutine(ref CFastGen, IFastGen());

    /// <summary>Holds the countdown (a popup shows); the handle stays, so it counts as started.</summary>
    public void StopRunFastGen() => StopOneRoutine(ref CFastGen);

    /// <summary>Starts the automatic merge loop unless it runs.</summary>
    public void MergeAuto()
    {
        if (MergingAuto)
        {
            return;
        }

        MergingAuto = true;
        RestartRoutine(ref CMergeAuto, IMergeAutoNew());
    }

    /// <summary>The Angry boost starts: every plant on the board fires twice as fast.</summary>
    public void StartAngry()
    {
        var gd = dm.GD;
        if (gd.Angrying)
        {
            return;
        }

        gd.Angrying = true;
        for (var i = 0; i < GridPlants.Count; i++)
        {
            GridPlants[i].CurrentPlant?.Angry();
        }
    }

    /// <summary>The Angry boost has run out: every plant back to its normal fire.</summary>
    public void StopAngry()
    {
        for (var i = 0; i < GridPlants.Count; i++)
        {
            GridPlants[i].CurrentPlant?.Normal();
        }
    }

    /// <summary>The slow-down boost starts: every walking enemy at half speed.</summary>
    public void SlowDownEnemies()
    {
        var enemies = CurrentEnemySpawned;
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].SlowBoost();
        }
    }

    /// <summary>The slow-down boost has run out: every walking enemy at full speed again.</summary>
    public void UnslowDownEnemies()
    {
        var enemies = CurrentEnemySpawned;
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].UnslowBoost();
        }
    }

    /// <summary>
    /// One pair merge per pass, the first slot in slot order that can start one, until no pair is
    /// left. A plant the player is carrying is never taken, neither as the plant that stays nor
    /// as the partner that flies to it (the partner rule leaves carried plants out).
    /// </summary>
    private IEnumerator<Wait> IMergeAutoNew()
    {
        while (true)
        {
            var merged = false;
            for (var i = 0; i < GridPlants.Count && !merged; i++)
            {
                var plant = GridPlants[i].CurrentPlant;
                merged = plant != null && !plant.beginDrag && plant.MergeAuto(false);
            }

            if (!merged)
            {
                MergingAuto = false;
                yield break;
            }

            yield return Wait.GameSeconds(MergeAutoPauseSeconds);
        }
    }

    private IEnumerator<Wait> IFastGen()
    {
        while (TimeFastGen > 0)
        {
            WriteFastGenTimeLeft(TimeFastGen);
            UpdateTimeFastGenPanel();
            yield return Wait.GameSeconds(1);
            TimeFastGen = Math.Max(0, TimeFastGen - 1);
            if (TimeFastGen == 0)
            {
                WriteFastGenTimeLeft(0);
                UpdateTimeFastGenPanel();
                DoneFastGen();
            }
        }

        // Started with no time at all (a popup without seconds): it must not stay on for good.
        if (FastGen)
        {
            DoneFastGen();
        }
    }

    private void WriteFastGenTimeLeft(int seconds)
    {
        if (UIController.IsRegistered && uic.TxtFastGenTimeLeft is { } text)
        {
            text.Value = FastGenTimeText(seconds);
        }
    }

    private FastGenPanel? FastGenPanelOrNone()
    {
        var panel = UIController.IsRegistered ? uic.FastGenPanel : null;
        if (panel == null)
        {
            PendingOnce("FastGenPanel: the fast-generation popup is not in the scene; its clock text is not written");
        }

        return panel;
    }
}
