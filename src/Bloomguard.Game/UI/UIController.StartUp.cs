using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Quarrin.Tools;

namespace Bloomguard.Game.UI;

// The HUD's start-up: the second half of the game scene's start, after the battle has set up
// the board. One step a frame, four frames from StartUI to the battle's go-ahead.
public sealed partial class UIController
{
    /// <summary>Where the trash can sits when the canvas is matched to the screen's height.</summary>
    public static readonly Vector2 WideScreenTrashPosition = new(392f, 739f);

    public Routine? runStartUI;

    /// <summary>The battle's completion call once the board is set up: starts the HUD.</summary>
    public void StartUI()
    {
        Log.Info("Start UI");
        var screen = Canvas?.RootCanvas.ScreenSize ?? CanvasScaler.DesignResolution;
        if (screen.Y > 0f && screen.X / screen.Y >= CanvasScaler.HeightMatchAspect)
        {
            if (CanvasScaler != null)
            {
                CanvasScaler.MatchWidthOrHeight = 1f;
            }

            if (TrashCan.IsRegistered)
            {
                TrashCan.Instance!.Transform.LocalPosition = WideScreenTrashPosition;
            }
        }

        RestartRoutine(ref runStartUI, IStartUI());
    }

    private IEnumerator<Wait> IStartUI()
    {
        yield return Wait.Frame;

        // Second frame: counters, hooks and timers. The desktop pointer is a single one, so
        // there is no multi-touch to switch off.
        CollectButtons();
        var data = dm;
        LastGold = data.Gold;
        LastGem = data.Gem;
        LastWater = data.Water;
        WriteGold(LastGold);
        WriteGem(LastGem);
        WriteWater(LastWater);
        if (!_hooked)
        {
            _hooked = true;
            data.OnGoldChange += OnGoldChange;
            data.OnGemChange += OnGemChange;
            data.OnHighestPlantLevelChange += OnUpdateBtnAddPlant;
            if (AngryPanel != null)
            {
                data.OnTimeAngryChange += AngryPanel.OnTextChange;
            }

            if (AutoMergePanel != null)
            {
                data.OnTimeAutoMergeChange += AutoMergePanel.OnTextChange;
            }
        }

        CreateValueToSkill();
        UpdateAngryBtn();
        UpdateFastGenBtn();
        UpdateAutoMergeBtn();
        CheckSettingButton();
        AngryPanel?.OnTextChange();
        AutoMergePanel?.OnTextChange();
        data.StartUpdateTimerBooster(true);
        if (data.TimeFastGen > 0 && GameplayController.IsRegistered)
        {
            gpc.StartFastGen(true);
        }

        data.StartUpdateTimer();
        yield return Wait.Frame;

        // Third frame: background, buttons, sound, ads and the offline catch-up.
        GenerateBGChapter();
        stageTimeline?.SetActive(GameplayController.IsRegistered && gpc.CurrentStage > 0);
        CheckButtons();
        CheckFlip();
        if (SoundController.IsRegistered)
        {
            sc.Init();
        }

        if (Host.Prefs.GetInt(DataFactory.DoneHardTutKey) == 1 && data.GD.DoneHardTut)
        {
            Log.Info("Load banner when start");
            if (Ads.AdsController.IsRegistered)
            {
                ads.ShowBanner();
            }

            OpenNative();
        }

        if (DataFactory.IsRegistered && df.CheckCalcOfflineTime)
        {
            data.CalcOfflineTime(df.OfflineSeconds);
        }

        var testDevice = GamePlayResource.IsRegistered && gpr.TestDevice is { } devices && devices.Contains(Host.Device.UniqueId);
        GOTestZone?.SetActive(testDevice);
        GOWinZone?.SetActive(testDevice);
        yield return Wait.Frame;

        // Fourth frame: the battle may go on.
        TestSetTextDebug();
        Log.Info("Load UI on done ...");
        if (GameplayController.IsRegistered)
        {
            gpc.UILoaded = true;
        }

        runStartUI = null;
    }

    private void CollectButtons()
    {
        BtnsUI.Clear();
        var roots = GameObject.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(BtnsUI);
        }
    }

    private void WriteGold(double gold)
    {
        if (TxtGold != null)
        {
            TxtGold.Value = ToolHelper.FormatDouble(gold);
        }
    }

    private void WriteGem(int gem)
    {
        if (TxtGem != null)
        {
            TxtGem.Value = Constants.FormatNum(gem);
        }
    }

    private void WriteWater(int water)
    {
        if (TxtWater != null)
        {
            TxtWater.Value = Constants.FormatNum(water);
        }
    }
}
