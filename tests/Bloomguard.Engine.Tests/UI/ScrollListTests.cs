/*
 * Drives a virtual list inside a scroll view through dragging, wheel, flicks, jumps and reloads,
 * and checks which rows exist, what they show and where they sit. The constructor builds the scene
 * and an adapter whose callbacks count binds and log clicks, then steps once so the first rows are
 * there. Tests act through the simulated input or the list itself, usually step the host, and
 * finish with AssertRowsMatchPositions or ShownTexts. The first compares live rows with the items,
 * the second reads what a recorded frame would draw.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

/// <summary>
/// A list of 1000 items, 100 units a row, in a viewport 600 tall at the top of the screen:
/// six rows fill it, a seventh shows in part once it scrolls.
/// </summary>
public sealed class ScrollListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollView _scroll;
    private readonly VirtualList _list;
    private readonly List<string> _items = Enumerable.Range(0, 1000).Select(i => $"Item {i}").ToList();
    private readonly List<string> _clicks = [];
    /// <summary>
    /// Counts how often a row is given an item, so a test can tell rebinding from leaving a row
    /// alone.
    /// </summary>
    private int _binds;

    public ScrollListTests()
    {
        var canvas = Canvas.Create("Canvas");
        var view = UiTestScene.Panel(canvas.GameObject, "list", 0, 100, 720, 600, Color.Clear);
        _scroll = view.GameObject.AddComponent<ScrollView>();
        _list = view.GameObject.AddComponent<VirtualList>();
        // A width of 0 leaves the width to the list, which shares out the viewport's. Only the 100
        // height is fixed.
        _list.CellSize = new Vector2(0, 100);
        _list.Adapter = new ListAdapter(
            () => _items.Count,
            row =>
            {
                var label = UiTestScene.Label(row.GameObject, "label", string.Empty);
                var button = label.GameObject.AddComponent<Button>();
                label.RaycastTarget = true;
                // Reads the label when clicked and not when the row is created. Rows are reused,
                // so a value captured here would name the first item the row ever showed.
                button.OnClick += () => _clicks.Add(label.Value);
            },
            (row, index) =>
            {
                _binds++;
                row.GameObject.FindChild("label")!.GetComponent<Text>()!.Value = _items[index];
            });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Only_the_rows_in_view_exist_and_each_shows_the_item_where_it_sits()
    {
        Assert.Equal(6, _list.ActiveRowCount);
        Assert.Equal(6, _list.CreatedRowCount);
        Assert.Equal(6, _scroll.Content.GameObject.Children.Count);
        Assert.Equal(100_000f, _scroll.ContentSize.Y, 1);
        AssertRowsMatchPositions();
        Assert.Equal(["Item 0", "Item 1", "Item 2", "Item 3", "Item 4", "Item 5"], ShownTexts());
    }

    [Fact]
    public void Dragging_scrolls_and_reuses_the_rows_with_the_right_items_bound()
    {
        // Without inertia the list stops where the drag ends, so the offset is exactly 600 - 250 =
        // 350.
        _scroll.Inertia = false;
        _host.Drag(new Vector2(360, 600), new Vector2(360, 250), moves: 7); // 350 units up
        Assert.Equal(350f, _scroll.Offset.Y, 1);
        _list.GetVisibleRange(out var first, out var last);
        // The view covers content from 350 to 950, which touches rows 3 to 9, both ends included.
        Assert.Equal((3, 9), (first, last));
        Assert.Equal(7, _list.ActiveRowCount);
        Assert.Equal(7, _list.CreatedRowCount); // one more for the part-row; the rest reused
        AssertRowsMatchPositions();
        // Only what is drawn inside the viewport shows.
        Assert.Equal(["Item 3", "Item 4", "Item 5", "Item 6", "Item 7", "Item 8", "Item 9"], ShownTexts());

        // A tap on a row reaches the item bound to it now.
        _host.ClickAt(new Vector2(360, 100 + 460));
        Assert.Equal(["Item 8"], _clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_list_clamps_at_its_end_with_the_last_item_in_view()
    {
        _host.Input.Scroll(new Vector2(360, 400), -3f); // down three notches
        _host.Step();
        Assert.Equal(3 * _scroll.ScrollSensitivity, _scroll.Offset.Y, 1);

        // Item 999 starts at 99,900, but the offset may not pass content less viewport, 99,400, so
        // the item ends up at the bottom of the view.
        _list.ScrollToIndex(999);
        _host.Step();
        Assert.Equal(100_000f - 600f, _scroll.Offset.Y, 1);
        Assert.Equal(1f, _scroll.NormalizedPosition.Y, 4);
        Assert.NotNull(_list.GetRow(999));
        Assert.Null(_list.GetRow(0));
        Assert.Equal(7, _list.CreatedRowCount);
        AssertRowsMatchPositions();

        // Scrolling a long way rebinds only the rows that change.
        var binds = _binds;
        // The view goes from items 994..999 to 993..998. Five rows keep their item and just one is
        // bound again.
        _scroll.Offset = new Vector2(0, _scroll.Offset.Y - 100);
        _host.Step();
        Assert.Equal(binds + 1, _binds);
    }

    [Fact]
    public void A_flick_coasts_on_real_time_while_game_time_stands_still()
    {
        // Game time is stopped, so any movement after the release has to come from real time.
        _host.Host.Time.TimeScale = 0f;
        _host.Drag(new Vector2(360, 650), new Vector2(360, 350), moves: 3);
        var released = _scroll.Offset.Y;
        Assert.True(_scroll.Velocity.Y > 100f, $"velocity {_scroll.Velocity.Y}");

        _host.RunRealFor(0.5);
        var coasted = _scroll.Offset.Y;
        Assert.True(coasted > released + 50f, $"{released} -> {coasted}");
        // Long enough for the coasting to end; the velocity must then be exactly zero, not merely
        // small.
        _host.RunRealFor(10);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        AssertRowsMatchPositions();
    }

    [Fact]
    public void Reloading_fewer_items_shrinks_the_content_and_pulls_the_view_back_in_range()
    {
        _list.ScrollToIndex(500);
        _host.Step();
        _items.RemoveRange(10, _items.Count - 10);
        // The list reads its count through the adapter, and the test asks for a reload after
        // changing the items. Ten items make 1000 units, so the offset is pulled back from 50,000
        // to 1000 - 600 = 400.
        _list.Reload();
        _host.Step();

        Assert.Equal(1000f, _scroll.ContentSize.Y, 1);
        Assert.Equal(400f, _scroll.Offset.Y, 1);
        Assert.Equal(["Item 4", "Item 5", "Item 6", "Item 7", "Item 8", "Item 9"], ShownTexts());
        AssertRowsMatchPositions();
        // Counts only active children, so a row left showing after the shrink would make the two
        // numbers differ.
        Assert.Equal(_list.ActiveRowCount, _scroll.Content.GameObject.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void Columns_lay_items_out_in_a_grid_and_share_the_width()
    {
        // Two gaps of 30 leave (720 - 60) / 3 = 220 for each column. Six lines of three cells fill
        // the view, hence 18 rows.
        _list.Columns = 3;
        _list.Spacing = new Vector2(30, 0);
        _list.Reload();
        _host.Step();

        Assert.Equal(18, _list.ActiveRowCount);
        var cell = _list.GetRow(4)!.WorldRect;
        Assert.Equal(250f, cell.X, 1); // second column: 220 wide plus 30 spacing
        Assert.Equal(200f, cell.Y, 1); // second line
        Assert.Equal(220f, cell.Width, 1);
    }

    /// <summary>Every live row sits where the list puts its item.</summary>
    private void AssertRowsMatchPositions()
    {
        // The content's top rises by the offset: at 350 it is 100 - 350 = -250, so row 3 starts at
        // 50, half above the viewport. The sum below holds for one column without spacing.
        var content = _scroll.Content.WorldRect;
        _list.GetVisibleRange(out var first, out var last);
        for (var i = first; i <= last; i++)
        {
            var row = _list.GetRow(i);
            Assert.NotNull(row);
            Assert.Equal(content.Y + (i * 100f), row.WorldRect.Y, 1);
            Assert.Equal(_items[i], row.GameObject.FindChild("label")!.GetComponent<Text>()!.Value);
        }
    }

    private List<string> ShownTexts()
    {
        var recorder = new RecordingRenderer();
        recorder.DrawFrame(_host.Host);
        // The recorder notes text even where a clip would hide it, so rows outside the viewport
        // are dropped here. Radius is the text size and serves as its height; text counts as shown
        // if any part overlaps.
        var viewport = _scroll.ClipRect;
        return recorder.OfKind("text")
            .Where(t => t.Points[0].Y + t.Radius > viewport.Top && t.Points[0].Y < viewport.Bottom)
            .OrderBy(t => t.Points[0].Y)
            .Select(t => t.Text!)
            .ToList();
    }
}
