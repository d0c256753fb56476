using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// A skeleton as its painter sees it: the animation on track 0 and how far into it, the skin,
/// and the placement on screen. The drawing helpers take points and sizes in skeleton units
/// (origin at the skeleton's position, y down, mirrored when flipped) and shade colours by the
/// skeleton's tint and alpha.
/// </summary>
public readonly struct SkeletonPose
{
    internal SkeletonPose(Skeleton skeleton, SkeletonData data, TrackEntry? entry, string skin, Matrix3x2 world, Color tint, float alpha)
    {
        Skeleton = skeleton;
        Data = data;
        Animation = entry?.AnimationName ?? string.Empty;
        NormalizedTime = entry?.NormalizedTime ?? 0f;
        Time = entry?.AnimationTime ?? 0f;
        Loop = entry?.Loop ?? false;
        Skin = skin;
        World = world;
        Tint = tint;
        Alpha = alpha;
    }

    public Skeleton Skeleton { get; }

    public SkeletonData Data { get; }

    /// <summary>The animation on track 0, or "" when none plays (the set-up pose).</summary>
    public string Animation { get; }

    /// <summary>0..1 through the animation (through the current loop).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds into the animation (into the current loop).</summary>
    public float Time { get; }

    public bool Loop { get; }

    public string Skin { get; }

    /// <summary>Skeleton units to screen pixels.</summary>
    public Matrix3x2 World { get; }

    public Color Tint { get; }

    /// <summary>Alpha from the canvas groups above the skeleton.</summary>
    public float Alpha { get; }

    public Vector2 Position => World.Translation;

    /// <summary>Screen pixels per skeleton unit.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(World.GetDeterminant()));

    /// <summary>Mirrored left to right (facing the other way).</summary>
    public bool Flipped => World.GetDeterminant() < 0f;

    public bool Is(string animation) => string.Equals(Animation, animation, StringComparison.Ordinal);

    /// <summary>True when the animation's name starts so ("atk" for every attack).</summary>
    public bool IsAny(string prefix) => Animation.StartsWith(prefix, StringComparison.Ordinal);

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, World);

    public float ToWorldLength(float length) => length * Scale;

    /// <summary>The colour as drawn: tinted, and faded by the groups above.</summary>
    public Color Shade(Color color)
    {
        var c = Tint == Color.White ? color : color.Multiply(Tint);
        return Alpha >= 1f ? c : c with { A = (byte)MathF.Round(c.A * Alpha) };
    }

    /// <summary>The local point of a bone now, or the origin when there is no such bone.</summary>
    public Vector2 Bone(string name) =>
        Data.FindBone(name) is { } b ? b.At(Animation, NormalizedTime) : Vector2.Zero;

    public void FillCircle(IRenderer renderer, Vector2 center, float radius, Color color) =>
        renderer.FillCircle(ToWorld(center), ToWorldLength(radius), Shade(color));

    public void FillRing(IRenderer renderer, Vector2 center, float inner, float outer, Color color) =>
        renderer.FillSector(ToWorld(center), ToWorldLength(inner), ToWorldLength(outer), 0f, 360f, Shade(color));

    /// <summary>A rectangle centred on a point (drawn upright even when the skeleton turns).</summary>
    public void FillRect(IRenderer renderer, Vector2 center, Vector2 size, Color color) =>
        renderer.FillRect(Rect.FromCenter(ToWorld(center), size * Scale), Shade(color));

    public void FillRoundedRect(IRenderer renderer, Vector2 center, Vector2 size, float radius, Color color) =>
        renderer.FillRoundedRect(Rect.FromCenter(ToWorld(center), size * Scale), ToWorldLength(radius), Shade(color));

    public void FillTriangle(IRenderer renderer, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var wa = ToWorld(a);
        var wb = ToWorld(b);
        var wc = ToWorld(c);
        // Counter-clockwise on screen, whatever the mirroring.
        var cross = ((wb.X - wa.X) * (wc.Y - wa.Y)) - ((wb.Y - wa.Y) * (wc.X - wa.X));
        if (cross > 0f)
        {
            (wb, wc) = (wc, wb);
        }

        renderer.FillTriangle(wa, wb, wc, Shade(color));
    }

    public void DrawLine(IRenderer renderer, Vector2 from, Vector2 to, float thickness, Color color) =>
        renderer.DrawLine(ToWorld(from), ToWorld(to), ToWorldLength(thickness), Shade(color));

    /// <summary>
    /// A sprite centred on a point, turned clockwise by some degrees. When the skeleton is
    /// mirrored the sprite is too (a source of negative width, as the backend reads it).
    /// </summary>
    public void DrawSprite(IRenderer renderer, Sprite sprite, Vector2 center, Vector2 size, float rotation, Color color)
    {
        var flipped = Flipped;
        var worldSize = size * Scale;
        var at = ToWorld(center);
        // The mirror adds half a turn to the matrix's angle; take it back out.
        var theta = MathF.Atan2(World.M12, World.M11) * (180f / MathF.PI);
        if (flipped)
        {
            theta -= 180f;
        }

        var totalRotation = theta + (flipped ? -rotation : rotation);
        var source = flipped
            ? new Rect(0f, 0f, -sprite.Width, sprite.Height)
            : new Rect(0f, 0f, sprite.Width, sprite.Height);
        var origin = worldSize / 2f;
        renderer.DrawSprite(sprite, source, new Rect(at.X - origin.X, at.Y - origin.Y, worldSize.X, worldSize.Y), origin, totalRotation, Shade(color));
    }
}
