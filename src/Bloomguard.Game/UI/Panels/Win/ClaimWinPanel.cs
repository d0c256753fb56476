using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Database;
using Bloomguard.Game.Language;
using Vuro.Analytics;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The stage-won popup: a key for the won stage flies into the chapter's key bar; a reached key
/// box hands its rewards to the reward popup, a finished chapter leads to the chapter unlock;
/// then the gold and water of the win show with three lucky boxes (or, after a lost boss stage
/// was replayed, with a x3 video instead). Its close pays the gold and water it shows, once, and
/// starts the after-win chain.
/// </summary>
public sealed partial class ClaimWinPanel : ClaimRewardPanel
{
    public const string LoseItKey = "LOSE_IT";
    public const string ContinueKey = "CONTINUE";
    public const string UnlockChapterKey = "UNLOCK_CHAPTER";
    public const string LoseUnlockChapterKey = "LOSE_UNLOCK_CHAPTER";
    public const string KeyRewardKey = "KAY_REWARD";
    public const string AppearAnimation = "xuat_hien";
    public const string IdleAnimation = "idle";
    public const string WinSound = "win_stage";
    public const int Multiplier = 2;

    // Key bar.
    public Text? TxtKey;
    public Text?[] TxtKeyLevel = new Text?[4];
    public Skeleton?[] SkeBoxKey = new Skeleton?[4];
    public GameObject?[] GOSkeBoxKey = new GameObject?[4];
    public GameObject? GOKey;
    public Image? PrgKey;
    public GameObject?[] GOTickKey = new GameObject?[4];
    public RectTransform?[] TfChapterProgress = new RectTransform?[4];
    public Image? ImgMapUnlock;
    public Sprite[] SrMaps = [];
    public GameObject? effectUnlockChap;

    // End rewards.
    public GameObject? winPrize;
    public GameObject? winNoPrize;
    public Text? txtCoinReward;
    public Text? txtCoinNoPrizes;
    public GameObject? waterReward;
    public Text? txtWaterReward;
    public Text? waterText;
    public Image? iconPlantPrize;
    public Text? txtPlantLevel;
    public GameObject? btnLoseIt;
    public Text? txtLoseIt;
    public ScaleButton? btnClaim;
    public ScaleButton? btnWatch;
    public Text? TxtWatch;
    public WinPrizeItem[] winPrizeItems = [];
    public List<WinPrize> winPrizesGenerated = [];

    /// <summary>The HUD's gem and water buttons, held while the popup shows.</summary>
    public ScaleButton? btnAddGem;
    public ScaleButton? btnWater;

    // State of this win.
    public int Stage;
    public int tempStage;
    public bool gotStageReward;
    public bool initedPrize;
    public bool isBestPrize;
    public double coin;
    public int water;
    public int waterLuckySlot;
    public int levelPlantReward;

    private Action? _checkAchie;
    private bool _hooked;

    /// <summary>Called by the battle with the stage's reward (not used) and the won stage's index.</summary>
    public void SetupData(double reward, int stage)
    {
        _ = reward;
        ClaimCallback = null;
        initedPrize = false;
        gotStageReward = false;
        tempStage = stage + 1;
        Stage = stage;
        BeginWin();
        SetupData(0, false);

        Log.Info("Stage win " + tempStage.ToString(CultureInfo.InvariantCulture));
        var gd = dm.GD;
        if (gd.DidMeetBoss && tempStage % 5 == 0)
        {
            Log.Info("Stage boss");
            gd.checkLoseStageBoss = false;
        }

        ClaimCallback = _checkAchie ??= CheckAchie;
        PlayAppear();
        SoundController.Instance?.PlaySound(WinSound);
        Tracking.TrackingController.Instance?.TrackEvent(
            "stage" + (dm.CurrentStage + 1).ToString(CultureInfo.InvariantCulture), "win");
        ResetBlocks();
        StartKeyRoutine();
    }

    /// <summary>Back from a popup opened above it (a key box's reward): the entry again, then the end rewards.</summary>
    public void OnReOpen()
    {
        Log.Info("reopen win");
        OnOpen();
        PlayAppear();
        ResetBlocks();
        CheckShowClaimBtn();
    }

    /// <summary>The claim and leave buttons: a claim by the player's hand, which qualifies the win's interstitial.</summary>
    public void ClaimDone()
    {
        ClaimByAction = true;
        OnClose();
    }

