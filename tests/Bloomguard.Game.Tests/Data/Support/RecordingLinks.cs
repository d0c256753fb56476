/*
 * Keeps what the game's data code asks of the outside world in plain lists that a test can read
 * afterwards. PlayerDataWorld gives one instance to both the store and the manager, so their calls
 * land together. Calls holds names and formatted arguments in order; calls with a number or tier
 * worth checking go to lists of their own, so their order relative to Calls is lost. The settable
 * properties are the answers a test prepares.
 */
using Bloomguard.Game.Data;

namespace Bloomguard.Game.Tests.Data.Support;

/// <summary>Stands in for the battle, the HUD, the popups and the ad layer, recording every call.</summary>
internal sealed class RecordingLinks : IPlayerDataLinks
{
    public List<string> Calls { get; } = [];

    public List<int> AutoPlants { get; } = [];

    public List<double> OfflineRewards { get; } = [];

    public List<int> SlotsSetUp { get; } = [];

    public List<int> LabClock { get; } = [];

    public List<string> Tiers { get; } = [];

    public List<int> LevelLogs { get; } = [];

    /// <summary>The board the battle would show; null when no battle runs.</summary>
    public int[]? Board { get; set; }

    public float AdCooldown { get; set; }

    public bool RewardVideoFlag { get; set; }

    public bool IsLabPanelOpen { get; set; }

    public bool IsHintHandShowing { get; set; }

    public bool IsTutorialStepShowing { get; set; }

    public bool HasPopupOnBackStack { get; set; }

    /// <summary>
    /// Matches the whole text, so arguments must be spelled out: "RestartFastGen(True)" is found,
    /// "RestartFastGen" is not.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void LevelLogQuit(int level)
    {
        // Recorded twice: the level for its value, the name for its place among the other calls.
        LevelLogs.Add(level);
        Calls.Add(nameof(LevelLogQuit));
    }

    public void LogAdUser(string tier) => Tiers.Add(tier);

    public void SetUserProperty(string name, string value) => Calls.Add($"{name}={value}");

    public void CancelAllNotifications() => Calls.Add(nameof(CancelAllNotifications));

    public void CancelDisplayedNotifications() => Calls.Add(nameof(CancelDisplayedNotifications));

    /// <summary>
    /// onClose is not invoked, so whatever the caller puts off until the ad closes does not run.
    /// </summary>
    public void ShowInterstitial(Action? onClose) => Calls.Add(nameof(ShowInterstitial));

    public void StopAngry() => Calls.Add(nameof(StopAngry));

    public void UnslowDownEnemies() => Calls.Add(nameof(UnslowDownEnemies));

    public void RestartFastGen(bool isStart) => Calls.Add($"{nameof(RestartFastGen)}({isStart})");

    public void StopFastGen() => Calls.Add(nameof(StopFastGen));

    public void AddAutoPlant(int level) => AutoPlants.Add(level);

    public bool TryReadBoard(Span<int> levels)
    {
        // Without a board the span is left untouched, and false tells the caller not to use it.
        if (Board == null)
        {
            return false;
        }

        // Throws if the span is shorter than Board; in a longer span the entries past Board keep
        // their old values.
        Board.CopyTo(levels);
        return true;
    }

    public void SetUpSlotForOpening(int slotIndex) => SlotsSetUp.Add(slotIndex);

    public void CheckNotifyButtonSkill(bool onTurn) => Calls.Add($"{nameof(CheckNotifyButtonSkill)}({onTurn})");

    public void RefreshPlantButtons() => Calls.Add(nameof(RefreshPlantButtons));

    public void PlayPlantChangeWin() => Calls.Add(nameof(PlayPlantChangeWin));

    public void UpdateLabPanel() => Calls.Add(nameof(UpdateLabPanel));

    public void ShowLabClock(int seconds) => LabClock.Add(seconds);

    public void CancelShowHand() => Calls.Add(nameof(CancelShowHand));

    public void OpenOfflineReward(double gold) => OfflineRewards.Add(gold);
}
