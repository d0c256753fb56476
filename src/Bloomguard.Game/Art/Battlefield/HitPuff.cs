using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// The little burst on an enemy where a bullet lands: a ring and a few puffs flying apart for a
/// quarter of a second of game time. Played again by every hit; draws nothing in between.
/// </summary>
public sealed class HitPuff : Renderable
{
    public const float Seconds = 0.28f;

    private static readonly Vector2[] Directions =
    [
        new(0.95f, -0.3f), new(0.2f, -1f), new(-0.85f, -0.5f), new(-0.6f, 0.8f), new(0.7f, 0.7f),
    ];

    private double _startedAt = double.NegativeInfinity;

    /// <summary>The colour of the puffs: the bullet's trail colour, lightened.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Reach of the puffs in design pixels at scale 1.</summary>
    public float Radius { get; set; } = 34f;

    public bool IsPlaying => Time.Time - _startedAt < Seconds;

    public void Play() => _startedAt = Time.Time;

    public void Stop() => _startedAt = double.NegativeInfinity;

    public override void Draw(IRenderer renderer)
    {
        var t = (float)((Time.Time - _startedAt) / Seconds);
        if (t < 0f || t >= 1f)
        {
            return;
        }

        var at = Transform.Position;
        var scale = MathF.Abs(Transform.LossyScale.Y);
        var reach = Radius * scale;
        var fade = 1f - t;
        var ring = EffectSprites.Ring;
        var ringSize = reach * (0.5f + (1.2f * t));
        DrawCentred(renderer, ring, at, new Vector2(ringSize), Color.White.WithAlpha(fade * 0.8f));
        var puff = EffectSprites.Puff;
        var puffSize = reach * (0.7f - (0.35f * t));
        var tint = Tint.WithAlpha(fade);
        for (var i = 0; i < Directions.Length; i++)
        {
            var p = at + (Directions[i] * (reach * (0.25f + (0.85f * t))));
            DrawCentred(renderer, puff, p, new Vector2(puffSize), tint);
        }
    }

    internal static void DrawCentred(IRenderer renderer, Sprite sprite, Vector2 at, Vector2 size, Color tint, float rotation = 0f) =>
        renderer.DrawSprite(
            sprite,
            new Rect(0f, 0f, sprite.Width, sprite.Height),
            new Rect(at.X - (size.X / 2f), at.Y - (size.Y / 2f), size.X, size.Y),
            size / 2f,
            rotation,
            tint);
}