    /// <summary>Pays the gold and water the popup holds (once: both are cleared) and closes.</summary>
    public override void OnClose()
    {
        if (PlayerData() is { } data)
        {
            data.GD.checkLoseStageBoss = false;
        }

        CountKeyNow();
        PayEndRewards();
        base.OnClose();
        Bloomguard.Game.GamePlay.GameplayController.Instance?.CheckAndShowWaveAds();
    }

    /// <summary>Shows the leave button.</summary>
    public void ShowBtnLoseIt()
    {
        btnLoseIt?.SetActive(true);
        _leaveShown = true;
    }

    protected override void OnActivated()
    {
        PlayAppear();
        var stage = dm.CurrentStage;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "win stage {0}", stage));
        var vuro = Analytics.VuroTracking.Instance;
        vuro?.LevelLog(stage + 1, LevelTrackingStatus.win);
        if (stage == 0)
        {
            vuro?.FunnelLog(0, "006.000_WinStage1", "WinStage1");
        }
        else if (stage == 1)
        {
            vuro?.FunnelLog(0, "007.000_WinStage2", "WinStage2");
        }

        SetHudButton(btnAddGem, 0, false);
        isBestPrize = false;
        SetHudButton(btnWater, 1, false);
        UIController.Instance?.nativeAd?.SetCollider(false);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        SetHudButton(btnWater, 1, true);
        UIController.Instance?.nativeAd?.SetCollider(true);
    }

    protected override void OnFirstFrame()
    {
        if (_hooked)
        {
            return;
        }

        // Every close of the popup runs the after-win chain (which runs once per win).
        _hooked = true;
        CloseCallback += _checkAchie ??= CheckAchie;
    }

    // The dormant operations of the popup: nothing in the game calls them.

    /// <summary>Doubles the base gold through a video (the win pays no base gold).</summary>
    public void OnClaimX2() => PendingDormant(nameof(OnClaimX2));

    public void ClaimX2() => PendingDormant(nameof(ClaimX2));

    public void OnAddMultiplier()
    {
        if (PlayerData() is { } data)
        {
            data.GD.X2WinRewardCount++;
        }
    }

    public void OnEarnGem() => PendingDormant(nameof(OnEarnGem));

    public void OnEarnGemX2() => PendingDormant(nameof(OnEarnGemX2));

    public void OnEarnGemX2Done() => PendingDormant(nameof(OnEarnGemX2Done));

    public void OnWaterChange() => PendingDormant(nameof(OnWaterChange));

    public void OpenNative()
    {
    }

    public void ShowNativeAdsPopup()
    {
    }

    /// <summary>Called by the reward popup before its gems fly: nothing to do.</summary>
    public void ActiveGemButton()
    {
    }

    /// <summary>Called by the reward popup once its first gem has landed: nothing to do.</summary>
    public void ActiveWaterButton()
    {
    }

    private static void PendingDormant(string name) => Log.Debug("ClaimWinPanel." + name + " has no caller; nothing is done.");

    private static Data.DataManager? PlayerData() => Data.DataManager.Instance;

    // The entry: the body's appear clip once, then its idle loop.
    private void PlayAppear()
    {
        if (Ske == null)
        {
            return;
        }

        Ske.ClearTracks();
        Ske.SetToSetupPose();
        Ske.SetAnimation(0, AppearAnimation, false);
        Ske.AddAnimation(0, IdleAnimation, true);
    }

    // Step 1.6: nothing of the end rewards shows yet.
    private void ResetBlocks()
    {
        winNoPrize?.SetActive(false);
        winPrize?.SetActive(false);
        btnLoseIt?.SetActive(false);
        _leaveShown = false;
        SetLoseText(LoseItKey);
        if (Bloomguard.Game.GamePlay.GameplayController.Instance is { } battle)
        {
            // A chapter this win finished stays finished through a re-open.
            battle.unlockNewChap = _chapterDone;
        }

        effectUnlockChap?.SetActive(_chapterDone);
    }

    private void SetLoseText(string key)
    {
        if (txtLoseIt != null)
        {
            txtLoseIt.Value = GameText.Get(key);
        }
    }

    // A HUD button and one of its children: greyed and hidden while the popup shows.
    private static void SetHudButton(ScaleButton? button, int child, bool on)
    {
        if (button == null)
        {
            return;
        }

        button.interactable = on;
        var children = button.GameObject.Children;
        if (child < children.Count)
        {
            children[child].SetActive(on);
        }
    }

    private static Vector2 PositionOf(Component? part, Vector2 fallback) => part != null ? part.Transform.Position : fallback;
}
