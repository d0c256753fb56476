/*
 * Draws one tinted sprite centred on its object's position, with DrawSize feeding both Bounds and
 * Draw so the reported box and the drawn picture share a size.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>A sprite centred on its object, at the object's scale and rotation: the battlefield's backdrop pieces.</summary>
public sealed class BattleSprite : Renderable
{
    public Sprite? Sprite { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Size in design pixels at scale 1; the sprite's own size when zero.</summary>
    public Vector2 Size { get; set; }

    public override Rect? Bounds
    {
        get
        {
            // Without a sprite there is no size to measure, so the bounds are null rather than an
            // empty rectangle.
            if (Sprite is not { } sprite)
            {
                return null;
            }

            var size = DrawSize(sprite);
            return Rect.FromCenter(Transform.Position, size);
        }
    }

    public override void Draw(IRenderer renderer)
    {
        if (Sprite is not { } sprite || Tint.A == 0)
        {
            return;
        }

        var size = DrawSize(sprite);
        var at = Transform.Position;
        renderer.DrawSprite(
            sprite,
            new Rect(0f, 0f, sprite.Width, sprite.Height),
            new Rect(at.X - (size.X / 2f), at.Y - (size.Y / 2f), size.X, size.Y),
            size / 2f,
            Transform.Rotation,
            Tint);
    }

    private Vector2 DrawSize(Sprite sprite)
    {
        // Only a Size of exactly (0, 0) falls back to the sprite's own; (0, 50) is taken as given.
        var baseSize = Size == Vector2.Zero ? new Vector2(sprite.Width, sprite.Height) : Size;
        var scale = Transform.LossyScale;
        // Absolute scales keep the size positive, so a negative scale does not mirror the picture:
        // 90 by 160 at scale (2, -2) gives 180 by 320.
        return new Vector2(baseSize.X * MathF.Abs(scale.X), baseSize.Y * MathF.Abs(scale.Y));
    }
}
