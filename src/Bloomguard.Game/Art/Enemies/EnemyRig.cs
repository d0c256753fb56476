using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Enemies;

/// <summary>
/// The moving parts of one enemy picture and how its "run" plays: the body bobs and squashes
/// over stepping feet (slimes hop, snails slide, bats hover and flap). The parts are sprites
/// painted once; a frame only places them.
/// </summary>
public sealed class EnemyRig
{
    private readonly EnemyLook _look;
    private readonly float _k;
    private readonly Sprite _body;
    private readonly Sprite? _mean;
    private readonly Sprite? _foot;
    private readonly Sprite? _wingFront;
    private readonly Sprite? _wingBack;
    private readonly Sprite _shadow;

    public EnemyRig(string name, EnemyLook look, bool boss)
    {
        _look = look;
        Boss = boss;
        // Sized to the road: a mini-boss (the common body at full scale) or a boss walking a side
        // lane reaches no further than the board's rim, never over its tiles.
        var size = boss ? BossSize : CommonSize;
        _k = size / CreaturePainter.Design;
        Size = size;
        var rank = boss ? CreaturePainter.Rank.Boss : CreaturePainter.Rank.Common;
        _body = SpriteCache.Get(name, size, size, c => CreaturePainter.PaintBody(c, look, rank));
        if (!boss)
        {
            _mean = SpriteCache.Get(name + "_mean", size, size, c => CreaturePainter.PaintBody(c, look, CreaturePainter.Rank.MiniBoss));
        }

        var footSize = (int)MathF.Round(22 * _k);
        if (look.HasFeet)
        {
            _foot = SpriteCache.Get(name + "_foot", footSize, (int)(footSize * 0.75f), c => CreaturePainter.PaintFoot(c, look.Body));
        }

        if (look.Family == EnemyFamily.Bat)
        {
            var w = (int)MathF.Round(58 * _k);
            var h = (int)MathF.Round(44 * _k);
            _wingFront = SpriteCache.Get(name + "_wing", w, h, c => CreaturePainter.PaintWing(c, look.Body, mirrored: false));
            _wingBack = SpriteCache.Get(name + "_wing_back", w, h, c => CreaturePainter.PaintWing(c, Color.Lerp(look.Body, Color.Black, 0.2f), mirrored: true));
        }

        _shadow = SpriteCache.Get("enemy_shadow", 96, 28, CreaturePainter.PaintShadow);
    }

    public const int CommonSize = 112;

    public const int BossSize = 132;

    public bool Boss { get; }

    /// <summary>The body sprite's side in pixels (skeleton units).</summary>
    public int Size { get; }

    /// <summary>The common body, for icons.</summary>
    public Sprite Body => _body;

    /// <summary>How high the creature floats above its shadow.</summary>
    public float Hover => _look.Family == EnemyFamily.Bat ? 18f * _k : 0f;

    /// <summary>The HP bar's bone: just above the head (the crown or helmet included).</summary>
    public Vector2 HpPoint => new(0f, -((CreaturePainter.Ground - (Boss ? 4f : 10f)) * _k) - Hover - 6f);

    /// <summary>The hit point bullets aim at: the middle of the body.</summary>
    public Vector2 HitPoint => new(0f, -(46f * _k) - Hover);

    /// <summary>The area the creature covers around its feet.</summary>
    public Rect Bounds => new(-Size / 2f, -(CreaturePainter.Ground * _k) - Hover, Size, CreaturePainter.Ground * _k);

    /// <summary>Draws the creature in its pose: shadow, far foot, body, near foot.</summary>
    public void Draw(IRenderer renderer, in SkeletonPose pose)
    {
        var t = pose.Is(EnemySkeletons.RunAnimation) ? pose.NormalizedTime : 0f;
        var phase = t * MathF.PI * 2f;
        var k = _k;
        float bob;
        float squash;
        float lean = MathF.Sin(phase) * 2.5f;
        switch (_look.Family)
        {
            case EnemyFamily.Slime:
                bob = MathF.Abs(MathF.Sin(phase)) * 10f * k;
                squash = MathF.Cos(phase * 2f) * 0.11f;
                lean = 0f;
                break;
            case EnemyFamily.Snail:
                bob = 0f;
                squash = MathF.Sin(phase) * 0.05f;
                lean = 0f;
                break;
            case EnemyFamily.Bat:
                bob = (MathF.Sin(phase) * 4f * k) + Hover;
                squash = 0f;
                break;
            default:
                bob = MathF.Abs(MathF.Sin(phase)) * 5f * k;
                squash = MathF.Cos(phase * 2f) * 0.05f;
                break;
        }

        var white = Color.White;
        var shadowScale = 1f - (Math.Min(bob, 20f * k) / (60f * k));
        pose.DrawSprite(renderer, _shadow, Vector2.Zero, new Vector2(Size * 0.62f * shadowScale, Size * 0.15f * shadowScale), 0f, white);

        if (_wingBack != null)
        {
            DrawWing(renderer, pose, _wingBack, bob, phase, back: true);
        }

        if (_foot != null)
        {
            DrawFoot(renderer, pose, phase + MathF.PI, -16f * k);
        }

        var sx = 1f + squash;
        var sy = 1f / sx;
        var height = Size * sy;
        var center = new Vector2(0f, -(CreaturePainter.Ground * k) + (Size / 2f) - bob + ((Size - height) / 2f));
        var body = _mean != null && pose.Skin == EnemySkeletons.MeanSkin ? _mean : _body;
        pose.DrawSprite(renderer, body, center, new Vector2(Size * sx, height), lean, white);

        if (_foot != null)
        {
            DrawFoot(renderer, pose, phase, 14f * k);
        }

        if (_wingFront != null)
        {
            DrawWing(renderer, pose, _wingFront, bob, phase, back: false);
        }
    }

    private void DrawFoot(IRenderer renderer, in SkeletonPose pose, float phase, float baseX)
    {
        var lift = MathF.Max(0f, MathF.Cos(phase)) * 6f * _k;
        var x = baseX + (MathF.Sin(phase) * 9f * _k);
        var sprite = _foot!;
        pose.DrawSprite(renderer, sprite, new Vector2(x, -(sprite.Height * 0.45f) - lift), new Vector2(sprite.Width, sprite.Height), 0f, Color.White);
    }

    private void DrawWing(IRenderer renderer, in SkeletonPose pose, Sprite wing, float bob, float phase, bool back)
    {
        var flap = MathF.Sin(phase * 2f) * 32f;
        var shoulder = new Vector2(back ? -6f * _k : 4f * _k, -(CreaturePainter.Ground - 62f) * _k - bob);
        var angle = back ? -flap - 10f : flap + 10f;

        // The wing's root is at its inner edge's middle; turn it about that point.
        var half = new Vector2(back ? -wing.Width / 2f : wing.Width / 2f, 0f);
        var rotated = Transform.Rotate(half, angle);
        pose.DrawSprite(renderer, wing, shoulder + rotated, new Vector2(wing.Width, wing.Height), angle, back ? new Color(210, 210, 210) : Color.White);
    }
}
