using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>World matrices of transforms, built in one walk up the parents (no allocation).</summary>
internal static class UiMath
{
    /// <summary>Maps a point in the transform's local space to world space (row vectors: p * M).</summary>
    public static Matrix3x2 LocalToWorld(Transform transform)
    {
        var m = Local(transform);
        for (var p = transform.Parent; p != null; p = p.Parent)
        {
            m *= Local(p);
        }

        return m;
    }

    public static Matrix3x2 Local(Transform t)
    {
        var s = t.LocalScale;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        var r = t.LocalRotation;
        if (r != 0f)
        {
            m *= Matrix3x2.CreateRotation(r * (MathF.PI / 180f));
        }

        m.M31 = t.LocalPosition.X;
        m.M32 = t.LocalPosition.Y;
        return m;
    }

    /// <summary>The axis-aligned box around a local rectangle mapped to world space.</summary>
    public static Rect Bounds(in Matrix3x2 m, Rect local)
    {
        var a = Vector2.Transform(local.Position, m);
        var b = Vector2.Transform(new Vector2(local.Right, local.Top), m);
        var c = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var d = Vector2.Transform(new Vector2(local.Left, local.Bottom), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>How much the matrix stretches lengths along y (font sizes, radii).</summary>
    public static float ScaleY(in Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    public static float ScaleX(in Matrix3x2 m) => MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));

    /// <summary>Clockwise rotation of the matrix in degrees.</summary>
    public static float Rotation(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
}
