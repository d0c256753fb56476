using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Places the active children of its object (those not marked <see cref="LayoutElement.IgnoreLayout"/>)
/// inside its rectangle less <see cref="Padding"/>. Like <see cref="RectTransform"/> itself it
/// works when read: a child's rectangle asks its parent's group first, so a child shown, hidden
/// or resized moves the others at once, never a frame late.
/// </summary>
public abstract class LayoutGroup : Component
{
    // Two lists: reading the group's own rectangle while placing may measure it again.
    private readonly List<RectTransform> _measured = [];
    private readonly List<RectTransform> _placed = [];
    private bool _arranging;

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperCenter;

    /// <summary>The room the children want, padding included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Collect(_measured);
            var size = Measure(_measured);
            _measured.Clear();
            return size + new Vector2(Padding.Horizontal, Padding.Vertical);
        }
    }

    /// <summary>The size a layout gives a child: its preferred size where it names one, a nested group's want, else its own size.</summary>
    public static Vector2 PreferredSizeOf(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var own = child.OwnSize;
        if (child.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } nested
            && child.GameObject.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
        {
            var want = Vector2.Max(nested.PreferredSize, new Vector2(fitter.MinWidth, fitter.MinHeight));
            own = new Vector2(fitter.Horizontal ? want.X : own.X, fitter.Vertical ? want.Y : own.Y);
        }

        if (child.GameObject.GetComponent<LayoutElement>() is { } element)
        {
            own = new Vector2(element.PreferredWidth >= 0f ? element.PreferredWidth : own.X, element.PreferredHeight >= 0f ? element.PreferredHeight : own.Y);
        }

        return own;
    }

    /// <summary>The children's wanted room, without padding.</summary>
    protected abstract Vector2 Measure(List<RectTransform> children);

    /// <summary>Gives each child its place and size inside <paramref name="inner"/> (the group's rectangle less padding, from its top-left corner).</summary>
    protected abstract void Place(List<RectTransform> children, Rect inner);

    /// <summary>An offset of <paramref name="room"/> by the alignment along one axis (0 start, 0.5 middle, 1 end).</summary>
    protected static float Align(float room, float share) => MathF.Max(0f, room) * share;

    protected Vector2 AlignmentShare => ChildAlignment switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 0f),
        TextAnchor.UpperCenter => new Vector2(0.5f, 0f),
        TextAnchor.UpperRight => new Vector2(1f, 0f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.MiddleCenter => new Vector2(0.5f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0f, 1f),
        TextAnchor.LowerCenter => new Vector2(0.5f, 1f),
        _ => new Vector2(1f, 1f),
    };

    internal void ArrangeChildren(RectTransform self)
    {
        if (_arranging || !Enabled)
        {
            return;
        }

        _arranging = true;
        try
        {
            var local = self.LocalRect;
            Collect(_placed);
            // Measured from the rectangle's top-left corner, where a laid-out child's anchors sit.
            var inner = new Rect(Padding.Left, Padding.Top, local.Width - Padding.Horizontal, local.Height - Padding.Vertical);
            Place(_placed, inner);
        }
        finally
        {
            _placed.Clear();
            _arranging = false;
        }
    }

    private void Collect(List<RectTransform> into)
    {
        into.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true })
            {
                continue;
            }

            into.Add(rect);
        }
    }
}
