/*
 * Decides what follows once the stage-won popup is done with. CheckAchie is the entry: it waits
 * while a box reward is pending, opens the chapter unlock if one is due, and otherwise schedules
 * RunChain. OnChapterClosed comes back from the unlock scene and closes the popup for good, which
 * leads to the chain. RunChain then handles the interstitial, the rating prompt and at most one
 * tutorial. The two started flags make repeated requests harmless until BeginWin clears them for
 * the next win.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Core;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

// The after-win chain: the chapter unlock, or 2 s of game time after the popups have closed the
// interstitial, the rating prompt and the first feature tutorial due. It is asked for by every
// close of the popup, by the reward popup and by the chapter-unlock scene; it runs once a win.
public sealed partial class ClaimWinPanel
{
    public const float ChainDelaySeconds = 2f;
    public const float RateDelaySeconds = 0.5f;

    /// <summary>
    /// One shared key, so that OnChapterClosed releases the very hold that CheckAchie took.
    /// </summary>
    private static readonly object ChapterUnlockHold = new ChapterHoldKey();

    private bool _chainStarted;
    private bool _chapterStarted;
    private Action? _runChain;
    private Action? _chapterClosed;
    private Action? _openRate;

    /// <summary>The after-win chain.</summary>
    public void CheckAchie()
    {
        if (btnAddGem != null)
        {
            SetHudButton(btnAddGem, 0, true);
        }

        // The key bar sets this flag when a box's rewards are due, so nothing further starts while
        // it is set.
        if (gotStageReward)
        {
            return;
        }

        // This branch leaves _chainStarted untouched, so the chain can still run after the
        // chapter's scene has closed.
        if (GameplayController.Instance is { unlockNewChap: true })
        {
            if (_chapterStarted)
            {
                return;
            }

            // The battle stays stopped through the chapter's scene, which hands back by its close action.
            _chapterStarted = true;
            uic.isShowUI = true;
            GamePause.Of(Host).Hold(ChapterUnlockHold, uic.GOPopUps);
            uic.UnlockChapterPanel.SetupData(_chapterClosed ??= OnChapterClosed);
            return;
        }

        if (_chainStarted)
        {
            return;
        }

        // Set before the delay, so that further calls during the 2 seconds do not schedule a
        // second chain.
        _chainStarted = true;
        DelayedCall(ChainDelaySeconds, _runChain ??= RunChain, TimeKind.Game);
    }

    private void OnChapterClosed()
    {
        if (GameplayController.Instance is { } battle)
        {
            // This has to be cleared before the base close below. Otherwise CheckAchie would enter
            // the chapter branch again, find _chapterStarted set and return without starting the
            // chain.
            battle.unlockNewChap = false;
        }

        _chapterDone = false;
        GamePause.Of(Host).Release(ChapterUnlockHold);

        // The popup is hidden already; its base close hides the popup layer and runs the chain.
        base.OnClose();
    }

    private void RunChain()
    {
        var data = dm;
        var gd = data.GD;
        var stage = data.CurrentStage;
        var battle = GameplayController.Instance;
        // With StageStartShowFullWave at 5 the test is 3 < stage, so ads begin at stage 4. A
        // missing battle counts as having no chapter to unlock.
        if (gpr.AdsConfig.StageStartShowFullWave - 2 < stage && ClaimByAction && battle is not { unlockNewChap: true })
        {
            data.ShowInterstitialAds(() =>
            {
                FirebaseEvent.Instance?.LogEventAdFullDefense("WaveSuccess");
                VuroTracking.Instance?.AdViewedIntestitialAd(dm.CurrentStage + 1, "WinStage");
            });
        }

        // With stageShowRate at 10, stage 9 is the first to pass. The first pass sets CanShowRate
        // and prompts at once; later passes leave the decision to CheckShowRate.
        if (stage >= gd.stageShowRate - 1 && !gd.Rated)
        {
            bool due;
            if (gd.CanShowRate)
            {
                due = data.CheckShowRate();
                if (due)
                {
                    gd.stageShowRate = stage + 1;
                }
            }
            else
            {
                gd.CanShowRate = true;
                due = true;
            }

            df.Save(false);
            if (due)
            {
                DelayedCall(RateDelaySeconds, _openRate ??= OpenRate, TimeKind.Real);
            }
        }

        StartDueTutorial(stage);
    }

    private void OpenRate()
    {
        // Checked when the delay ends, because StartDueTutorial runs right after the prompt is
        // scheduled and may have put a tutorial on screen.
        if (!TutorialShowing())
        {
            uic.RatePanel.OnOpen();
        }
    }

    /// <summary>
    /// Starts the first match, so the order is the priority. The angry and fast-generation cases
    /// need the exact stage, while the lab and skill cases stay due on later stages until done.
    /// </summary>
    private void StartDueTutorial(int stage)
    {
        var gd = dm.GD;
        var unlock = gpr.UnlockButtonConfig;
        if (stage == unlock.AngryUnlockStage && !gd.DoneAngryTut)
        {
            StartTutorial(nameof(TutorialController.ShowAngryTut), static t => t.ShowAngryTut());
        }
        else if (stage == unlock.FastGiftUnlockStage && !gd.DoneFastGenTut)
        {
            StartTutorial(nameof(TutorialController.ShowFastGenTut), static t => t.ShowFastGenTut());
        }
        else if (!gd.DoneLabTut && stage >= 6 && LabTutorialDue())
        {
            StartTutorial(nameof(TutorialController.ShowLabTut), static t => t.ShowLabTut());
        }
        else if (stage + 1 >= unlock.SkillUnlockStage && !gd.DoneSkillTut)
        {
            StartTutorial(nameof(TutorialController.ShowSkillTut), static t => t.ShowSkillTut());
        }
    }

    private static void StartTutorial(string name, Action<TutorialController> start)
    {
        if (TutorialController.Instance is { } tutorial)
        {
            start(tutorial);
        }
        else
        {
            PendingCall.Log("TutorialController." + name + ": the tutorial engine is not in the scene; no tutorial starts");
        }
    }

    // The manual research can start: its water and plant level are there.
    private bool LabTutorialDue()
    {
        var track = gpr.LabResearchDatabase.Manual;
        // An empty table would give Math.Clamp an upper bound of -1, below its lower bound, and it
        // would throw.
        if (track.waterNeed.Length == 0 || track.conditionLevel.Length == 0)
        {
            return false;
        }

        var level = dm.GD.LabResearch.Manual.Level;
        // A level past the table uses its last entry: with 3 entries, level 5 reads index 2.
        var water = track.waterNeed[Math.Clamp(level, 0, track.waterNeed.Length - 1)];
        var condition = track.conditionLevel[Math.Clamp(level, 0, track.conditionLevel.Length - 1)];
        // The plant may be one level short: a condition of 8 is met by plant level 7.
        return dm.Water >= water && dm.HighestPlantLevel >= condition - 1;
    }

    private static bool TutorialShowing() =>
        TutorialController.Instance is { TutContent: { ActiveInHierarchy: true } };

    private sealed class ChapterHoldKey
    {
        public override string ToString() => "the chapter unlock";
    }
}
