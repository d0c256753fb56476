using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Returns its object to the pool <see cref="delay"/> game seconds after each activation.</summary>
public sealed class AutoDeActiveAfterDelay : Component
{
    public float delay;

    // A clock in place of a routine: a pooled effect is re-activated often, and must not allocate each time.
    private ReturnTimer _timer;

    protected override void OnActivated() => _timer.Arm(Time, delay);

    protected override void OnDeactivated() => _timer.Disarm();

    protected override void OnFrame()
    {
        if (_timer.Due(Time))
        {
            SmartPool.Instance.Despawn(GameObject, onSetParent: false);
        }
    }
}
