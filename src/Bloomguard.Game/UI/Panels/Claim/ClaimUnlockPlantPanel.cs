/*
 * Shows a newly reached plant and pays its unlock gems. SetupData fills the texts and pictures,
 * opens the popup through the base class with no gold, and picks a claim mode from the level and
 * the network state. The popup's own button, Back, the video doubling and the bonus plant end in
 * CloseAndGrant, while the automatic claim goes through the base OnClaim; both run Grant after the
 * close by way of ClaimCallback. The base's Paid flag keeps an opening from paying twice, and
 * MultiplierRunning holds back other claims while a doubling counts up.
 */
using Bloomguard.Game.Language;
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tracking;
using Quarrin.Tools;
using Vuro.Analytics;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The new-plant popup: the plant just reached with its damage, fire rate and skill, the gems
/// of the unlock (doubled by a video), and from level 10 on a bonus plant for a video. Its claim
/// grants the gems once and may show an interstitial whose close runs the caller's action.
/// </summary>
public sealed class ClaimUnlockPlantPanel : ClaimRewardPanel
{
    public const string Where = "UnlockPlant";
    public const int Multiplier = 2;
    /// <summary>
    /// Real-time pause before the base countdown of TimeClose seconds begins.
    /// </summary>
    public const float AutoClaimDelaySeconds = 0.25f;
    public const float GemTweenSeconds = 0.5f;

    private static readonly string[] Skills = ["SLOW DOWN ENEMY", "DOUBLE DAMAGE", "STUN ENEMY"];

    public Image? SkePlant;
    public Image? SkePlant1;
    public Image? SkePlant2;
    public Text? TxtLevel;
    public Text? TxtGem;
    public ScaleButton? BtnWatch;
    public Text? TxtWatch;
    public int gemReward;
    public GameObject? P1;
    public GameObject? P2;
    public Image? SkePlant_Bonus;
    public Text? TxtLevel_Bonus;
    public Text? TxtDmg;
    public Text? TxtFirerate;
    public Text? TxtSkill;
    public Text? TxtSkillPercent;
    public NativeAdsController? nativeAd;

    /// <summary>The frame shown around the native ad.</summary>
    public GameObject? temp;

    /// <summary>
    /// The caller's action for this opening; Grant passes it on to the interstitial's callback.
    /// </summary>
    private Action? _action;
    private Action? _showFrame;
    private Action? _hideFrame;
    private Action? _grant;
    private Action? _x2Reward;
    private Action? _bonusReward;
    private Routine? _delayedClaim;
    private Tween? _gemTween;
    /// <summary>
    /// Set by ClaimX2 and cleared by SetupData, so an opening doubles its gems at most once and the
    /// button does not log the same gems again.
    /// </summary>
    private bool _doubled;

    /// <summary>
    /// True only when the configuration exists and both of its flags are set; without a
    /// GamePlayResource it is false.
    /// </summary>
    public override bool ignoreDisplayCollapsibleBanner =>
        GamePlayResource.Instance is { } hub && hub.collapsibeBannerConfig.useCollapsibeBanner && hub.collapsibeBannerConfig.closeUnlockNewPlantPopup;

    /// <summary>The claim mode the popup opened in (for the HUD's hints and tests).</summary>
    public string ClaimMode { get; private set; } = string.Empty;

