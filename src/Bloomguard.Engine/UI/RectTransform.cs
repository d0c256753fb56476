using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Lays out a UI object inside its parent's rectangle. Units are those of the parent (a canvas's
/// design units at the top); y runs downwards, so anchor and pivot (0, 0) are the top-left corner
/// and (1, 1) the bottom-right. The object's <see cref="Transform"/> stays the source of its
/// placement: layout writes its local position (the pivot point), and a move made on the
/// transform directly (a tween, a drag) is taken into <see cref="AnchoredPosition"/>.
/// Layout is computed when read, so it is never a frame late and costs nothing while unread.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _written;
    private Vector2 _size;

    /// <summary>Where the top-left corner is anchored in the parent, as a share of its size.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            Sync();
        }
    }

    /// <summary>Where the bottom-right corner is anchored in the parent, as a share of its size.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            Sync();
        }
    }

    /// <summary>The point of the rectangle that sits at the anchored position, as a share of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            Sync();
        }
    }

    /// <summary>Offset of the pivot from its anchor reference point (the anchors' box at the pivot's share).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }

        set
        {
            Sync();
            _anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>Size beyond the anchors' box: the whole size when both anchors meet, an inset when negative.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Sync();
            _sizeDelta = value;
            Sync();
        }
    }

    /// <summary>The rectangle's size in its parent's units.</summary>
    public Vector2 Size
    {
        get
        {
            Sync();
            return _size;
        }
    }

    /// <summary>The rectangle in this object's own space: the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            Sync();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The rectangle on screen, in design pixels (the box around it when rotated).</summary>
    public Rect WorldRect
    {
        get
        {
            var local = LocalRect;
            var m = UiMath.LocalToWorld(Transform);
            return UiMath.Bounds(m, local);
        }
    }

    /// <summary>Distance of the top-left corner from the anchor-min point.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return _anchoredPosition - (_sizeDelta * _pivot);
        }

        set
        {
            Sync();
            var max = _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
            SetOffsets(value, max);
        }
    }

    /// <summary>Distance of the bottom-right corner from the anchor-max point.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        }

        set
        {
            Sync();
            var min = _anchoredPosition - (_sizeDelta * _pivot);
            SetOffsets(min, value);
        }
    }

    /// <summary>Sets both anchors at once.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Sync();
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, top), new Vector2(-right, -bottom));
        return this;
    }

    /// <summary>
    /// Places a fixed-size rectangle: anchored at one point of the parent (a share of its size),
    /// its pivot at the same share, then moved by <paramref name="position"/>.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        Sync();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        Sync();
        return this;
    }

    /// <summary>Sets the size along the axes the anchors do not stretch (the size delta is adjusted).</summary>
    public void SetSize(Vector2 size)
    {
        Sync();
        var parent = ParentSize();
        _sizeDelta = size - ((_anchorMax - _anchorMin) * parent);
        Sync();
    }

    /// <summary>Maps a world point into this rectangle's space (pivot at the origin).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        Sync();
        return Transform.InverseTransformPoint(world);
    }

    public Vector2 LocalToWorld(Vector2 local)
    {
        Sync();
        return Vector2.Transform(local, UiMath.LocalToWorld(Transform));
    }

    public bool Contains(Vector2 world) => WorldRect.Contains(world);

    /// <summary>The size as set (the size delta over the anchors' box), without a layout pass; for layout groups.</summary>
    internal Vector2 OwnSize => _anchorMin == _anchorMax ? _sizeDelta : _size;

    /// <summary>A layout group places this rectangle: its top-left corner from the parent's top-left corner, and its size.</summary>
    internal void ApplyLayout(Vector2 topLeft, Vector2 size)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _sizeDelta = size;
        _anchoredPosition = topLeft + (size * _pivot);
    }

    /// <summary>Brings the transform up to date with the layout now (it happens on every read anyway).</summary>
    public void ForceUpdate() => Sync();

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + (_sizeDelta * _pivot);
        Sync();
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect();
        return parent?.Size ?? Vector2.Zero;
    }

    private RectTransform? ParentRect()
    {
        var parent = GameObject?.Parent;
        return parent?.GetComponent<RectTransform>();
    }

    /// <summary>Recomputes size and pivot point from the parent's rectangle, parents first.</summary>
    internal void Sync()
    {
        if (GameObject == null)
        {
            return;
        }

        var parent = ParentRect();
        if (parent == null && GameObject.GetComponent<Canvas>() is { } canvas)
        {
            // A top canvas covers the screen; its scale turns canvas units into design pixels.
            _size = canvas.Size;
            _pivot = Vector2.Zero;
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.Zero;
            _sizeDelta = _size;
            _anchoredPosition = Vector2.Zero;
            var scale = new Vector2(canvas.Scale);
            if (Transform.LocalScale != scale)
            {
                Transform.LocalScale = scale;
            }

            if (Transform.LocalPosition != Vector2.Zero)
            {
                Transform.LocalPosition = Vector2.Zero;
            }

            _written = Vector2.Zero;
            return;
        }

        Rect parentRect = default;
        var laidOut = false;
        if (parent != null)
        {
            parentRect = parent.LocalRect;
            if (parent.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } group)
            {
                // The parent's group sizes its children (a fitted child at what it wants).
                group.ArrangeChildren(parent);
                laidOut = GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true };
            }
        }

        if (!laidOut && GameObject.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter && GameObject.GetComponent<LayoutGroup>() is { Enabled: true } own)
        {
            var want = Vector2.Max(own.PreferredSize, new Vector2(fitter.MinWidth, fitter.MinHeight));
            var span = (_anchorMax - _anchorMin) * parentRect.Size;
            _sizeDelta = new Vector2(fitter.Horizontal ? want.X - span.X : _sizeDelta.X, fitter.Vertical ? want.Y - span.Y : _sizeDelta.Y);
        }

        var min = parentRect.Position + (_anchorMin * parentRect.Size);
        var max = parentRect.Position + (_anchorMax * parentRect.Size);
        _size = max - min + _sizeDelta;
        var reference = min + ((max - min) * _pivot);

        var current = Transform.LocalPosition;
        if (current != _written)
        {
            _anchoredPosition += current - _written;
        }

        var target = reference + _anchoredPosition;
        if (current != target)
        {
            Transform.LocalPosition = target;
        }

        _written = target;
    }
}
