using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// The bullets of the 85 plant levels (<see cref="GamePlayResource.SrBullet"/>): seeds, leaf
/// darts, thorns, petals, glowing orbs, crystals, comets and stars as the levels climb, each in its
/// level's trail colour and a little bigger than the level before. Every picture points left, the
/// way the bullet's turn expects.
/// </summary>
public static class BulletArt
{
    public const int Levels = 85;

    private static readonly Lazy<Sprite[]> LazySprites = new(Build);

    public static Sprite[] Sprites => LazySprites.Value;

    /// <summary>The shape family of a level: ten levels each, the stars from level 70 on.</summary>
    public static int ShapeOf(int level) => Math.Clamp(level, 0, Levels - 1) / 10;

    private static Sprite[] Build()
    {
        var sprites = new Sprite[Levels];
        for (var level = 0; level < Levels; level++)
        {
            var lvl = level;
            var size = 22 + (lvl / 4);
            var width = ShapeOf(lvl) switch
            {
                1 or 2 or 6 => (int)(size * 1.5f),
                _ => size,
            };
            sprites[level] = SpriteCache.Get(
                "bullet_" + lvl.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                width,
                size,
                c => Paint(c, lvl));
        }

        return sprites;
    }

    private static void Paint(PixelCanvas c, int level)
    {
        var color = Bullet.TrailColorOf(level);
        var w = c.Width;
        var h = c.Height;
        var mid = new Vector2(w / 2f, h / 2f);
        var r = (h / 2f) - 3f;
        switch (ShapeOf(level))
        {
            case 0:
                // A round seed.
                BattlePaint.Blob(c, mid, new Vector2(r * 0.9f), color, 2f);
                break;
            case 1:
                // A leaf dart, tip to the left.
                BattlePaint.Shape(c, Lens(mid, (w / 2f) - 3f, r * 0.7f), color, 2f);
                c.DrawLine(new Vector2(5f, mid.Y), new Vector2(w - 6f, mid.Y), 1.5f, BattlePaint.Alpha(BattlePaint.Darken(color, 0.4f), 0.8f));
                break;
            case 2:
                // A thorn.
                BattlePaint.Shape(c, [new(3f, mid.Y), new(w - 4f, mid.Y - (r * 0.75f)), new(w - 8f, mid.Y), new(w - 4f, mid.Y + (r * 0.75f))], color, 2f);
                break;
            case 3:
                // A spinning petal flower.
                for (var i = 0; i < 5; i++)
                {
                    var a = i * 72f * (MathF.PI / 180f);
                    var p = mid + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r * 0.5f);
                    BattlePaint.Blob(c, p, new Vector2(r * 0.42f), color, 1.5f, gloss: false);
                }

                c.FillCircle(mid, r * 0.32f, Color.Hex("#FFE58A"));
                break;
            case 4:
                // A glowing orb with a ring.
                c.FillCircle(mid, r, BattlePaint.Alpha(color, 0.35f), 3f);
                BattlePaint.Blob(c, mid, new Vector2(r * 0.62f), color, 1.5f);
                c.StrokeCircle(mid, r * 0.85f, 1.5f, BattlePaint.Alpha(Color.White, 0.7f));
                break;
            case 5:
                // A crystal shard.
                BattlePaint.Shape(c, [new(3f, mid.Y), new(mid.X, 3f), new(w - 3f, mid.Y), new(mid.X, h - 3f)], color, 2f);
                c.FillPolygon([new Vector2(mid.X - 2f, 6f), new Vector2(w - 7f, mid.Y), new Vector2(mid.X, mid.Y)], BattlePaint.Alpha(Color.White, 0.45f));
                break;
            case 6:
                // A comet: a bright head to the left, a fading tail.
                c.FillPolygon(
                    [new Vector2(r + 3f, mid.Y - r), new Vector2(w - 2f, mid.Y), new Vector2(r + 3f, mid.Y + r)],
                    Brush.Linear(new Vector2(r, mid.Y), BattlePaint.Alpha(color, 0.9f), new Vector2(w, mid.Y), BattlePaint.Alpha(color, 0f)));
                BattlePaint.Blob(c, new Vector2(r + 3f, mid.Y), new Vector2(r * 0.9f), color, 1.5f);
                break;
            default:
                // A star.
                BattlePaint.Shape(c, PixelCanvas.Star(mid, 5, r, r * 0.45f, -90f), color, 2f);
                BattlePaint.Sparkle(c, mid + new Vector2(-r * 0.2f, -r * 0.25f), r * 0.4f, Color.White);
                break;
        }
    }

    // A pointed lens along x, tips at both ends.
    private static Vector2[] Lens(Vector2 mid, float halfLength, float halfWidth)
    {
        const int Steps = 12;
        var points = new Vector2[Steps * 2];
        for (var i = 0; i < Steps; i++)
        {
            var t = i / (float)(Steps - 1);
            var x = mid.X - halfLength + (2f * halfLength * t);
            var y = MathF.Sin(t * MathF.PI) * halfWidth * (0.6f + (0.4f * (1f - t)));
            points[i] = new Vector2(x, mid.Y - y);
            points[(Steps * 2) - 1 - i] = new Vector2(x, mid.Y + y);
        }

        return points;
    }
}
