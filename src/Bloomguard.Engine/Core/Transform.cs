/*
 * Stores only local position, scale and rotation, and works out world values on each read by
 * walking up the parents. Nothing is cached, so moving a parent shows in its children at once, and
 * the cost of a read grows with the depth. Setting a world value converts it through the parent's
 * current placement, so ancestors should be placed first.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// 2D placement of an object relative to its parent. Coordinates are design pixels of the
/// 720x1280 portrait screen, x to the right and y downwards; rotation in degrees, clockwise.
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector2 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        }

        set
        {
            var parent = Parent;
            _localPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    /// <summary>
    /// Multiplies the scales axis by axis and leaves rotation out of account.
    /// </summary>
    public Vector2 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localScale : parent.LossyScale * _localScale;
        }
    }

    /// <summary>
    /// A plain sum of angles that is not wrapped: 350 under a parent at 20 reads 370.
    /// </summary>
    public float Rotation
    {
        get
        {
            var parent = Parent;
            return parent == null ? _localRotation : parent.Rotation + _localRotation;
        }

        set
        {
            var parent = Parent;
            _localRotation = parent == null ? value : value - parent.Rotation;
        }
    }

    /// <summary>Maps a point in this transform's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        // Scale, then rotate, then move. With scale 2, rotation 90 and position (5, 5), the point
        // (10, 0) becomes (20, 0), (0, 20) and (5, 25).
        var p = local * _localScale;
        if (_localRotation != 0f)
        {
            p = Rotate(p, _localRotation);
        }

        p += _localPosition;
        var parent = Parent;
        return parent == null ? p : parent.TransformPoint(p);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order, outermost parent first.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var parent = Parent;
        var p = parent == null ? world : parent.InverseTransformPoint(world);
        p -= _localPosition;
        if (_localRotation != 0f)
        {
            p = Rotate(p, -_localRotation);
        }

        // An axis scaled to zero cannot be inverted; it gives 0 instead of infinity or NaN.
        return new Vector2(
            _localScale.X == 0f ? 0f : p.X / _localScale.X,
            _localScale.Y == 0f ? 0f : p.Y / _localScale.Y);
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
