using Bloomguard.Engine;

namespace Bloomguard.Game.UI;

/// <summary>
/// A watchdog for the pause: every 0.344444 real seconds, when none of the listed popups is on
/// screen and no popup is open, it sets game time back to normal speed, so a pause that lost
/// its owner never freezes the battle for good.
/// </summary>
public sealed class UpdateTimeScale : Component
{
    /// <summary>The interval, in single precision as it was tuned.</summary>
    public const float IntervalSeconds = 0.344444f;

    /// <summary>Cleared while a tutorial holds the pause itself.</summary>
    public static bool canUpdate = true;

    /// <summary>The popups (and other full-screen layers) that own the pause while shown.</summary>
    public List<GameObject> lstPopup = [];

    private static readonly Wait Interval = Wait.RealSeconds(IntervalSeconds);

    protected override void OnActivated() => StartRoutine(IWatch());

    private IEnumerator<Wait> IWatch()
    {
        while (true)
        {
            yield return Interval;
            if (canUpdate && !AnyListedActive() && !(UIController.IsRegistered && UIController.Instance!.AnyPanelOpen()))
            {
                Host.Time.TimeScale = 1f;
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
