/*
 * Checks the canvas scaler, the anchor and pivot arithmetic of rects, the safe area and the
 * drawing order of canvases. Each test creates its canvases, sets screen size, anchors or sorting,
 * and reads back world rects, scales or the draw list. Most layout results are read straight after
 * a change, while the safe-area and drawing-order tests step the host first. Rects are mostly
 * compared through AssertRect, which allows for float rounding.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// a host, and the canvases made under it, serve one case only.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The rows surround the switch at width / height = 0.6. Below it the scale is width / 720: 600
    /// / 720 = 0.8333. From 0.6 on it is height / 1280: 1400 / 1280 = 1.09375. At exactly 768 by
    /// 1280, fitting the width would give 1.0667, so the expected 1.0 shows that the limit itself
    /// belongs to the height rule.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1.0, 720, 1280)] // the design itself: 0.5625, fits the width
    [InlineData(1080, 1920, 1.5, 720, 1280)] // a phone: same aspect, scaled up
    [InlineData(600, 1280, 0.8333333, 720, 1536)] // taller than the design: width kept, more height
    [InlineData(768, 1280, 1.0, 768, 1280)] // exactly 0.6: fits the height
    [InlineData(1280, 1400, 1.09375, 1170.2857, 1280)] // a desktop window: fits the height
    [InlineData(1920, 1080, 0.84375, 2275.5555, 1280)] // landscape: fits the height
    public void The_scaler_fits_the_width_of_portrait_screens_and_the_height_from_an_aspect_of_0_6(
        float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        var canvas = Canvas.Create("Canvas");
        canvas.ScreenSize = new Vector2(width, height);
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>()!;

        Assert.Equal(scale, scaler.ScaleFor(canvas.ScreenSize), 4);
        Assert.Equal(scale, canvas.Scale, 4);
        // Canvas size is in design units, the screen divided by the scale: 1920 / 0.84375 =
        // 2275.56. World rects are in screen pixels, so the canvas's own rect has the full screen
        // size.
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
        // The canvas covers the whole screen, whatever its units.
        AssertRect(new Rect(0, 0, width, height), canvas.RectTransform.WorldRect);

        // A 100-unit box in the bottom-right corner is 100 * scale pixels, flush with the screen's corner.
        var box = UiTestScene.Panel(canvas.GameObject, "box", 0, 0, 100, 100);
        // Place with (1, 1) ties the box's bottom-right corner to the canvas's, replacing the
        // position given to Panel.
        box.RectTransform.Place(Vector2.One, Vector2.Zero, new Vector2(100, 100));
        var r = box.RectTransform.WorldRect;
        Assert.Equal(width, r.Right, 2);
        Assert.Equal(height, r.Bottom, 2);
        Assert.Equal(100 * scale, r.Width, 2);
    }

    [Fact]
    public void A_set_match_overrides_the_aspect_rule_and_blends_in_log_space()
    {
        var canvas = Canvas.Create("Canvas");
        canvas.ScreenSize = new Vector2(1440, 1280); // 2x the width, 1x the height
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>()!;
        // The aspect of 1.125 is above 0.6, so the automatic rule starts from the height alone:
        // 1280 / 1280 = 1.
        Assert.Equal(1f, canvas.Scale, 4);

        // Setting a match also switches the automatic rule off. Zero means width only: 1440 / 720
        // = 2.
        scaler.MatchWidthOrHeight = 0f;
        Assert.False(scaler.AutoMatch);
        Assert.Equal(2f, canvas.Scale, 4);

        // Halfway blends the logarithms of 2 and 1, which gives the square root of 2, about 1.414.
        // A plain average would give 1.5.
        scaler.MatchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(2f), canvas.Scale, 4);
    }

    /// <summary>
    /// Size is the parent's size times the anchor span, plus the size delta. The pivot point lies
    /// between the anchors, moved by the anchored position, and the rect starts at that point minus
    /// pivot * size. In the stretched row the width is 400 - 20 = 380 and the pivot point is 100 +
    /// 200 = 300, so the left edge is 300 - 190 = 110.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> world rect inside a 400x200 parent at (100, 50)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 80f, 40f, 260f, 130f, 80f, 40f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 80f, 40f, 110f, 70f, 80f, 40f)] // top-left, moved in
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 80f, 40f, 410f, 190f, 80f, 40f)] // bottom-right, moved in
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)] // stretched, inset 10
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 30f, 100f, 55f, 400f, 30f)] // a top bar across
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 50f, 50f, 300f, 100f, 50f, 50f)] // pivot bottom-left at the centre
    public void Anchors_pivot_position_and_size_place_the_rect_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var canvas = Canvas.Create("Canvas");
        var parent = UiTestScene.Panel(canvas.GameObject, "parent", 100, 50, 400, 200).RectTransform;
        var child = parent.GameObject.UiChild("child").RectTransform();
        child.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, w, h), child.WorldRect);
        Assert.Equal(new Vector2(w, h), child.Size);
    }

    [Fact]
    public void Nested_rects_follow_their_parents_when_they_resize_or_move()
    {
        var canvas = Canvas.Create("Canvas");
        var popup = UiTestScene.Panel(canvas.GameObject, "popup", 0, 0, 600, 800).RectTransform;
        popup.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600, 800)); // centred on the canvas
        // Stretch takes its insets as left, top, right, bottom. The body is 600 - 40 = 560 wide
        // and 800 - 120 = 680 high, starting at (80, 340).
        var body = popup.GameObject.UiChild("body").RectTransform().Stretch(20, 100, 20, 20);
        var footer = body.GameObject.UiChild("footer").RectTransform();
        // The footer hangs on the body's bottom edge with its pivot there too, so it keeps its 120
        // height and grows upwards from 1020 to 900. Its width follows the body's less 40.
        footer.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        footer.Pivot = new Vector2(0.5f, 1f);
        footer.SizeDelta = new Vector2(-40, 120);

        AssertRect(new Rect(60, 240, 600, 800), popup.WorldRect);
        AssertRect(new Rect(80, 340, 560, 680), body.WorldRect);
        AssertRect(new Rect(100, 900, 520, 120), footer.WorldRect);

        // Growing the popup carries both descendants along, read straight away.
        popup.SizeDelta = new Vector2(700, 1000);
        AssertRect(new Rect(10, 140, 700, 1000), popup.WorldRect);
        AssertRect(new Rect(50, 1000, 620, 120), footer.WorldRect);

        // Moving it by its transform (a tween) is taken into its anchored position and kept on resize.
        popup.Transform.Position += new Vector2(0, -100);
        Assert.Equal(new Vector2(0, -100), popup.AnchoredPosition);
        popup.SizeDelta = new Vector2(600, 800);
        // The earlier centred rect had its top at 240. The move of -100 survives the resize,
        // giving 140, and the footer goes from 900 to 800.
        AssertRect(new Rect(60, 140, 600, 800), popup.WorldRect);
        AssertRect(new Rect(100, 800, 520, 120), footer.WorldRect);
    }

    [Fact]
    public void Scaling_an_object_scales_its_rect_about_its_pivot_and_its_children_with_it()
    {
        var canvas = Canvas.Create("Canvas");
        var button = UiTestScene.Panel(canvas.GameObject, "button", 100, 100, 200, 100).RectTransform;
        button.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        button.Pivot = new Vector2(0.5f);
        var label = button.GameObject.UiChild("label").RectTransform().Stretch(10, 10, 10, 10);
        // Read after the pivot is set, so that the comparison below measures the scaling alone.
        var before = button.WorldRect;

        button.Transform.LocalScale = new Vector2(0.9f);

        var after = button.WorldRect;
        Assert.Equal(before.Center.X, after.Center.X, 3);
        Assert.Equal(before.Center.Y, after.Center.Y, 3);
        Assert.Equal(180f, after.Width, 3);
        Assert.Equal(90f, after.Height, 3);
        // The label is 200 - 20 = 180 wide in its parent's units, and the parent's scale makes
        // that 180 * 0.9 = 162.
        Assert.Equal(162f, label.WorldRect.Width, 3);
    }

    [Fact]
    public void The_safe_area_fits_its_rect_to_the_canvas_safe_area_and_is_the_whole_window_on_a_desktop()
    {
        var canvas = Canvas.Create("Canvas");
        var safe = canvas.GameObject.UiChild("Safe");
        var area = safe.AddComponent<SafeArea>();
        // The safe-area rect is checked after a frame has been stepped, here and again after the
        // canvas's safe area changes.
        _host.Step();
        AssertRect(new Rect(0, 0, 720, 1280), safe.RectTransform().WorldRect);

        // A notch of 80 at the top and a bar of 40 at the bottom.
        canvas.SafeArea = new Rect(0, 80, 720, 1160);
        _host.Step();
        AssertRect(new Rect(0, 80, 720, 1160), safe.RectTransform().WorldRect);
        Assert.Equal(canvas.SafeArea, area.LastSafeArea);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_a_nested_canvas_keeps_its_parents_unless_it_overrides()
    {
        // The canvas with the higher order is created first, so drawing in creation order would
        // fail the checks below.
        var top = Canvas.Create("Popups", sortingOrder: 10);
        var hud = Canvas.Create("Hud", sortingOrder: 0);
        var a = UiTestScene.Panel(hud.GameObject, "hudPanel", 0, 0, 10, 10);
        var b = UiTestScene.Panel(top.GameObject, "popupPanel", 0, 0, 10, 10);
        var inner = top.GameObject.UiChild("Inner").AddComponent<Canvas>();
        var c = UiTestScene.Panel(inner.GameObject, "innerPanel", 0, 0, 10, 10);
        _host.Step();

        // The nested canvas sets no order of its own and reports its parent's 10. Its panel then
        // draws after the parent's earlier panel.
        Assert.Equal(10, inner.Order);
        var list = _host.Host.DrawList;
        list.Build(force: true);
        // Copied into a list of its own, because the same draw list is rebuilt further down.
        var order = Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
        Assert.True(order.IndexOf(a) < order.IndexOf(b));
        Assert.True(order.IndexOf(b) < order.IndexOf(c));

        // With the override on, the canvas's own -5 counts and not the inherited 10, so its panel
        // moves ahead of the HUD's at 0.
        inner.OverrideSorting = true;
        inner.SortingOrder = -5;
        list.Build(force: true);
        order = Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
        Assert.True(order.IndexOf(c) < order.IndexOf(a));
    }

    /// <summary>
    /// Compares each component rounded to two decimals, since scaled sizes such as 1170.2857 *
    /// 1.09375 need not come back as exact floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
