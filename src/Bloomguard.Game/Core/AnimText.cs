using Bloomguard.Engine;

namespace Bloomguard.Game.Core;

/// <summary>Pulses its object's scale between two factors, 0.5 s each way, while it is shown.</summary>
public sealed class AnimText : Component
{
    private const float LegSeconds = 0.5f;

    /// <summary>The running tween, or none.</summary>
    public Tween? TAnimText;

    public float value1 = 1f;

    public float value2 = 1.1f;

    /// <summary>Pulse on real time, so it keeps going under popups.</summary>
    public bool unScaleTime;

    /// <summary>Kills the running tween, scales to <paramref name="value"/> in 0.5 s, then goes back towards <paramref name="valueNext"/>.</summary>
    public void AnimScale(float value, float valueNext)
    {
        TAnimText?.Kill();
        TAnimText = Host.Tweens.Scale(Transform, value, LegSeconds)
            .SetUpdate(unScaleTime ? TimeKind.Real : TimeKind.Game)
            .OnComplete(() => AnimScale(valueNext, value));
    }

    protected override void OnActivated() => AnimScale(value1, value2);

    protected override void OnDeactivated() => Stop();

    protected override void OnDestroyed() => Stop();

    private void Stop()
    {
        TAnimText?.Kill();
        TAnimText = null;
    }
}
