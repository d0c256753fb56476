/*
 * Measures and places children in a grid of equal cells: Place calls Measure for the block's size,
 * aligns that block in the inner rect, then fills it row by row.
 */
using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>Lays the children out in rows of <see cref="Columns"/> cells of one size, left to right, top to bottom.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f);

    public int Columns { get; set; } = 3;

    /// <summary>Room between rows; <see cref="LayoutGroup.Spacing"/> is the room between columns.</summary>
    public float RowSpacing { get; set; }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        if (children.Count == 0)
        {
            return Vector2.Zero;
        }

        // Fewer children than columns count only the columns they fill, so two children in a
        // three-column grid are aligned as a block two cells wide.
        var columns = Math.Max(1, Math.Min(Columns, children.Count));
        // Rounds up so a part-filled last row counts: 7 children in 3 columns give (7 + 2) / 3 = 3
        // rows.
        var rows = (children.Count + Math.Max(1, Columns) - 1) / Math.Max(1, Columns);
        return new Vector2(
            (columns * CellSize.X) + ((columns - 1) * Spacing),
            (rows * CellSize.Y) + ((rows - 1) * RowSpacing));
    }

    protected override void Place(List<RectTransform> children, Rect inner)
    {
        var want = Measure(children);
        var share = AlignmentShare;
        var origin = new Vector2(inner.X + Align(inner.Width - want.X, share.X), inner.Y + Align(inner.Height - want.Y, share.Y));
        var columns = Math.Max(1, Columns);
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var topLeft = origin + new Vector2(column * (CellSize.X + Spacing), row * (CellSize.Y + RowSpacing));
            children[i].ApplyLayout(topLeft, CellSize);
        }
    }
}
