using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.UI;

/// <summary>
/// A watchdog for the pause: every 0.344444 real seconds, when none of the listed popups is on
/// screen, it drops the holds of the game's pause whose object is gone or hidden, so a pause
/// that lost its owner never freezes the battle for good.
/// </summary>
public sealed class UpdateTimeScale : Component
{
    /// <summary>The interval, in single precision as it was tuned.</summary>
    public const float IntervalSeconds = 0.344444f;

    /// <summary>Cleared while a tutorial holds the pause itself; the current run's switch.</summary>
    public static bool canUpdate
    {
        get => EngineHost.Current is not { } host || GamePause.Of(host).WatchdogEnabled;
        set
        {
            if (EngineHost.Current is { } host)
            {
                GamePause.Of(host).WatchdogEnabled = value;
            }
        }
    }

    /// <summary>The popups (and other full-screen layers) that own the pause while shown.</summary>
    public List<GameObject> lstPopup = [];

    private static readonly Wait Interval = Wait.RealSeconds(IntervalSeconds);

    protected override void OnActivated() => StartRoutine(IWatch());

    private IEnumerator<Wait> IWatch()
    {
        while (true)
        {
            yield return Interval;
            if (canUpdate && !AnyListedActive())
            {
                GamePause.Of(Host).DropLostHolds();
            }
        }
    }

    private bool AnyListedActive()
    {
        for (var i = 0; i < lstPopup.Count; i++)
        {
            var popup = lstPopup[i];
            if (popup is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }
}
