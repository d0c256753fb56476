using Bloomguard.Engine;

namespace Bloomguard.Game.Core;

/// <summary>
/// The one owner of the game's time scale. Popups, full-screen ads, tutorial steps (and later
/// the consent form) take and release holds; the scale is 0 while anything holds and 1 otherwise,
/// so the battle never runs behind an open popup whatever order opens and closes arrive in.
/// One per run, held by the run's registry.
/// </summary>
public sealed class GamePause
{
    /// <summary>The key of the full-screen ad's hold (rewarded video, interstitial, app-open).</summary>
    public static readonly object FullScreenAd = new HoldKey("full-screen ad");

    /// <summary>The words of the tutorial steps that stop the battle while they show.</summary>
    public static readonly IReadOnlyList<string> PausingStepWords = ["Angry", "AutoMerge", "DoubleRich", "FastGen", "Lab", "Skill", "Fairy"];

    private readonly EngineHost _host;
    private readonly List<Entry> _holds = [];

    private GamePause(EngineHost host) => _host = host;

    public static GamePause Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.Get<GamePause>() ?? Make(host);
    }

    // Apart from Of, whose every call would otherwise allocate the closure that only the first needs.
    private static GamePause Make(EngineHost host) => host.Services.GetOrAdd(() => new GamePause(host));

    /// <summary>While cleared (the drone tutorial runs), the watchdog leaves every hold alone.</summary>
    public bool WatchdogEnabled { get; set; } = true;

    public bool IsPaused => _holds.Count > 0;

    /// <summary>
    /// <paramref name="owner"/> holds the pause until it releases it. With <paramref name="liveWhile"/>,
    /// the hold also lapses (at the watchdog's next look) once that object is destroyed or hidden:
    /// a pause that lost its owner never freezes the battle for good.
    /// </summary>
    public void Hold(object owner, GameObject? liveWhile = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var i = IndexOf(owner);
        if (i >= 0)
        {
            _holds[i] = new Entry(owner, liveWhile);
        }
        else
        {
            _holds.Add(new Entry(owner, liveWhile));
        }

        Apply();
    }

    /// <summary>The hold of <paramref name="owner"/> goes; the scale is what the other holds say (1 with none left).</summary>
    public void Release(object owner)
    {
        var i = IndexOf(owner);
        if (i >= 0)
        {
            _holds.RemoveAt(i);
        }

        Apply();
    }

    /// <summary>A tutorial step shows: the feature steps stop the battle, first-run and trash steps do not.</summary>
    public void HoldForTutorialStep(string stepId, GameObject step)
    {
        ArgumentNullException.ThrowIfNull(stepId);
        ArgumentNullException.ThrowIfNull(step);
        if (StepPauses(stepId))
        {
            Hold(step, step);
        }
    }

    /// <summary>Whether a tutorial step of this ID stops the battle.</summary>
    public static bool StepPauses(string stepId)
    {
        foreach (var word in PausingStepWords)
        {
            if (stepId.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The watchdog's look: drops the holds whose object is gone or hidden, and puts the scale
    /// back to what the holds say (a scale someone else stopped has no owner either).
    /// </summary>
    public void DropLostHolds()
    {
        if (!WatchdogEnabled)
        {
            return;
        }

        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            if (_holds[i].LiveWhile is { } obj && (obj.IsDestroyed || !obj.ActiveInHierarchy))
            {
                Log.Info($"The pause held by {_holds[i].Owner} lost its owner; it is dropped.");
                _holds.RemoveAt(i);
            }
        }

        Apply();
    }

    /// <summary>Every hold goes (a new start-up: the loading screen always runs at normal speed).</summary>
    public void ReleaseAll()
    {
        _holds.Clear();
        Apply();
    }

    private int IndexOf(object owner)
    {
        for (var i = 0; i < _holds.Count; i++)
        {
            if (ReferenceEquals(_holds[i].Owner, owner))
            {
                return i;
            }
        }

        return -1;
    }

    // The only write of the game's time scale.
    private void Apply() => _host.Time.TimeScale = _holds.Count > 0 ? 0f : 1f;

    private readonly record struct Entry(object Owner, GameObject? LiveWhile);

    private sealed class HoldKey(string name)
    {
        public override string ToString() => name;
    }
}
