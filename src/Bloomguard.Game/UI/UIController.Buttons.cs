using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Data;
using Bloomguard.Game.Language;

namespace Bloomguard.Game.UI;

// The HUD's buttons and the rules that show, lock and caption them from the stage and the
// player state. Nothing is stored: every call re-applies the rules.
public sealed partial class UIController
{
    public const string UnlockAtKey = "TEXT_UNLOCK_AT";
    public const string LabKey = "LAB";

    /// <summary>The button the tutorial never switches off.</summary>
    public const string MissionButtonName = "BtnMission";

    /// <summary>The stage (1-based) the lab works from.</summary>
    public const int LabUnlockShownStage = 7;

    // Buttons of the bottom bar and the top band.
    public ScaleButton? BtnWatchGem;
    public GameObject? GOBtnFreeGems;
    public ScaleButton? BtnAngry;
    public ScaleButton? BtnShopPlant;
    public ScaleButton? BtnShop;
    public ScaleButton? BtnAddGem;
    public ScaleButton? BtnSetting;
    public ScaleButton? BtnSkill;
    public ScaleButton? BtnMap;
    public ScaleButton? BtnMission;
    public GameObject? GOTextBtnMission;

    // Lab.
    public ScaleButton? BtnLab;
    public ScaleButton? iconLab;
    public Image? botLab;
    public Skeleton? SkeLab;
    public Text? TxtBtnLab;
    public Text? TxtLabTime;
    public GameObject? GOBtnLabNotice;
    public GameObject? GOBtnSkillNotice;

    // Fast generation's lock parts (the button itself is with the spawn bar).
    public Skeleton? SkeBtnFastGen1;
    public Image? imgBtnFastGen2;
    public Image? imgBtnFastGen3;
    public Text? TxtBtnFastGenUnlock;

    // Auto merge.
    public ScaleButton? BtnAutoMerge;
    public Skeleton? SkeBtnAutoMerge;
    public Image? imgAutoMerge;
    public Image? imgBotAutoMerge;
    public Text? TxtBtnAutoMergeUnlock;
    public GameObject? GOTextBtnAutoMerge;

    // Stock counts and boost clocks.
    public Text? TxtAngryBoostQty;
    public Text? TxtAutoMergeBoostQty;
    public GameObject? GOTextAngryQty;
    public GameObject? GOTextAutoMergeQty;
    public Text? TxtAngryTime;
    public Text? TxtAutoMergeTime;

    /// <summary>The parts the mirror switch flips.</summary>
    public List<Transform> TfToFlip = [];

    /// <summary>Re-applies every show, lock and caption rule of the HUD's buttons.</summary>
    public void CheckButtons()
    {
        if (!DataManager.IsRegistered)
        {
            return;
        }

        var data = dm;
        var s = data.CurrentStage;
        BtnWatchGem?.GameObject.SetActive(s > 2);
        BtnAngry?.GameObject.SetActive(s > 0);
        BtnAddPlant?.GameObject.SetActive(true);
        BtnShopPlant?.GameObject.SetActive(s > 2);
        BtnShop?.GameObject.SetActive(s > 2);
        OnUpdateBtnAddPlant();
        CheckLabButton(s);
        CheckFastGenLock(s);
        BtnFastGen?.GameObject.SetActive(s > 2);
        CheckAutoMergeLock(s);
        BtnAutoMerge?.GameObject.SetActive(s > 2);
        GOBtnLabNotice?.SetActive(s >= 6 && CanStartLab(data));
    }

    /// <summary>The fast-generation button unlocked: its parts lit, its caption back unless the boost runs.</summary>
    public void ShowBtnFastGift()
    {
        SetSkeleton(SkeBtnFastGen1, HudButtonSkeletons.On, loop: true);
        if (BtnFastGen != null)
        {
            BtnFastGen.interactable = true;
        }

        SetGrey(imgBtnFastGen2, false);
        SetGrey(imgBtnFastGen3, false);
        SetText(TxtBtnFastGenUnlock, string.Empty);
        TxtBtnFastGenUnlock?.GameObject.Parent?.SetActive(false);
        GOTextBtnFastGen?.SetActive(dm.TimeFastGen <= 0);
    }

