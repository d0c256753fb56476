using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Bench.Frame;

/// <summary>Moves its object round a small circle every frame: the per-frame update of a busy board.</summary>
public sealed class Orbit : Component
{
    public Vector2 Centre { get; set; }

    public float Radius { get; set; } = 12f;

    public float Phase { get; set; }

    protected override void OnFrame()
    {
        var a = Phase + ((float)Time.Time * 2f);
        Transform.LocalPosition = Centre + new Vector2(MathF.Cos(a) * Radius, MathF.Sin(a) * Radius);
    }
}
