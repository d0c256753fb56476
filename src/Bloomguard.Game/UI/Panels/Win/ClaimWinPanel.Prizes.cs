using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Database;
using Bloomguard.Game.Language;
using Quarrin.Tools;

namespace Bloomguard.Game.UI.Panels;

// The end rewards: the gold and water of the win, with three lucky boxes or, after a lost boss
// stage was replayed, with the x3 video; their payout at the close.
public sealed partial class ClaimWinPanel
{
    public const int NoPrizeMultiplier = 3;
    public const float ContinueDelaySeconds = 5f;
    public const float LeaveDelaySeconds = 3f;
    public const float WatchSlideSeconds = 3f;
    public const float TripleCountSeconds = 0.1f;
    public const float WaterIconSpeed = 1.5f;

    private GameObject? _endBlock;
    private bool _tripled;
    private Action? _tripleReward;
    private Action? _showClaim;
    private Action? _showLeave;

    /// <summary>The x3 video of the block without boxes.</summary>
    public void WatchAds()
    {
        if (_tripled || !IsOpen || AdsController.Instance is not { } adsController)
        {
            return;
        }

        adsController.ShowRewardVideo(_tripleReward ??= OnTripleReward, null);
    }

    /// <summary>The prizes a box hands out, with the stage's rules applied: the prize plant's level.</summary>
    public int PrizePlantLevel => WinPrizeRules.PrizePlantLevel(dm.HighestPlantLevel, dm.VideoLevelPlant, dm.CurrentStage, gpr.PlantDatas.Count);

    /// <summary>What the boxes do after one was opened: the leave text, then each closed box's button.</summary>
    public void ShowPrizeBtnAfterFirstTime(WinPrizeType type)
    {
        if (type == WinPrizeType.Water)
        {
            isBestPrize = true;
        }

        var chapter = Bloomguard.Game.GamePlay.GameplayController.Instance is { unlockNewChap: true };
        SetLoseText(!isBestPrize ? LoseItKey : chapter ? UnlockChapterKey : ContinueKey);
        var opened = 0;
        foreach (var item in winPrizeItems)
        {
            if (item.opened)
            {
                opened++;
            }
        }

        var stage = dm.CurrentStage;
        foreach (var item in winPrizeItems)
        {
            if (item.opened)
            {
                continue;
            }

            if (WinPrizeRules.BoxNeedsVideo(opened, stage))
            {
                item.ShowBtnWatch();
            }
            else
            {
                item.ShowBtnOpenNow();
            }
        }
    }

    /// <summary>Every box's buttons hide while one opens.</summary>
    public void HideBoxButtons()
    {
        foreach (var item in winPrizeItems)
        {
            item.HideBtns();
        }
    }

    /// <summary>A box was opened: the leave button a little later, the other boxes' buttons at once.</summary>
    public void AfterBoxOpened(WinPrizeType type)
    {
        DelayedCall(LeaveDelaySeconds, _showLeave ??= ShowBtnLoseIt, TimeKind.Real);
        DelayedCall(0.01f, () => ShowPrizeBtnAfterFirstTime(type), TimeKind.Real);
    }

    // Step 6: boxes, or the x3 video after a replayed lost boss stage.
    private void CheckShowClaimBtn()
    {
        if (dm.GD.checkLoseStageBoss && tempStage % 5 == 4)
        {
            InitRewardNoPrize();
        }
        else
        {
            InitPrize();
        }
    }