    /// <summary>The owned Angry boosts on the button's badge.</summary>
    public void UpdateAngryBtn() => ShowStock(GOTextAngryQty, TxtAngryBoostQty, dm.BoostAngry);

    /// <summary>The owned fast-generation boosts on the button's badge.</summary>
    public void UpdateFastGenBtn() => ShowStock(GOTextFastGenQty, TxtFastGenBoostQty, dm.BoostFastGen);

    /// <summary>The owned auto-merge boosts on the button's badge.</summary>
    public void UpdateAutoMergeBtn() => ShowStock(GOTextAutoMergeQty, TxtAutoMergeBoostQty, dm.BoostAutoMerge);

    /// <summary>The HUD has no DoubleRich button.</summary>
    public void UpdateDoubleRichBtn()
    {
    }

    /// <summary>The settings button has no state of its own.</summary>
    public void CheckSettingButton()
    {
    }

    /// <summary>The skill button's notice dot.</summary>
    public void CheckNotifyButtonSkill(bool on) => GOBtnSkillNotice?.SetActive(on);

    /// <summary>The remote mirror switch: every listed part flips on the x axis, or back.</summary>
    public void CheckFlip()
    {
        var flip = GamePlayResource.IsRegistered && gpr.FlipFlop;
        var scale = new Vector2(flip ? -1f : 1f, 1f);
        for (var i = 0; i < TfToFlip.Count; i++)
        {
            TfToFlip[i].LocalScale = scale;
        }
    }

    /// <summary>Every HUD button but the mission button stops working, without greying (the tutorial's hold).</summary>
    public void DisableAllButtons() => SetAllButtons(false);

    /// <summary>Every HUD button works again; then the locks are re-applied.</summary>
    public void EnableAllButtons()
    {
        SetAllButtons(true);
        CheckButtons();
    }

    /// <summary>The gem counter shows, the water counter goes.</summary>
    public void ActiveGemObject()
    {
        gemObject?.SetActive(true);
        waterObject?.SetActive(false);
    }

    /// <summary>The water counter shows, the gem counter goes.</summary>
    public void ActiveWaterObject()
    {
        gemObject?.SetActive(false);
        waterObject?.SetActive(true);
    }

