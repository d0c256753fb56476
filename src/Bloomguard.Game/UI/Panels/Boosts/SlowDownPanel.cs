using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Language;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The slow-down popup: enemies walk at half speed while its clock runs. Its seconds are fixed
/// (60 per use, 300 at most), it has no streak bar and no native ad, and its grant also merges
/// what can be merged once. Locked below the fast-gift stage until the fast-generation tutorial.
/// </summary>
public sealed class SlowDownPanel : TimedBoostPanel
{
    public const int Seconds = 60;
    public const int MaxSeconds = 300;
    public const int GemPriceValue = 3;

    private static readonly BoostTraits Traits = new(
        TypeBooster.unset,
        GemPriceValue,
        new BoostNames(null, null, null, null, null),
        static d => d.TimeSlowDown,
        static (d, v) => d.TimeSlowDown = v,
        static d => d.BoostSlowDown,
        static (d, v) => d.BoostSlowDown = v,
        null);

    /// <summary>Shown when the clock is empty, once the boost is unlocked.</summary>
    public GameObject? TextSlowDown;

    public ScaleButton? BtnSlowDownFree;

    public Text? TxtUnlock;

    public SlowDownPanel()
        : base(Traits)
    {
    }

    /// <summary>The fixed seconds per use and cap, and their text.</summary>
    public override void CreateValue()
    {
        SetValues(Seconds, MaxSeconds, GameText.Format(MinutesKey, Seconds / 60f));
    }

    public override void OnTextChange()
    {
        var data = dm;
        var clock = data.TimeSlowDown;
        var unlocked = data.CurrentStage >= gpr.UnlockButtonConfig.FastGiftUnlockStage || data.GD.DoneFastGenTut;
        WriteClock(BoostClock.Clock(clock), TextSlowDown, clock <= 0 && unlocked, Share(clock, totalsec));
    }

    /// <summary>Spends an owned boost when it fits, else opens the paid popup.</summary>
    public void OnOpenNormal()
    {
        CreateValue();
        OpenNormal(countBeforeGrant: true);
    }

    public override void OnBuyDone(bool close)
    {
        var data = dm;
        data.TimeSlowDown += sec;
        var battle = GameplayController.Instance;
        if (!data.GD.SlowDowning)
        {
            data.GD.SlowDowning = true;
            battle?.SlowDownEnemies();
        }

        battle?.MergeAuto();
        EndGrant(close, cancelHand: true);
    }

    protected override void OnFirstFrame() => CreateValue();

    // No native ad, no streak bar, no ad reports: its values come with its first frame.
    protected override void OnActivated()
    {
    }

    protected override void ShowForm()
    {
        base.ShowForm();
        ShowLock(TxtUnlock, dm.GD.DoneFastGenTut, UnlockAtText());
    }

    protected override void LogBuy(string type) => FirebaseEvent.Instance?.LogEventBuySlowDownBoost(type switch
    {
        UseNow => "3",
        WatchVideo => "1",
        _ => "2",
    });

    protected override void RefreshHudButton()
    {
    }
}