    private void SetUpRewardEnd()
    {
        coin = uic.HighestPlantCost;
        var text = ToolHelper.FormatDouble(coin);
        if (txtCoinReward != null)
        {
            txtCoinReward.Value = text;
        }

        if (txtCoinNoPrizes != null)
        {
            txtCoinNoPrizes.Value = text;
        }

        // No gold to win (no plant price known yet) shows no gold at all rather than a zero.
        txtCoinReward?.GameObject.Parent?.SetActive(coin > 0);

        if (water == 0)
        {
            var data = dm;
            var split = WinPrizeRules.Water(tempStage, data.CurrentStage, data.GD.checkLoseStageBoss, gpr.GetStageWaterReward(tempStage - 1));
            water = split.Shown;
            waterLuckySlot = split.LuckySlot;
        }

        waterReward?.SetActive(water > 0);
        if (water > 0)
        {
            uic.waterObject?.SetActive(true);
        }

        if (txtWaterReward != null)
        {
            txtWaterReward.Value = water.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Step 7: the lucky boxes, filled once per win.
    private void InitPrize()
    {
        if (initedPrize)
        {
            // Back after the popup was closed under another one: what was shown shows again.
            (_endBlock ?? winPrize)?.SetActive(true);
            if (_leaveShown || dm.CurrentStage > 10)
            {
                ShowBtnLoseIt();
            }

            return;
        }

        SetUpRewardEnd();
        if (txtPlantLevel != null)
        {
            txtPlantLevel.Value = string.Empty;
        }

        levelPlantReward = dm.HighestPlantLevel;
        initedPrize = true;
        waterText?.GameObject.SetActive(false);
        var p = PrizePlantLevel;
        if (iconPlantPrize != null)
        {
            iconPlantPrize.GameObject.SetActive(true);
            iconPlantPrize.Sprite = PlantIcon(p);
        }

        if (txtPlantLevel != null)
        {
            txtPlantLevel.Value = GameText.Format("LEVEL", p + 1);
        }

        _endBlock = winPrize;
        winPrize?.SetActive(true);
        winPrizesGenerated.Clear();
        foreach (var prize in gpr.winReward.WinPrizes)
        {
            winPrizesGenerated.Add(prize.type switch
            {
                WinPrizeType.Gold => new WinPrize(WinPrizeType.Gold, coin * prize.qty),
                WinPrizeType.Water => new WinPrize(WinPrizeType.Water, waterLuckySlot),
                _ => new WinPrize(prize.type, prize.qty),
            });
        }

        foreach (var item in winPrizeItems)
        {
            item.parent = this;
            item.SetUpData();
        }

        if (dm.CurrentStage > 10)
        {
            // Leaving before a box is opened gives up the prize plant; a finished chapter says so.
            SetLoseText(_chapterDone ? LoseUnlockChapterKey : ContinueKey);
            DelayedCall(ContinueDelaySeconds, _showLeave ??= ShowBtnLoseIt, TimeKind.Real);
        }
    }

    // Step 9: the gold alone, tripled by a video.
    private void InitRewardNoPrize()
    {
        SetUpRewardEnd();
        if (TxtWatch != null)
        {
            TxtWatch.Value = GameText.Format("GET_X", NoPrizeMultiplier);
        }

        SetNoPrizeButtons(true);
        if (AdServices.IsNetworkReachable)
        {
            btnClaim?.GameObject.SetActive(false);
            btnWatch?.GameObject.SetActive(true);
            DelayedCall(WatchSlideSeconds, _showClaim ??= ShowClaim, TimeKind.Real);
        }
        else
        {
            btnWatch?.GameObject.SetActive(false);
            btnClaim?.GameObject.SetActive(true);
        }

        _endBlock = winNoPrize;
        winNoPrize?.SetActive(true);
    }

    private void ShowClaim() => btnClaim?.GameObject.SetActive(true);

    // The video paid: the gold is tripled at once, so whatever closes the popup from here pays
    // the tripled amount; the text counts up and the popup claims by itself.
    private void OnTripleReward()
    {
        if (_tripled || !IsOpen)
        {
            return;
        }

        _tripled = true;
        SetNoPrizeButtons(false);
        var before = coin;
        coin = NoPrizeMultiplier * coin;
        FirebaseEvent.Instance?.LogEventClaimReward("X3");
        FirebaseEvent.Instance?.LogEventAdsViewed("ClaimReward");
        Own(Host.Tweens.Value((float)before, (float)coin, TripleCountSeconds, v =>
            {
                if (txtCoinNoPrizes != null)
                {
                    txtCoinNoPrizes.Value = ToolHelper.FormatDouble(v);
                }
            })
            .SetUpdate(TimeKind.Real)
            .OnComplete(() =>
            {
                if (txtCoinNoPrizes != null)
                {
                    txtCoinNoPrizes.Value = ToolHelper.FormatDouble(coin);
                }

                DelayedCall(TripleCountSeconds, ClaimDone, TimeKind.Real);
            }));
    }

    private void SetNoPrizeButtons(bool on)
    {
        if (btnClaim != null)
        {
            btnClaim.interactable = on;
        }

        if (btnWatch != null)
        {
            btnWatch.interactable = on;
        }
    }

    // Step 10: the gold and the water shown, then nothing more to pay.
    private void PayEndRewards()
    {
        var hud = UIController.Instance;
        if (hud == null)
        {
            return;
        }

        if (coin > 0)
        {
            hud.AddGold(coin, PositionOf(_endBlock == winNoPrize ? txtCoinNoPrizes : txtCoinReward, Transform.Position), true, true);
        }

        if (water > 0)
        {
            // Credited at once; the icons only show it arriving, so nothing is lost if they never land.
            var from = PositionOf(txtWaterReward, Transform.Position);
            dm.Water += water;
            hud.SpawnSomething(hud.SrIconWater, water, WaterIconSpeed, from, hud.TfIconWater?.Position ?? from, null, null, true, false);
        }

        coin = 0;
        water = 0;
    }

    private Sprite? PlantIcon(int level)
    {
        var icons = gpr.SrIconPlant;
        return icons.Length == 0 ? null : icons[Math.Clamp(level, 0, icons.Length - 1)];
    }

    /// <summary>The prize plant's picture, for a box that holds it.</summary>
    internal Sprite? PrizePlantIcon => PlantIcon(PrizePlantLevel);
}