    /// <summary>The lab clock: the research time left, then the lab's own countdowns follow.</summary>
    public void ShowLabClock(int seconds)
    {
        SetText(TxtLabTime, Constants.ConvertValueToTimeSpan(Math.Max(0, seconds)).ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture));
        ChangeTextTimeInLab();
    }

    /// <summary>The quick-buy button's plant-change burst, when the lab raised the plant it sells.</summary>
    public void PlayPlantChangeWin()
    {
        if (SkeChangePlant != null)
        {
            SkeChangePlant.GameObject.SetActive(true);
            SkeChangePlant.SetAnimation(0, HudButtonSkeletons.StartWin, false);
        }
    }

    private static bool CanStartLab(DataManager data)
    {
        var lab = data.GD.LabResearch;
        if (lab.Auto.onMaxResearch && lab.Manual.onMaxResearch || !GamePlayResource.IsRegistered)
        {
            return false;
        }

        var tables = GamePlayResource.Instance!.LabResearchDatabase;
        var auto = lab.Auto.State == LabResearchState.Waiting && data.ShopLevelPlant >= Condition(tables.Auto.conditionLevel, lab.Auto.Level) - 1;
        var manual = lab.Manual.State == LabResearchState.Waiting && data.HighestPlantLevel >= Condition(tables.Manual.conditionLevel, lab.Manual.Level) - 1;
        return auto || manual;
    }

    // A table without steps asks for nothing that can be met.
    private static int Condition(int[] levels, int level) =>
        levels.Length == 0 ? int.MaxValue : levels[Math.Clamp(level, 0, levels.Length - 1)];

    private static void ShowStock(GameObject? holder, Text? text, int count)
    {
        holder?.SetActive(count > 0);
        SetText(text, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void CheckLabButton(int s)
    {
        var works = s > 5;
        BtnLab?.GameObject.SetActive(s > 2);
        if (BtnLab != null)
        {
            BtnLab.interactable = works;
        }

        if (iconLab != null)
        {
            iconLab.interactable = works;
        }

        SetSkeleton(SkeLab, works ? HudButtonSkeletons.On : HudButtonSkeletons.Off, loop: true);
        SetGrey(botLab, !works);
        var lab = dm.GD.LabResearch;
        var cooling = lab.Auto.State == LabResearchState.Cooldown || lab.Manual.State == LabResearchState.Cooldown;
        if (TxtBtnLab != null)
        {
            TxtBtnLab.Value = s < 6 ? GameText.Format(UnlockAtKey, LabUnlockShownStage) : GameText.Get(LabKey);
            TxtBtnLab.GameObject.SetActive(!cooling);
        }

        TxtLabTime?.GameObject.Parent?.SetActive(cooling);
    }

    private void CheckFastGenLock(int s)
    {
        var data = dm;
        var unlockAt = FastGiftUnlockStage;
        if ((s < unlockAt && data.BoostFastGen <= 0 && data.TimeFastGen <= 0) || !data.GD.DoneFastGenTut)
        {
            SetSkeleton(SkeBtnFastGen1, HudButtonSkeletons.Off, loop: false);
            if (BtnFastGen != null)
            {
                BtnFastGen.interactable = false;
            }

            SetGrey(imgBtnFastGen2, true);
            SetGrey(imgBtnFastGen3, true);
            SetText(TxtBtnFastGenUnlock, GameText.Format(UnlockAtKey, unlockAt + 1));
            TxtBtnFastGenUnlock?.GameObject.Parent?.SetActive(true);
            GOTextBtnFastGen?.SetActive(false);
        }
        else
        {
            ShowBtnFastGift();
        }
    }

    // Locked on the fast-generation tutorial's flag, as the auto-merge tutorial comes after it.
    private void CheckAutoMergeLock(int s)
    {
        var data = dm;
        var unlockAt = FastGiftUnlockStage;
        var locked = (s < unlockAt && data.BoostAutoMerge <= 0 && data.TimeAutoMerge <= 0) || !data.GD.DoneFastGenTut;
        SetSkeleton(SkeBtnAutoMerge, locked ? HudButtonSkeletons.Off : HudButtonSkeletons.On, loop: true);
        if (BtnAutoMerge != null)
        {
            BtnAutoMerge.interactable = !locked;
        }

        SetGrey(imgBotAutoMerge, locked);
        SetText(TxtBtnAutoMergeUnlock, locked ? GameText.Format(UnlockAtKey, unlockAt + 1) : string.Empty);

        // The lock text's pill shows only with a lock to tell of.
        TxtBtnAutoMergeUnlock?.GameObject.Parent?.SetActive(locked);
    }

    private int FastGiftUnlockStage => GamePlayResource.IsRegistered ? gpr.UnlockButtonConfig.FastGiftUnlockStage : 0;

    private void SetAllButtons(bool on)
    {
        for (var i = 0; i < BtnsUI.Count; i++)
        {
            var button = BtnsUI[i];
            if (button.IsDestroyed || button.Btn == null || button.GameObject.Name == MissionButtonName)
            {
                continue;
            }

            button.Btn.Interactable = on;
        }
    }

    private static void SetSkeleton(Skeleton? skeleton, string animation, bool loop)
    {
        if (skeleton != null && (skeleton.GetCurrent(0) is not { } current || current.AnimationName != animation || current.Loop != loop))
        {
            skeleton.SetAnimation(0, animation, loop);
        }
    }

    private static void SetGrey(Graphic? graphic, bool grey)
    {
        if (graphic != null)
        {
            graphic.Greyed = grey;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
