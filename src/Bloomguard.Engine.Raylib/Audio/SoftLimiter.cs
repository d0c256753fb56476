namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Keeps the mixed output from clipping when several sounds peak together: samples up to
/// <see cref="Threshold"/> pass untouched, louder ones bend smoothly towards full scale and
/// never reach past it. Memoryless, so it adds no delay and allocates nothing.
/// </summary>
public static class SoftLimiter
{
    public const float Threshold = 0.8f;

    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Limit(samples[i]);
        }
    }

    public static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= Threshold)
        {
            return x;
        }

        const float headroom = 1f - Threshold;
        var bent = Threshold + (headroom * MathF.Tanh((magnitude - Threshold) / headroom));
        return MathF.CopySign(MathF.Min(bent, 1f), x);
    }
}
