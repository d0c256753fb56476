/*
 * Plays a short burst from one start time: Draw turns the elapsed game time into a progress from 0
 * to 1 and computes each size, offset and opacity from it, storing nothing between frames.
 * Activation restarts the clock, and Play restarts it again and sets the size for the enemy type.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Element;
using Bloomguard.Game.Scenes;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// An enemy's end: a flash and a growing ring, dust thrown outwards and stars spinning away, over
/// two thirds of a second of game time; bigger for a mini-boss, bigger still for a boss. A pooled
/// effect, returned by its spawner's timer.
/// </summary>
public sealed class DeathPoof : Renderable
{
    public const float Seconds = 0.65f;

    private static readonly Vector2[] Dust =
    [
        new(1f, 0f), new(0.7f, -0.7f), new(0f, -1f), new(-0.7f, -0.7f),
        new(-1f, 0f), new(-0.7f, 0.55f), new(0f, 0.7f), new(0.7f, 0.55f),
    ];

    private static readonly Vector2[] Stars = [new(0.8f, -1f), new(-0.9f, -0.8f), new(0.2f, -1.2f), new(-0.3f, 0.6f), new(1f, 0.3f)];

    private static readonly Color DustColour = Color.Hex("#F3E6C8");

    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so an effect not yet started reads as
    /// finished and draws nothing.
    /// </summary>
    private double _startedAt = double.NegativeInfinity;
    private float _size = 1f;

    /// <summary>The template of <see cref="GamePlayResource.GOEffectDie"/>: the effect on its own layer.</summary>
    public static Prefab Template { get; } = new("EffectDie", obj =>
    {
        obj.AddComponent<SortingGroup>().Order = GameScene.Layers.Effects;
        obj.AddComponent<DeathPoof>();
    });

    public bool IsPlaying => Time.Time - _startedAt < Seconds;

    public void Play(EnemyType type)
    {
        _startedAt = Time.Time;
        _size = type switch
        {
            EnemyType.Boss => 2.4f,
            EnemyType.MiniBoss => 1.5f,
            _ => 1f,
        };
    }

    /// <summary>
    /// Restarting here lets a reused object play again even before Play is called; _size keeps its
    /// last value until then.
    /// </summary>
    protected override void OnActivated() => _startedAt = Time.Time;

    public override void Draw(IRenderer renderer)
    {
        var t = (float)((Time.Time - _startedAt) / Seconds);
        if (t < 0f || t >= 1f)
        {
            return;
        }

        var at = Transform.Position;
        var unit = 46f * _size;
        var fade = 1f - t;
        // The flash fills the first quarter, about 0.16 seconds, fading from full to nothing.
        if (t < 0.25f)
        {
            var flash = 1f - (t / 0.25f);
            HitPuff.DrawCentred(renderer, EffectSprites.Puff, at, new Vector2(unit * (1.2f + t)), Color.White.WithAlpha(flash));
        }

        HitPuff.DrawCentred(renderer, EffectSprites.Ring, at, new Vector2(unit * (0.6f + (2.2f * t))), Color.White.WithAlpha(fade * 0.9f));
        var dustSize = unit * (0.75f - (0.4f * t));
        var dust = DustColour.WithAlpha(fade);
        // For a normal enemy the dust moves from 13.8 pixels out to 73.6; a boss multiplies both
        // by 2.4.
        var spread = unit * (0.3f + (1.3f * Ease(t)));
        for (var i = 0; i < Dust.Length; i++)
        {
            HitPuff.DrawCentred(renderer, EffectSprites.Puff, at + (Dust[i] * spread), new Vector2(dustSize), dust);
        }

        var starSize = unit * 0.45f * (1f - (0.5f * t));
        for (var i = 0; i < Stars.Length; i++)
        {
            // The squared term adds a fall to the outward throw, since y grows downwards: 36.8
            // pixels at the end for a normal enemy.
            var p = at + (Stars[i] * (unit * 1.4f * Ease(t))) + new Vector2(0f, unit * 0.8f * t * t);
            HitPuff.DrawCentred(renderer, EffectSprites.Star, p, new Vector2(starSize), Color.White.WithAlpha(fade), t * 540f * (i % 2 == 0 ? 1f : -1f));
        }
    }

    /// <summary>
    /// Fast at first, then slowing: halfway through the time, three quarters of the distance is
    /// covered.
    /// </summary>
    private static float Ease(float t) => 1f - ((1f - t) * (1f - t));
}
