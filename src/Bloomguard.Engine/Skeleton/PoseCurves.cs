using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>Shapes of simple motion over a 0..1 animation time, for skeleton painters.</summary>
public static class PoseCurves
{
    /// <summary>Up and down: -1..1, <paramref name="cycles"/> times over the animation, starting at 0 going up (negative y).</summary>
    public static float Bob(float t, int cycles = 1) => -MathF.Sin(t * cycles * MathF.PI * 2f);

    /// <summary>
    /// A squash and stretch that keeps the area: x wider while y shorter, by up to
    /// <paramref name="amount"/>, <paramref name="cycles"/> times over the animation.
    /// </summary>
    public static Vector2 Squash(float t, float amount, int cycles = 1)
    {
        var s = MathF.Sin(t * cycles * MathF.PI * 2f) * amount;
        return new Vector2(1f + s, 1f / (1f + s));
    }

    /// <summary>A kick back: rises fast to 1 at <paramref name="peak"/>, then eases back to 0 at the end.</summary>
    public static float Recoil(float t, float peak = 0.2f)
    {
        t = Math.Clamp(t, 0f, 1f);
        peak = Math.Clamp(peak, 0.01f, 0.99f);
        if (t <= peak)
        {
            var u = t / peak;
            return 1f - ((1f - u) * (1f - u));
        }

        var v = (t - peak) / (1f - peak);
        return (1f - v) * (1f - v);
    }

    /// <summary>0 at the ends, 1 in the middle, smooth: a single swell over the animation.</summary>
    public static float Swell(float t) => MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);

    /// <summary>A quick rise to 1 then holding: pops and landings.</summary>
    public static float EaseOutBack(float t) => Easing.Evaluate(Ease.OutBack, t);
}
