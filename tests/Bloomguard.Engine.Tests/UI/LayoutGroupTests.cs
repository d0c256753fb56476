/*
 * Checks how stack and grid groups place their children, and how a content-size fitter resizes a
 * group around them. Each test builds a small tree under its own canvas, often with Column and
 * Box, then compares the world rects or sizes it reads with numbers worked out by hand. No test
 * steps a frame, so a change such as hiding a child has to show in the very next read. The host is
 * only created before a test and disposed after it.
 */
using System.Numerics;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

/// <summary>Stacks, grids and the content-size fitter: placed when read, shown and hidden children reflow at once.</summary>
public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The middle anchor and zero position are only a starting point: a group moves the child, so
    /// its width and height are what count in a stack. A grid replaces the size as well.
    /// </summary>
    private static RectTransform Box(GameObject parent, string name, float w, float h)
    {
        var obj = parent.UiChild(name);
        var rect = obj.RectTransform();
        rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(w, h));
        return rect;
    }

    /// <summary>
    /// The group's top-left corner lands at (100, 200), because Place with a zero first argument
    /// measures from the parent's top-left. Expected rects therefore add 100 and 200 to the offsets
    /// inside the group.
    /// </summary>
    private static (GameObject Root, StackLayout Stack) Column(float width, float height, float spacing, Padding padding, TextAnchor align = TextAnchor.UpperLeft)
    {
        var canvas = Canvas.Create("Canvas");
        var obj = canvas.GameObject.UiChild("Column");
        obj.RectTransform().Place(Vector2.Zero, new Vector2(100f, 200f), new Vector2(width, height));
        var stack = obj.AddComponent<StackLayout>();
        stack.Spacing = spacing;
        stack.Padding = padding;
        stack.ChildAlignment = align;
        return (obj, stack);
    }

    /// <summary>
    /// Offsets are padding plus a share of the free room. Across, 380 - 100 leaves 280, so the
    /// first box starts at 10, 10 + 140 = 150 or 10 + 280 = 290. Down, 480 - 120 leaves 360, giving
    /// 10, 190 or 370.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 10f)]
    [InlineData(TextAnchor.UpperCenter, 150f, 10f)]
    [InlineData(TextAnchor.UpperRight, 290f, 10f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 190f)]
    [InlineData(TextAnchor.LowerRight, 290f, 370f)]
    public void A_column_stacks_its_children_with_spacing_padding_and_alignment(TextAnchor align, float firstX, float firstY)
    {
        var (root, _) = Column(400f, 500f, 20f, new Padding(10f, 10f, 10f, 10f), align);
        var a = Box(root, "A", 100f, 60f);
        var b = Box(root, "B", 100f, 40f);

        // 400 wide: 10 padding, a 380 inner width; 60 + 20 + 40 = 120 high of 480.
        Assert.Equal(new Rect(100f + firstX, 200f + firstY, 100f, 60f), a.WorldRect);
        // B starts 80 below A, which is A's height of 60 plus the spacing of 20, whatever the
        // alignment.
        Assert.Equal(new Rect(100f + firstX, 200f + firstY + 80f, 100f, 40f), b.WorldRect);
    }

    [Fact]
    public void A_group_pivoted_in_its_middle_places_from_its_own_top_left_corner()
    {
        var canvas = Canvas.Create("Canvas");
        var obj = canvas.GameObject.UiChild("Centred");
        obj.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        obj.AddComponent<StackLayout>().Padding = new Padding(10f, 20f, 10f, 20f);
        // No alignment is set, so this also pins the default, top and centred across: 260 + 10 +
        // (180 - 50) / 2 = 335, and 590 + 20 = 610.
        var a = Box(obj, "A", 50f, 30f);

        // The canvas's middle is (360, 640): the group spans 260..460 by 590..690.
        Assert.Equal(new Rect(335f, 610f, 50f, 30f), a.WorldRect);
    }

    [Fact]
    public void A_hidden_child_leaves_no_gap_and_comes_back_in_its_place()
    {
        var (root, _) = Column(300f, 400f, 10f, default);
        var a = Box(root, "A", 50f, 50f);
        var b = Box(root, "B", 50f, 50f);
        var c = Box(root, "C", 50f, 50f);

        // With B hidden, C follows A directly at 50 + 10 = 60. Neither B's height nor its spacing
        // may remain.
        b.GameObject.SetActive(false);
        Assert.Equal(60f, c.WorldRect.Y - a.WorldRect.Y);

        b.GameObject.SetActive(true);
        Assert.Equal(120f, c.WorldRect.Y - a.WorldRect.Y);
        // B returns between A and C and not at the end, so hiding must not change the order of the
        // children.
        Assert.Equal(60f, b.WorldRect.Y - a.WorldRect.Y);
    }

    [Fact]
    public void A_row_lines_children_up_and_stretching_across_fills_its_height()
    {
        var canvas = Canvas.Create("Canvas");
        var obj = canvas.GameObject.UiChild("Row");
        obj.RectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(500f, 80f));
        var row = obj.AddComponent<StackLayout>();
        row.Vertical = false;
        row.Spacing = 8f;
        row.StretchAcross = true;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Both boxes ask for a height of 20, but stretching across replaces it with the row's 80.
        // Widths stay as asked, and B starts at 166 + 100 + 8 = 274.
        var a = Box(obj, "A", 100f, 20f);
        var b = Box(obj, "B", 60f, 20f);

        // 168 wide centred in 500: from 166.
        Assert.Equal(new Rect(166f, 0f, 100f, 80f), a.WorldRect);
        Assert.Equal(new Rect(274f, 0f, 60f, 80f), b.WorldRect);
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count_and_wants_their_room()
    {
        var canvas = Canvas.Create("Canvas");
        var obj = canvas.GameObject.UiChild("Grid");
        obj.RectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 400f));
        var grid = obj.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Columns = 3;
        grid.Spacing = 10f;
        grid.RowSpacing = 5f;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        // The 1 by 1 size is deliberately unlike the cell size, so the expected rects show that
        // the grid sizes its children.
        var cells = Enumerable.Range(0, 5).Select(i => Box(obj, "C" + i, 1f, 1f)).ToArray();

        // Index 2 is the last column of the first row: 2 * (100 + 10) = 220. Index 4 wraps to row
        // 1, column 1, at (110, 50 + 5).
        Assert.Equal(new Rect(220f, 0f, 100f, 50f), cells[2].WorldRect);
        Assert.Equal(new Rect(110f, 55f, 100f, 50f), cells[4].WorldRect);
        // Five cells in three columns need two rows: 3 * 100 + 2 * 10 = 320 wide and 2 * 50 + 5 =
        // 105 high.
        Assert.Equal(new Vector2(320f, 105f), grid.PreferredSize);
    }

    [Fact]
    public void A_fitted_column_is_as_tall_as_its_content_and_follows_it()
    {
        // The height of 999 must be overruled by the fitter, and the unequal top and bottom
        // padding, 30 and 40, shows that both are counted.
        var (root, _) = Column(300f, 999f, 10f, new Padding(20f, 30f, 20f, 40f));
        var fitter = root.AddComponent<ContentSizeFitter>();
        Box(root, "A", 100f, 100f);
        var b = Box(root, "B", 100f, 50f);

        Assert.Equal(30f + 100f + 10f + 50f + 40f, root.RectTransform().Size.Y);
        b.GameObject.SetActive(false);
        Assert.Equal(30f + 100f + 40f, root.RectTransform().Size.Y);

        // The minimum acts as a floor: the content wants only 170, so 400 wins.
        fitter.MinHeight = 400f;
        Assert.Equal(400f, root.RectTransform().Size.Y);
    }

    [Fact]
    public void Nested_fitted_groups_size_their_parents_and_ignored_children_keep_their_place()
    {
        var (root, outer) = Column(300f, 10f, 0f, default, TextAnchor.UpperCenter);
        root.AddComponent<ContentSizeFitter>();
        var frame = Box(root, "Frame", 300f, 10f);
        frame.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // The frame is left out of the stack and stretched over its parent, so it must end up with
        // the column's fitted rect and add nothing to the column's height.
        frame.Stretch();
        var inner = root.UiChild("Row");
        var row = inner.AddComponent<StackLayout>();
        row.Vertical = false;
        inner.AddComponent<ContentSizeFitter>().Horizontal = true;
        Box(inner, "A", 40f, 30f);
        Box(inner, "B", 60f, 70f);

        var innerRect = inner.RectTransform();
        // A row adds widths and takes the tallest child: 40 + 60 = 100 by max(30, 70) = 70. The
        // outer column then fits itself to that 70.
        Assert.Equal(new Vector2(100f, 70f), LayoutGroup.PreferredSizeOf(innerRect));
        Assert.Equal(new Vector2(100f, 70f), innerRect.Size);
        Assert.Equal(70f, root.RectTransform().Size.Y);
        Assert.Equal(root.RectTransform().WorldRect, frame.WorldRect);
        // The column starts at 100, and centring a 100 wide row in 300 adds another 100.
        Assert.Equal(100f + 100f, inner.RectTransform().WorldRect.X);
        _ = outer;
    }
}
