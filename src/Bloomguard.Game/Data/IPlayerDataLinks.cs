namespace Bloomguard.Game.Data;

/// <summary>
/// What the save store and the player-data interface ask of the battle, the HUD, the popups, the
/// tutorial, the ad layer, analytics and notifications. Each member names the call it stands for;
/// <see cref="PlayerDataLinks"/> makes those calls, and tests put in their own to watch them.
/// </summary>
public interface IPlayerDataLinks
{
    /// <summary><c>VuroTracking.LevelLog(level, quit)</c>: the level log of a save made on pause or quit.</summary>
    void LevelLogQuit(int level);

    /// <summary><c>TrackingController.LogAdUser(tier)</c>: the watched-video tier changed.</summary>
    void LogAdUser(string tier);

    /// <summary>An analytics user property (<c>FirebaseEvent</c>).</summary>
    void SetUserProperty(string name, string value);

    /// <summary><c>NotificationController</c>: cancel every pending local notification.</summary>
    void CancelAllNotifications();

    /// <summary><c>NotificationController</c>: cancel the notifications on display.</summary>
    void CancelDisplayedNotifications();

    /// <summary>Seconds left of the ad cool-down, <c>AdsController.TimeShowAd</c>.</summary>
    float AdCooldown { get; set; }

    /// <summary><c>AdsController.ShowReward</c>: set when a rewarded video starts.</summary>
    bool RewardVideoFlag { get; set; }

    /// <summary><c>AdsController.ShowInterstitial(onClose)</c>.</summary>
    void ShowInterstitial(Action? onClose);

    /// <summary><c>GameplayController.StopAngry()</c>: the Angry boost ran out.</summary>
    void StopAngry();

    /// <summary><c>GameplayController.UnslowDownEnemies()</c>: the walking enemies get their speed back.</summary>
    void UnslowDownEnemies();

    /// <summary>Restarts the battle's fast-generation routine (<c>GameplayController</c>).</summary>
    void RestartFastGen(bool isStart);

    /// <summary>Stops the battle's fast-generation routine (<c>GameplayController</c>).</summary>
    void StopFastGen();

    /// <summary><c>GameplayController.AddPlant(Auto, level, 0)</c>: one automatic plant arrival.</summary>
    void AddAutoPlant(int level);

    /// <summary>
    /// The level of the plant on each of the twelve board slots, -1 for none. False when there is
    /// no board to read (the battle is not running), in which case nothing is written.
    /// </summary>
    bool TryReadBoard(Span<int> levels);

    /// <summary><c>GridPlantController.SetupData</c> of the board slot at that index: set it up for opening.</summary>
    void SetUpSlotForOpening(int slotIndex);

    /// <summary><c>UIController.CheckNotifyButtonSkill(onTurn)</c>: shows or hides the skill button's mark.</summary>
    void CheckNotifyButtonSkill(bool onTurn);

    /// <summary><c>UIController.OnUpdateBtnAddPlant()</c> then <c>UIController.CheckButtons()</c>.</summary>
    void RefreshPlantButtons();

    /// <summary>Whether the lab popup is open.</summary>
    bool IsLabPanelOpen { get; }

    /// <summary>The HUD's plant-change skeleton plays "start_win" once.</summary>
    void PlayPlantChangeWin();

    /// <summary><c>LabResearchPanel.OnUpdate</c>: the lab popup takes in a finished research.</summary>
    void UpdateLabPanel();

    /// <summary>Shows the seconds on the HUD's lab clock and raises <c>UIController.ChangeTextTimeInLab</c>.</summary>
    void ShowLabClock(int seconds);

    /// <summary>Whether the HUD's hint hand is showing.</summary>
    bool IsHintHandShowing { get; }

    /// <summary><c>UIController.CancelShowHand()</c>.</summary>
    void CancelShowHand();

    /// <summary>Whether a tutorial step is showing (<c>TutorialController.TutContent</c> active).</summary>
    bool IsTutorialStepShowing { get; }

    /// <summary>Whether any popup is on the back stack (<c>UIController.listPanelsForBack</c>).</summary>
    bool HasPopupOnBackStack { get; }

    /// <summary><c>OfflineRewardPanel.SetupData(gold)</c>: opens the offline-earnings popup.</summary>
    void OpenOfflineReward(double gold);
}
