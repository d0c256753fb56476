using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Stacks the children in a column (<see cref="Vertical"/>) or a row, <see cref="LayoutGroup.Spacing"/>
/// apart, each at its preferred size; with <see cref="StretchAcross"/> they fill the group across.
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    public bool Vertical { get; set; } = true;

    /// <summary>Children take the group's whole width (a column) or height (a row).</summary>
    public bool StretchAcross { get; set; }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        float along = 0f;
        float across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = PreferredSizeOf(children[i]);
            along += Vertical ? size.Y : size.X;
            across = MathF.Max(across, Vertical ? size.X : size.Y);
        }

        if (children.Count > 1)
        {
            along += Spacing * (children.Count - 1);
        }

        return Vertical ? new Vector2(across, along) : new Vector2(along, across);
    }

    protected override void Place(List<RectTransform> children, Rect inner)
    {
        var want = Measure(children);
        var share = AlignmentShare;
        var innerAlong = Vertical ? inner.Height : inner.Width;
        var innerAcross = Vertical ? inner.Width : inner.Height;
        var cursor = Align(innerAlong - (Vertical ? want.Y : want.X), Vertical ? share.Y : share.X);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = PreferredSizeOf(child);
            var along = Vertical ? size.Y : size.X;
            var across = StretchAcross ? innerAcross : (Vertical ? size.X : size.Y);
            var offset = Align(innerAcross - across, Vertical ? share.X : share.Y);
            var topLeft = Vertical
                ? new Vector2(inner.X + offset, inner.Y + cursor)
                : new Vector2(inner.X + cursor, inner.Y + offset);
            child.ApplyLayout(topLeft, Vertical ? new Vector2(across, along) : new Vector2(along, across));
            cursor += along + Spacing;
        }
    }
}
