using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// On activation (with <see cref="PlayOnAwake"/>) plays <see cref="animationName"/> and returns
/// the object to the pool once it has played: after <see cref="delay"/> game seconds, or the
/// length of the state when <see cref="delay"/> is 0 (then kept as the delay).
/// </summary>
public sealed class AutoDespawnAfterFinishAnimation : Component
{
    public float delay;

    public string animationName = string.Empty;

    public bool PlayOnAwake;

    /// <summary>Found among the object and its children when the object is created.</summary>
    public IStateAnimator? Animator;

    private ReturnTimer _timer;

    protected override void OnCreate() =>
        Animator ??= GameObject.GetComponentInChildren<IStateAnimator>(includeInactive: true);

    protected override void OnActivated()
    {
        if (!PlayOnAwake)
        {
            return;
        }

        if (Animator != null)
        {
            Animator.Play(animationName);
            if (delay == 0f)
            {
                delay = Animator.CurrentStateLength;
            }
        }

        _timer.Arm(Time, delay);
    }

    protected override void OnDeactivated() => _timer.Disarm();

    protected override void OnFrame()
    {
        if (_timer.Due(Time))
        {
            SmartPool.Instance.Despawn(GameObject, onSetParent: false);
        }
    }
}
