using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Quarrin.Tools;

namespace Bloomguard.Game.UI;

/// <summary>
/// A pooled flying icon (a coin, a gem): it bursts out a little from where it starts, then
/// swoops along a curve into its counter, runs its arrival callback and goes back to the pool.
/// Motion is counted in frames, as the game was tuned at 60 frames a second. Distances are in
/// world units of 100 design pixels, with y up from the screen's centre, as the tuning was made in.
/// </summary>
public sealed class SpawnableItem : Component
{
    /// <summary>Design pixels per world unit.</summary>
    public const float UnitPixels = 100f;

    public const float BurstSpread = 0.5f;
    public const float BurstArrive = 0.2f;
    public const float TargetArrive = 0.3f;
    public const float FrameStep = 0.02f;

    public Image? Img;
    public GameObject? Particle;

    private Action? _landed;

    /// <summary>True from the start of a flight until it has arrived.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>
    /// Flies to <paramref name="destination"/> (design pixels) at <paramref name="speed"/>, then
    /// runs <paramref name="arrived"/> and returns to the pool; <paramref name="landed"/> hears of
    /// the landing after the callback.
    /// </summary>
    public void StartFly(Sprite? sprite, Vector2 destination, float speed, Action? arrived, Action? landed)
    {
        if (Img != null && sprite != null)
        {
            Img.Sprite = sprite;
        }

        IsFlying = true;
        _landed = landed;
        StartRoutine(IFly(destination, speed, arrived));
    }

    public static Vector2 ToUnits(Vector2 pixels) =>
        new((pixels.X - (DesignSize.X / 2f)) / UnitPixels, ((DesignSize.Y / 2f) - pixels.Y) / UnitPixels);

    public static Vector2 ToPixels(Vector2 units) =>
        new((units.X * UnitPixels) + (DesignSize.X / 2f), (DesignSize.Y / 2f) - (units.Y * UnitPixels));

    /// <summary>The quadratic Bezier point of <paramref name="t"/> between three points.</summary>
    public static Vector2 Bezier(Vector2 from, Vector2 control, Vector2 to, float t)
    {
        var u = 1f - t;
        return (u * u * from) + (2f * u * t * control) + (t * t * to);
    }

    // Taken away mid-flight (its layer went): its batch must not wait for it.
    protected override void OnDeactivated() => Land();

    private static Vector2 DesignSize => CanvasScaler.DesignResolution;

    private void Land()
    {
        IsFlying = false;
        var landed = _landed;
        _landed = null;
        landed?.Invoke();
    }

    private IEnumerator<Wait> IFly(Vector2 destinationPixels, float speed, Action? arrived)
    {
        var random = Host.Random;
        var start = ToUnits(Transform.Position);
        var burst = start + new Vector2(random.Range(-BurstSpread, BurstSpread), random.Range(-BurstSpread, BurstSpread));
        var at = start;
        var burstStep = speed * 10f * FrameStep;
        while (Vector2.Distance(at, burst) > BurstArrive)
        {
            at = MoveTowards(at, burst, burstStep);
            Transform.Position = ToPixels(at);
            yield return Wait.Frame;
        }

        var to = ToUnits(destinationPixels);
        var control = new Vector2(random.Range(-4f, -2f) + ((at.X + to.X) * 0.5f), (at.Y + to.Y) / 3f);
        var from = at;
        var t = 0f;

        // The curve ends at t = 1: a flight whose curve never comes within reach still lands.
        while (Vector2.Distance(at, to) > TargetArrive && t < 1f)
        {
            at = Bezier(from, control, to, t);
            Transform.Position = ToPixels(at);
            t += speed * FrameStep;
            yield return Wait.Frame;
        }

        Transform.Position = destinationPixels;
        try
        {
            arrived?.Invoke();
        }
        finally
        {
            Land();
            SmartPool.Instance.Despawn(GameObject);
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + (delta / length * maxStep);
    }
}
