/*
 * Runs one prize box in the stage-won popup, from its buttons to the payout. Both the open button
 * and a finished video lead to Open, which takes a prize out of the parent panel's
 * winPrizesGenerated list, shows it through SetUpData(prize) and starts the burst. After a
 * real-time delay Reveal shows the prize info and ClaimReward pays it, then reports back to the
 * parent. The list belongs to the parent, so what one box draws is gone for the others. The
 * parameterless SetUpData must run before a box is used for a new win, because it clears the
 * opened flag that blocks a second opening.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Core;
using Bloomguard.Game.Database;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Language;
using Quarrin.Tools;
using Vuro.Analytics;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// One lucky box of the stage-won popup: opened by its button or for a video, it draws one of
/// the prizes still in the boxes, bursts open and pays it: gold, gems, or the prize plant onto
/// the board. Each box opens once a win.
/// </summary>
public sealed class WinPrizeItem : CoreComponent
{
    public const string Where = "LuckySlot";
    public const string ClosedAnimation = "off";
    public const string OpenAnimation = "start";
    public const float RevealSeconds = 1.32f;

    public ClaimWinPanel parent = null!;
    public bool opened;
    public GameObject? prizeInfo;
    public Image? iconPrize;
    public Skeleton? skeOpenEff;
    public Text? txtPrize;
    public Text? txtPlantLevel;
    public ScaleButton? btnOpenNow;
    public ScaleButton? btnWatch;

    /// <summary>The prize pictures by <see cref="WinPrizeType"/>: water (unused, the plant shows), gems, gold.</summary>
    public Sprite?[] prizeSprites = new Sprite?[3];
    public WinPrize? winPrize;
    /// <summary>
    /// Set by the button and video paths just before Open, and read at payout to name the source of
    /// earned gems in tracking.
    /// </summary>
    public bool isUnlockWithAds;

    /// <summary>
    /// Both delegates are created on first use and kept, so later calls reuse the same instance.
    /// </summary>
    private Action? _reveal;
    private Action? _videoReward;

    /// <summary>Closed again, its button by the stage.</summary>
    public void SetUpData()
    {
        opened = false;
        winPrize = null;
        // The limit is strict: stage 10 still starts with the open button, stage 11 starts with
        // the video button.
        var withVideo = WinPrizeRules.BoxStartsWithVideo(dm.CurrentStage);
        btnOpenNow?.GameObject.SetActive(!withVideo);
        btnWatch?.GameObject.SetActive(withVideo);
        prizeInfo?.SetActive(false);
        if (btnOpenNow != null)
        {
            btnOpenNow.interactable = true;
        }

        if (btnWatch != null)
        {
            btnWatch.interactable = true;
        }

        if (skeOpenEff != null)
        {
            // The old burst was a one-shot on track 0; tracks and pose are reset first so that
            // nothing of it carries into the looping closed animation.
            skeOpenEff.ClearTracks();
            skeOpenEff.SetToSetupPose();
            skeOpenEff.SetAnimation(0, ClosedAnimation, true);
        }
    }

    /// <summary>Shows a prize: its picture and amount, the plant with its level for the water prize.</summary>
    public void SetUpData(WinPrize prize)
    {
        ArgumentNullException.ThrowIfNull(prize);
        winPrize = prize;
        // Emptied first because only the plant case writes a level; a level from an earlier prize
        // would otherwise stay beside gold or gems.
        if (txtPlantLevel != null)
        {
            txtPlantLevel.Value = string.Empty;
        }

        switch (prize.type)
        {
            case WinPrizeType.Gold:
                SetIcon(prizeSprites[(int)WinPrizeType.Gold]);
                SetText(ToolHelper.FormatDouble(prize.qty));
                break;
            case WinPrizeType.Gem:
                SetIcon(prizeSprites[(int)WinPrizeType.Gem]);
                SetText(prize.qtyInt.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                SetIcon(parent.PrizePlantIcon);
                SetText("x1");
                if (txtPlantLevel != null)
                {
                    // Plant levels count from 0 but are shown from 1, so a stored level of 1 reads
                    // as 2.
                    txtPlantLevel.Value = GameText.Format("LEVEL", parent.PrizePlantLevel + 1);
                }

                break;
        }
    }

    /// <summary>The open button.</summary>
    public void OnOpenNow()
    {
        isUnlockWithAds = false;
        Open();
    }

    /// <summary>The video button.</summary>
    public void OnWatch()
    {
        if (opened)
        {
            return;
        }

        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.click, Where);
        Ads.AdsController.Instance?.ShowRewardVideo(_videoReward ??= OnVideoReward, null);
    }

    /// <summary>Pays the prize this box shows.</summary>
    public void ClaimReward()
    {
        if (winPrize is not { } prize)
        {
            return;
        }

        // The reward starts from the prize picture, or from the box itself when no picture is
        // bound.
        var from = iconPrize != null ? iconPrize.Transform.Position : Transform.Position;
        switch (prize.type)
        {
            case WinPrizeType.Gold:
                uic.AddGold(prize.qty, from, true, true);
                break;
            case WinPrizeType.Gem:
                uic.AddGem(prize.qtyInt, from, true);
                VuroTracking.Instance?.EarnGem(StageNumber, isUnlockWithAds ? "VideoAd" : "PlayGame", "OpenSlot", prize.qtyInt);
                break;
            default:
                var level = parent.PrizePlantLevel;
                // When AddPlant returns false the level is kept in dropPrizePlant instead, so the
                // prize is recorded on the battle controller.
                if (GameplayController.Instance is { } battle && !battle.AddPlant(PlantShowUpType.Auto, level, false))
                {
                    battle.dropPrizePlant = level;
                }

                break;
        }

        parent.AfterBoxOpened(prize.type);
    }

    public void HideBtns()
    {
        btnOpenNow?.GameObject.SetActive(false);
        btnWatch?.GameObject.SetActive(false);
    }

    public void ShowBtnOpenNow()
    {
        btnWatch?.GameObject.SetActive(false);
        btnOpenNow?.GameObject.SetActive(true);
    }

    public void ShowBtnWatch()
    {
        btnOpenNow?.GameObject.SetActive(false);
        btnWatch?.GameObject.SetActive(true);
        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.show, Where);
    }

    private void OnVideoReward()
    {
        // Checked again here because the box may have been opened between the request for the
        // video and its reward.
        if (opened)
        {
            return;
        }

        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.view, Where);
        FirebaseEvent.Instance?.LogEventAdReward(Where, StageText.Sg(dm.CurrentStage));
        isUnlockWithAds = true;
        Open();
    }

    // Draws a prize still in the boxes (the sixth stage's first box is the plant), bursts, pays.
    private void Open()
    {
        var prizes = parent.winPrizesGenerated;
        // The IsOpen test matters for the video path, whose callback can arrive after the panel
        // has closed.
        if (opened || prizes.Count == 0 || !parent.IsOpen)
        {
            return;
        }

        var n = prizes.Count;
        var pick = n < 2 ? 0 : Host.Random.Next(0, n);
        // Overrides the random pick while a water prize remains. Once it has been drawn, FindIndex
        // gives -1 and later boxes keep their random pick.
        if (dm.CurrentStage == WinPrizeRules.FirstWaterStage)
        {
            var water = prizes.FindIndex(static p => p.type == WinPrizeType.Water);
            if (water >= 0)
            {
                pick = water;
            }
        }

        var prize = prizes[pick];
        SetUpData(prize);
        prizes.RemoveAt(pick);
        // Set before the reveal delay, so another tap during those 1.32 seconds is turned away and
        // the prize is paid once.
        opened = true;
        skeOpenEff?.SetAnimation(0, OpenAnimation, false);
        parent.HideBoxButtons();
        DelayedCall(RevealSeconds, _reveal ??= Reveal, TimeKind.Real);
    }

    private void Reveal()
    {
        prizeInfo?.SetActive(true);
        ClaimReward();
    }

    private void SetIcon(Sprite? sprite)
    {
        if (iconPrize != null)
        {
            iconPrize.Sprite = sprite;
        }
    }

    private void SetText(string text)
    {
        if (txtPrize != null)
        {
            txtPrize.Value = text;
        }
    }

    private int StageNumber => dm.CurrentStage + 1;
}
