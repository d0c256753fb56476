/*
 * Draws the stun mark straight from the transform and the real-time clock, keeping no animation
 * state, and uses HitPuff's centred drawing for the snowflake and the stars.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>A frozen enemy's mark: a snowflake above its head with three stars circling it, on real time.</summary>
public sealed class StunStars : Renderable
{
    public float Radius { get; set; } = 26f;

    public override void Draw(IRenderer renderer)
    {
        var at = Transform.Position;
        var scale = MathF.Abs(Transform.LossyScale.Y);
        var r = Radius * scale;
        var turn = (float)(Time.RealTime * 4.0);
        HitPuff.DrawCentred(renderer, EffectSprites.Snowflake, at, new Vector2(r * 1.3f), Color.White, turn * 20f);
        for (var i = 0; i < 3; i++)
        {
            var a = turn + (i * MathF.PI * 2f / 3f);
            // The orbit is a flat ellipse: at radius 26 and scale 1 it reaches 33.8 sideways but
            // only 11.7 up and down.
            var p = at + new Vector2(MathF.Cos(a) * r * 1.3f, MathF.Sin(a) * r * 0.45f);
            HitPuff.DrawCentred(renderer, EffectSprites.Star, p, new Vector2(r * 0.7f), Color.White);
        }
    }
}
