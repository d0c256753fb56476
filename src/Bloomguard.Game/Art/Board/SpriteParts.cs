using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Board;

/// <summary>Draws a cached sprite as one part of a skeleton: placed, scaled, tilted and mirrored in skeleton units.</summary>
public static class SpriteParts
{
    /// <param name="center">The part's centre in skeleton units.</param>
    /// <param name="scale">Of the sprite's own pixel size.</param>
    /// <param name="rotation">Degrees clockwise, on top of the skeleton's own turn.</param>
    /// <param name="mirror">Left to right.</param>
    public static void Draw(IRenderer renderer, in SkeletonPose pose, Sprite sprite, Vector2 center, Vector2 scale, float rotation, bool mirror, float alpha)
    {
        if (alpha <= 0f || scale.X <= 0f || scale.Y <= 0f)
        {
            return;
        }

        var world = pose.World;
        var at = pose.ToWorld(center);
        var k = pose.Scale;
        var size = new Vector2(sprite.Width * scale.X * k, sprite.Height * scale.Y * k);
        var turn = MathF.Atan2(world.M12, world.M11) * (180f / MathF.PI);
        if (pose.Flipped)
        {
            turn -= 180f;
            mirror = !mirror;
            rotation = -rotation;
        }

        var source = mirror ? new Rect(0f, 0f, -sprite.Width, sprite.Height) : new Rect(0f, 0f, sprite.Width, sprite.Height);
        var origin = size / 2f;
        var tint = pose.Shade(alpha >= 1f ? Color.White : Color.White with { A = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f) });
        renderer.DrawSprite(sprite, source, new Rect(at.X - origin.X, at.Y - origin.Y, size.X, size.Y), origin, turn + rotation, tint);
    }
}
