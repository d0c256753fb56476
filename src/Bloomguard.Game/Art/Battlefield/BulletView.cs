using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// A bullet as drawn: a tapering trail of its colour through the last few places it flew, and
/// its picture turned with the bullet. The places are kept in a fixed ring, so flying allocates
/// nothing.
/// </summary>
public sealed class BulletView : Renderable
{
    public const int TrailPoints = 9;

    private readonly Vector2[] _trail = new Vector2[TrailPoints];
    private int _head;
    private int _count;

    public Sprite? Sprite { get; private set; }

    public Color TrailColor { get; private set; } = Color.White;

    /// <summary>The trail's width where it leaves the bullet: half the picture's height.</summary>
    public float TrailWidth { get; private set; }

    /// <summary>Places kept in the trail now.</summary>
    public int TrailLength => _count;

    /// <summary>The picture at its native size and a fresh trail of the colour.</summary>
    public void Setup(Sprite? sprite, Color trailColor)
    {
        Sprite = sprite;
        TrailColor = trailColor;
        TrailWidth = sprite == null ? 8f : sprite.Height * 0.5f;
        ClearTrail();
        Record(Transform.Position);
    }

    public void ClearTrail()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>Adds the bullet's place now to the trail.</summary>
    public void Record(Vector2 position)
    {
        _trail[_head] = position;
        _head = (_head + 1) % TrailPoints;
        if (_count < TrailPoints)
        {
            _count++;
        }
    }

    public override void Draw(IRenderer renderer)
    {
        var at = Transform.Position;
        if (_count > 1)
        {
            // Newest to oldest: from the bullet backwards, thinner and fainter.
            var previous = at;
            for (var i = 1; i < _count; i++)
            {
                var index = ((_head - 1 - i) % TrailPoints + TrailPoints) % TrailPoints;
                var point = _trail[index];
                var share = 1f - (i / (float)_count);
                var width = MathF.Max(1f, TrailWidth * share);
                renderer.DrawLine(previous, point, width, TrailColor.WithAlpha(0.75f * share));
                previous = point;
            }
        }

        if (Sprite is not { } sprite)
        {
            renderer.FillCircle(at, 7f, TrailColor);
            return;
        }

        var size = new Vector2(sprite.Width, sprite.Height);
        HitPuff.DrawCentred(renderer, sprite, at, size, Color.White, Transform.Rotation);
    }
}
