using Bloomguard.Game.Pending;
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Notification;
using Bloomguard.Game.Tracking;
using Bloomguard.Game.UI;
using Vuro.Analytics;

namespace Bloomguard.Game.Data;

/// <summary>
/// The calls of <see cref="IPlayerDataLinks"/> into the rest of the game. Where the member on the
/// other side is not there yet, the call is logged with what it would have done and nothing is
/// pretended: no popup opens, no plant arrives, no board is read, no ad is shown.
/// </summary>
public sealed class PlayerDataLinks : IPlayerDataLinks
{
    public float AdCooldown
    {
        // The ad layer keeps the cool-down; without it no cool-down runs.
        get => AdsController.IsRegistered ? AdsController.Instance!.TimeShowAd : 0f;
        set
        {
            if (AdsController.IsRegistered)
            {
                AdsController.Instance!.TimeShowAd = (int)value;
            }
        }
    }

    public bool RewardVideoFlag
    {
        // Only the ad layer sets it, when a rewarded video starts.
        get => AdsController.IsRegistered && AdsController.Instance!.ShowReward;
        set
        {
            if (AdsController.IsRegistered)
            {
                AdsController.Instance!.ShowReward = value;
            }
        }
    }

    // Popups, the tutorial and the hint hand belong to the HUD; none can be showing without it.
    public bool IsLabPanelOpen => false;

    public bool IsHintHandShowing => UIController.IsRegistered && UIController.Instance!.IsHandShowing;

    public bool IsTutorialStepShowing => false;

    public bool HasPopupOnBackStack => UIController.IsRegistered && UIController.Instance!.listPanelsForBack.Count > 0;

    public void LevelLogQuit(int level)
    {
        if (VuroTracking.IsRegistered)
        {
            VuroTracking.Instance!.LevelLog(level, LevelTrackingStatus.quit);
        }
        else
        {
            Log.Warning($"VuroTracking is not in the run: the level log ({level}, quit) is not sent.");
        }
    }

    public void LogAdUser(string tier)
    {
        if (TrackingController.IsRegistered)
        {
            TrackingController.Instance!.LogAdUser(tier);
        }
        else
        {
            Log.Warning($"TrackingController is not in the run: \"ad_user\" = \"{tier}\" is not sent.");
        }
    }

    public void SetUserProperty(string name, string value)
    {
        if (FirebaseEvent.IsRegistered)
        {
            FirebaseEvent.Instance!.SetUserProperty(name, value);
        }
        else
        {
            Log.Warning($"FirebaseEvent is not in the run: the user property \"{name}\" = \"{value}\" is not sent.");
        }
    }

    public void CancelAllNotifications()
    {
        if (NotificationController.IsRegistered)
        {
            NotificationController.Instance!.CancelAllNotification();
        }
        else
        {
            Log.Warning("NotificationController is not in the run: no notification is cancelled.");
        }
    }

    public void CancelDisplayedNotifications()
    {
        if (NotificationController.IsRegistered)
        {
            NotificationController.Instance!.CancelDisplayed();
        }
        else
        {
            Log.Warning("NotificationController is not in the run: the shown notifications are not cancelled.");
        }
    }

    public void ShowInterstitial(Action? onClose)
    {
        if (AdsController.IsRegistered)
        {
            AdsController.Instance!.ShowInterstitial(onClose);
        }
        else
        {
            Pending("AdsController is not in the run: no interstitial is shown");
        }
    }

    public void StopAngry() => Battle("GameplayController.StopAngry()")?.StopAngry();

    public void UnslowDownEnemies() => Battle("GameplayController.UnslowDownEnemies()")?.UnslowDownEnemies();

    public void RestartFastGen(bool isStart) => Battle("GameplayController.RunFastGen()")?.RunFastGen();

    public void StopFastGen() => Battle("GameplayController.StopRunFastGen()")?.StopRunFastGen();

    public void AddAutoPlant(int level)
    {
        if (GameplayController.IsRegistered)
        {
            GameplayController.Instance!.AddPlant(PlantShowUpType.Auto, level, false);
        }
        else
        {
            Pending($"GameplayController.AddPlant(Auto, {level}, 0)");
        }
    }

    // Without the battle there is no board: nothing is read, and the saved board stays as it is.
    public bool TryReadBoard(Span<int> levels) => GameplayController.IsRegistered && GameplayController.Instance!.TryReadBoard(levels);

    public void SetUpSlotForOpening(int slotIndex)
    {
        var slots = GameplayController.IsRegistered ? GameplayController.Instance!.GridPlants : null;
        if (slots != null && slotIndex >= 0 && slotIndex < slots.Count)
        {
            slots[slotIndex].SetupData(slotIndex);
        }
        else
        {
            Pending($"GridPlantController.SetupData of slot {slotIndex}");
        }
    }

    public void CheckNotifyButtonSkill(bool onTurn) => UIController.Instance?.CheckNotifyButtonSkill(onTurn);

    public void RefreshPlantButtons()
    {
        if (UIController.Instance is { } hud)
        {
            hud.OnUpdateBtnAddPlant();
            hud.CheckButtons();
        }
    }

    public void PlayPlantChangeWin() => UIController.Instance?.PlayPlantChangeWin();

    public void UpdateLabPanel() => Pending("LabResearchPanel.OnUpdate()");

    public void ShowLabClock(int seconds) => UIController.Instance?.ShowLabClock(seconds);

    public void CancelShowHand()
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.CancelShowHand();
        }
    }

    public void OpenOfflineReward(double gold)
    {
        if (UIController.Instance is { OfflineRewardPanel: { } panel })
        {
            panel.SetupData(gold);
        }
        else
        {
            Log.Warning($"The HUD is not in the run: the offline earnings of {gold} are not shown.");
        }
    }

    private static void Pending(string call) => PendingCall.Log(call);

    // The battle is a game-scene object: outside it (the loading scene) there is nothing to tell.
    private static GameplayController? Battle(string call)
    {
        if (GameplayController.IsRegistered)
        {
            return GameplayController.Instance;
        }

        Log.Info($"{call}: no battle in this scene");
        return null;
    }
}
