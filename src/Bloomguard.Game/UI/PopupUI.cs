using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;

namespace Bloomguard.Game.UI;

/// <summary>
/// Stops the boost clocks while popups are on screen: half a real second after its object
/// shows, and starts them again (first tick a second later) as soon as it hides.
/// </summary>
public sealed class PopupUI : CoreComponent
{
    public const double DelaySeconds = 0.5;

    /// <summary>The wait before the clocks stop, made once.</summary>
    public readonly Wait delay = Wait.RealSeconds(DelaySeconds);

    public Routine? runStopTime;

    protected override void OnActivated() => RestartRoutine(ref runStopTime, IStopTime());

    protected override void OnDeactivated()
    {
        runStopTime = null;
        if (DataManager.IsRegistered)
        {
            dm.StartTimeBoostItem(true);
        }
    }

    private IEnumerator<Wait> IStopTime()
    {
        yield return delay;
        if (DataManager.IsRegistered)
        {
            dm.StopTimeBoostItem();
        }
    }
}