    protected override void OnActivated()
    {
        // The scene binds the native-ad slot to the popup's showing.
        OpenNative();
        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.show, Where);
        UIController.Instance?.nativeAd?.SetCollider(false);
    }

    /// <summary>The native-ad slot: the frame shows with the ad once the first-run tutorial is done, and goes without it.</summary>
    public void OpenNative() => NativeAdSlot.Open(this, nativeAd, _showFrame ??= ShowFrame, _hideFrame ??= HideFrame);

    public void ShowNativeAdsPopup()
    {
        if (nativeAd != null)
        {
            NativeAdSlot.Show(nativeAd, _showFrame ??= ShowFrame, _hideFrame ??= HideFrame);
        }
    }

    private void ShowFrame()
    {
        // Without a DataManager, or before DoneHardTut is set, the frame is left as it is, even
        // when the ad shows.
        if (DataManager.Instance is { DoneHardTut: true })
        {
            temp?.SetActive(true);
        }
    }

    private void HideFrame() => temp?.SetActive(false);

    public void SetupData(int level, Action action)
    {
        var hub = GamePlayResource.Instance;
        var plants = hub?.PlantDatas;
        // Levels count from 0 and index the plant list, so the value is held within it: with 12
        // plants, 15 becomes 11 and -1 becomes 0. Without plant data only negative values are
        // raised to 0.
        level = plants is { Count: > 0 } ? Math.Clamp(level, 0, plants.Count - 1) : Math.Max(0, level);

        P1?.SetActive(true);
        // Level 9, shown as "Level 10", is the first with the bonus plant, and the automatic-claim
        // text goes from that same level on.
        P2?.SetActive(level > 8);
        TxtCloseTime?.GameObject.SetActive(level < 9);
        if (BtnClaim != null)
        {
            BtnClaim.interactable = true;
        }

        if (BtnWatch != null)
        {
            BtnWatch.interactable = true;
        }

        if (TxtWatch != null)
        {
            TxtWatch.Value = GameText.Format("GET_X", Multiplier);
        }

        ClaimCallback = null;
        if (TxtLevel != null)
        {
            TxtLevel.Value = GameText.Format("LEVEL", level + 1);
        }

        if (TxtSkill != null)
        {
            // The three skills repeat by level: 0, 3 and 6 give the first, and level 4 gives 4 % 3
            // = 1, the second.
            TxtSkill.Value = GameText.Get(Skills[level % 3]);
        }

        var chance = hub != null && level < hub.SkillChance.Length ? hub.SkillChance[level] : 0f;
        if (TxtSkillPercent != null)
        {
            TxtSkillPercent.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", chance);
        }

        var plant = plants is { Count: > 0 } ? plants[level] : null;
        if (TxtDmg != null)
        {
            TxtDmg.Value = ToolHelper.FormatDouble(plant?.Damage ?? 0);
        }

        if (TxtFirerate != null)
        {
            TxtFirerate.Value = (plant?.Firerate ?? 0).ToString("0.##", CultureInfo.CurrentCulture);
        }

        if (level > 8 && DataManager.Instance is { } data)
        {
            // The bonus is the plant one above VideoLevelPlant, the same index OnBonusReward
            // grants. The label adds one more because it counts from 1: a value of 5 shows the
            // picture at index 6 and "Level 7".
            var v = data.VideoLevelPlant;
            if (TxtLevel_Bonus != null)
            {
                TxtLevel_Bonus.Value = GameText.Format("LEVEL", v + 2);
            }

            SetPlant(SkePlant_Bonus, v + 1);
        }

        TxtGold?.GameObject.SetActive(false);
        gemReward = plant?.GemPrizeUnlock ?? 0;
        _doubled = false;
        if (TxtGem != null)
        {
            TxtGem.Value = gemReward.ToString(CultureInfo.InvariantCulture);
            TxtGem.GameObject.SetActive(gemReward > 0);
        }

        SoundController.Instance?.PlaySound("unlock_plant");
        // Zero gold makes the base method open the popup and return early, so it starts no
        // automatic claim and resets nothing. BeginOpening therefore has to be called here to
        // clear Paid, or the claims of a reused popup would be refused.
        SetupData(0, false);
        BeginOpening();
        StopOneRoutine(ref _delayedClaim);

        // Levels 0 to 3, and any level when offline, show the claim button at once. The automatic
        // claim follows except at level 1 and from level 9 on, where the popup waits for the
        // player.
        if (level < 4 || !AdServices.IsNetworkReachable)
        {
            ClaimMode = IdleClaimState;
            AnimShowBtnClaim?.Play(IdleClaimState);
            BtnClaim?.GameObject.SetActive(true);
            if (level != 1 && level <= 8)
            {
                RestartRoutine(ref _delayedClaim, IDelayedClaim());
            }
        }
        else if (level <= 8)
        {
            // Levels 4 to 8 online put the video first: the claim button stays hidden for 0.25 s
            // plus the 3-2-1 countdown, after which the base shows it and starts the automatic
            // claim.
            ClaimMode = IdleWatchState;
            AnimShowBtnClaim?.Play(IdleWatchState);
            BtnClaim?.GameObject.SetActive(false);
            CountdownBtnClaim(BtnWatch);
        }
        else
        {
            // From level 9 on, online, the claim button shows at once and no automatic claim is
            // started, leaving time to choose the bonus plant.
            ClaimMode = "Wait";
            BtnClaim?.GameObject.SetActive(true);
        }

        SetPlant(SkePlant, level);
        // Both of these show the previous plant; at level 0 the index is -1 and SetPlant hides
        // them.
        SetPlant(SkePlant1, level - 1);
        SetPlant(SkePlant2, level - 1);
        _action = action;
        ClaimCallback = _grant ??= Grant;
    }

    /// <summary>The popup's own claim button: the gems, no gold.</summary>
    public void OnClaimBtnUnLockPlant()
    {
        StopPanelRoutines();
        ClaimByAction = true;
        // A doubled reward was already logged with its full amount in ClaimX2.
        if (!_doubled)
        {
            VuroTracking.Instance?.EarnGem(StageNumber, "PlayGame", "UnlockNewPlant", gemReward);
        }

        CloseAndGrant();
    }

    /// <summary>The doubling by a video.</summary>
    public void OnClaimX2()
    {
        if (Paid || MultiplierRunning)
        {
            return;
        }

        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.click, Where);
        AdsController.Instance?.ShowRewardVideo(_x2Reward ??= OnX2Reward, null);
    }

    public void ClaimX2()
    {
        if (Paid || _doubled)
        {
            return;
        }

        BeginMultiplier();
        // BeginMultiplier stops the countdowns the base knows about but not this one, which would
        // otherwise start the automatic claim again during the count-up.
        StopOneRoutine(ref _delayedClaim);
        if (BtnWatch != null)
        {
            BtnWatch.interactable = false;
        }

        Gold *= Multiplier;
        // The old amount is kept only for the count-up. gemReward doubles at once, say from 10 to
        // 20, so Back pressed during the animation still grants 20.
        var before = gemReward;
        gemReward *= Multiplier;
        _doubled = true;
        FirebaseEvent.Instance?.LogEventClaimReward("X2");
        FirebaseEvent.Instance?.LogEventAdReward(Where, StageTag);
        VuroTracking.Instance?.EarnGem(StageNumber, "VideoAd", "UnlockNewPlant", gemReward);
        if (DataManager.Instance is { } data)
        {
            data.GD.X2UnlockPlantRewardCount = 0;
        }

        _gemTween?.Kill();
        _gemTween = Host.Tweens.Value(before, gemReward, GemTweenSeconds, SetGemText)
            .SetUpdate(TimeKind.Real)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _gemTween = null;
                MultiplierRunning = false;
                OnClaimBtnUnLockPlant();
            });
    }

    /// <summary>The bonus plant of levels above 9, for a video.</summary>
    public void WatchBonusPlant()
    {
        if (Paid || MultiplierRunning)
        {
            return;
        }

        AdsController.Instance?.ShowRewardVideo(_bonusReward ??= OnBonusReward, null);
    }

    public void Back()
    {
        StopPanelRoutines();
        CloseAndGrant();
    }

    public void OnAddMultiplier()
    {
        // Counts only once HighestPlantLevel is 4 or more; ClaimX2 sets the count back to 0.
        if (DataManager.Instance is { } data && data.HighestPlantLevel > 3)
        {
            data.GD.X2UnlockPlantRewardCount++;
        }
    }

    protected override void StopPanelRoutines()
    {
        base.StopPanelRoutines();
        StopOneRoutine(ref _delayedClaim);
    }

    private IEnumerator<Wait> IDelayedClaim()
    {
        yield return Wait.RealSeconds(AutoClaimDelaySeconds);
        _delayedClaim = null;
        RestartRoutine(ref COnClaim, IOnClaim());
    }

    private void OnX2Reward()
    {
        ClaimX2();
        FirebaseEvent.Instance?.LogEventAdsViewed("ClaimReward");
        VuroTracking.Instance?.AdViewVideoAd(StageNumber, AdActionType.view, Where);
    }

    private void OnBonusReward()
    {
        // The video's reward can arrive after another claim has closed the popup, and then no
        // bonus plant is given.
        if (Paid)
        {
            return;
        }

        StopPanelRoutines();
        var level = (DataManager.Instance?.VideoLevelPlant ?? 0) + 1;
        CloseAndGrant(() =>
        {
            // Runs after the gems are granted. When AddPlant returns false, the level is kept in
            // the battle's dropPrizePlant instead.
            if (GameplayController.Instance is { } battle && !battle.AddPlant(PlantShowUpType.Auto, level, false))
            {
                battle.dropPrizePlant = level;
            }
        });
    }

    /// <summary>Closes and, after the close, runs the grant step once; this claim pays no gold.</summary>
    private void CloseAndGrant(Action? after = null)
    {
        if (Paid)
        {
            return;
        }

        // Marking comes before the close, so a second press during the closing time returns at the
        // check above. MarkPaid stands in for the base Pay, which would add gold.
        MarkPaid();
        var delay = CloseOnClaim ? OnClose(false) : 0f;
        // The callback is taken out of the field now, because a new SetupData during the delay
        // would overwrite it.
        var callback = ClaimCallback;
        ClaimCallback = null;
        DelayedCall(delay, () =>
        {
            callback?.Invoke();
            after?.Invoke();
        }, TimeKind.Real);
    }

    private void Grant()
    {
        var stage = DataManager.Instance?.CurrentStage ?? 0;
        if (gemReward > 0 && UIController.Instance is { } hud)
        {
            var from = TxtGem != null ? TxtGem.Transform.Position : Transform.Position;
            hud.AddGem(gemReward, from, true, null);
            TrackingController.Instance?.LogEarnGem("unlock_plant", gemReward);
        }

        var wave = GamePlayResource.Instance?.AdsConfig.StageStartShowFullWave ?? int.MaxValue;
        // The stage counts from 0: with a setting of 10, 8 < stage first holds at 9, the stage
        // shown as 10. Without a configuration the limit is too high for any stage to pass. The
        // claim must also have been made by the player's button.
        if (wave - 2 < stage && ClaimByAction && DataManager.Instance is { } data)
        {
            // Copied to a local so that the interstitial's callback keeps this opening's action
            // even if SetupData stores another.
            var action = _action;
            data.ShowInterstitialAds(() =>
            {
                action?.Invoke();
                VuroTracking.Instance?.AdViewedIntestitialAd(StageNumber, Where);
            });
        }

        UIController.Instance?.CheckButtons();
    }

    private void SetGemText(float value)
    {
        if (TxtGem != null)
        {
            // The tween passes fractions, so the text is rounded to whole gems; the amount paid
            // comes from gemReward, not from here.
            TxtGem.Value = MathF.Round(value).ToString("0", CultureInfo.InvariantCulture);
        }
    }

    private static void SetPlant(Image? image, int level)
    {
        if (image == null)
        {
            return;
        }

        var icons = GamePlayResource.Instance?.SrIconPlant;
        // An index outside the icon list, or no list, hides the image instead of failing; callers
        // rely on this for level - 1.
        var show = icons != null && level >= 0 && level < icons.Length;
        image.GameObject.SetActive(show);
        if (show)
        {
            image.Sprite = icons![level];
        }
    }

    private static int StageNumber => (DataManager.Instance?.CurrentStage ?? 0) + 1;

    private static string StageTag => string.Format(CultureInfo.InvariantCulture, "sg{0}", StageNumber);
}
