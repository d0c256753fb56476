using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// The soft dotted trail the hint hand draws behind its fingertip as it slides from one slot to
/// the other. The places are kept in a fixed ring, so the trail allocates nothing.
/// </summary>
public sealed class HandTrail : Renderable
{
    public const int Points = 14;

    private readonly Vector2[] _points = new Vector2[Points];
    private int _head;
    private int _count;

    /// <summary>The fingertip the trail follows.</summary>
    public Transform? Follow { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Radius { get; set; } = 9f;

    /// <summary>Places kept in the trail now.</summary>
    public int Length => _count;

    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    public override void Draw(IRenderer renderer)
    {
        for (var i = 0; i < _count; i++)
        {
            // Oldest first, so the newest dots lie on top.
            var index = ((_head - _count + i) % Points + Points) % Points;
            var share = (i + 1) / (float)_count;
            renderer.FillCircle(_points[index], Radius * (0.35f + (0.65f * share)), Color.WithAlpha(0.55f * share * (Color.A / 255f)));
        }
    }

    protected override void OnFrame()
    {
        if (Follow is not { } follow || !follow.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var at = follow.Position;
        if (_count > 0 && Vector2.DistanceSquared(_points[((_head - 1) % Points + Points) % Points], at) < 16f)
        {
            return;
        }

        _points[_head] = at;
        _head = (_head + 1) % Points;
        if (_count < Points)
        {
            _count++;
        }
    }
}
