using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// A viewport over a larger content rect (its child): dragged by the pointer or the wheel,
/// coasting after a flick, clamped at both ends. Its own rect is the viewport and clips what
/// the content draws (and where the content can be hit). Motion runs on real time, so lists
/// in popups scroll while game time stands still. Put an image (may be transparent) on the
/// viewport so drags on empty space reach it.
/// </summary>
public sealed class ScrollView : Component, IClipProvider, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private RectTransform? _content;
    private Vector2 _offset;
    private Vector2 _velocity;
    private Vector2 _dragMoved;
    private bool _dragging;

    /// <summary>The scrolled content; a stretched child "Content" is made when none is set.</summary>
    public RectTransform Content
    {
        get
        {
            if (_content == null || _content.IsDestroyed)
            {
                _content = MakeContent();
            }

            return _content;
        }

        set
        {
            _content = value;
            Apply();
        }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Keep moving after a flick, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public RectTransform Viewport => GameObject.RectTransform();

    public Vector2 ViewportSize => Viewport.Size;

    public Vector2 ContentSize => Content.Size;

    /// <summary>How far the content can scroll on each axis that scrolls.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            var room = Vector2.Max(Vector2.Zero, ContentSize - ViewportSize);
            return new Vector2(Horizontal ? room.X : 0f, Vertical ? room.Y : 0f);
        }
    }

    /// <summary>How far the content is scrolled from its start (top-left), in canvas units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => MoveTo(value);
    }

    /// <summary>Scroll position as a share of <see cref="MaxOffset"/>: 0 at the top (left), 1 at the bottom (right).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            return new Vector2(max.X > 0f ? _offset.X / max.X : 0f, max.Y > 0f ? _offset.Y / max.Y : 0f);
        }

        set => MoveTo(value * MaxOffset);
    }

    /// <summary>Coasting speed in canvas units per real second.</summary>
    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    public Rect ClipRect => Viewport.WorldRect;

    /// <summary>Raised whenever the offset changes (the virtual list re-binds its rows here).</summary>
    public event Action<ScrollView>? Scrolled;

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Brings the offset back in range after the content changed size.</summary>
    public void ClampToContent() => MoveTo(_offset);

    public void OnPointerDown(PointerEventData e) => StopMovement();

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragMoved = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging)
        {
            return;
        }

        // The content follows the finger: dragging up scrolls towards the end.
        var moved = -ToCanvas(e.Delta);
        var before = _offset;
        MoveTo(_offset + Mask(moved));
        _dragMoved += _offset - before;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging)
        {
            return;
        }

        TrackVelocity();
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData e, float amount)
    {
        StopMovement();
        var step = amount * ScrollSensitivity;
        // The wheel moves the vertical axis, or the horizontal one when only that scrolls.
        var delta = Vertical ? new Vector2(0f, -step) : new Vector2(-step, 0f);
        MoveTo(_offset + Mask(delta));
    }

    protected internal override void OnFrame()
    {
        if (_dragging)
        {
            TrackVelocity();
        }
        else if (_velocity != Vector2.Zero)
        {
            var dt = Time.UnscaledDeltaTime;
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.Length() < 1f)
            {
                _velocity = Vector2.Zero;
            }

            var before = _offset;
            MoveTo(_offset + (_velocity * dt));
            var max = MaxOffset;
            // A coast stops against the ends.
            if (_offset.X <= 0f || _offset.X >= max.X)
            {
                _velocity.X = 0f;
            }

            if (_offset.Y <= 0f || _offset.Y >= max.Y)
            {
                _velocity.Y = 0f;
            }

            if (_offset == before)
            {
                _velocity = Vector2.Zero;
            }
        }

        // The content may have grown or shrunk.
        ClampToContent();
    }

    private void TrackVelocity()
    {
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            var now = _dragMoved / dt;
            _velocity = Vector2.Lerp(_velocity, now, MathF.Min(1f, dt * 10f));
        }

        _dragMoved = Vector2.Zero;
    }

    private void MoveTo(Vector2 offset)
    {
        var max = MaxOffset;
        var clamped = Vector2.Clamp(Mask(offset), Vector2.Zero, max);
        var changed = clamped != _offset;
        _offset = clamped;
        Apply();
        if (changed)
        {
            Scrolled?.Invoke(this);
        }
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Places the content's top-left corner at the viewport's, less the offset.</summary>
    private void Apply()
    {
        var content = Content;
        var viewport = Viewport.LocalRect;
        var local = content.LocalRect;
        var corner = content.Transform.LocalPosition + (local.Position * content.Transform.LocalScale);
        var wanted = viewport.Position - _offset;
        var delta = wanted - corner;
        if (delta != Vector2.Zero)
        {
            content.AnchoredPosition += delta;
        }
    }

    private Vector2 ToCanvas(Vector2 screenDelta)
    {
        var world = Viewport.WorldRect;
        var size = Viewport.Size;
        var sx = size.X > 0f ? world.Width / size.X : 1f;
        var sy = size.Y > 0f ? world.Height / size.Y : 1f;
        return new Vector2(sx > 0f ? screenDelta.X / sx : 0f, sy > 0f ? screenDelta.Y / sy : 0f);
    }

    private RectTransform MakeContent()
    {
        var content = GameObject.UiChild("Content").RectTransform();
        content.Pivot = Vector2.Zero;
        content.SetAnchors(Vector2.Zero, new Vector2(Vertical && !Horizontal ? 1f : 0f, Horizontal && !Vertical ? 1f : 0f));
        content.SizeDelta = new Vector2(Vertical && !Horizontal ? 0f : ViewportSize.X, Horizontal && !Vertical ? 0f : ViewportSize.Y);
        content.AnchoredPosition = Vector2.Zero;
        return content;
    }
}
