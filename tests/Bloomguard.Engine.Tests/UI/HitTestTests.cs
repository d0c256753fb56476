/*
 * Checks which object takes a tap when several overlap. Each test lays out canvases, buttons and
 * panels at known places, steps once, taps chosen points and compares the order of names in
 * _clicks, to which each handler adds its own. The modal and scrolling tests also record a drawn
 * frame, so that what is shown on top can be compared with what is hit.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_canvas_of_higher_order_takes_the_tap_though_it_was_made_first()
    {
        // Made first but given the higher order, so that creation order and sorting order disagree
        // and the test can tell which one decides.
        var popups = Canvas.Create("Popups", sortingOrder: 5);
        var hud = Canvas.Create("Hud", sortingOrder: 0);
        UiTestScene.Button(popups.GameObject, "ok", 100, 100, 200, 100, () => _clicks.Add("ok"));
        var shop = UiTestScene.Button(hud.GameObject, "shop", 150, 120, 200, 100, () => _clicks.Add("shop"));
        _host.Step();

        // The ok button spans (100, 100) to (300, 200) and shop (150, 120) to (350, 220). The
        // first point is in both; the second is beyond the right and bottom edges of ok.
        _host.ClickAt(new Vector2(200, 150)); // where both overlap
        _host.ClickAt(new Vector2(320, 210)); // the shop button alone
        Assert.Equal(["ok", "shop"], _clicks);
        Assert.Equal(shop.GameObject, _host.Input.Raycast(new Vector2(320, 210)));
    }

    [Fact]
    public void Inside_a_canvas_later_siblings_and_higher_sorting_orders_lie_on_top()
    {
        var canvas = Canvas.Create("Canvas");
        UiTestScene.Button(canvas.GameObject, "first", 0, 0, 200, 200, () => _clicks.Add("first"));
        UiTestScene.Button(canvas.GameObject, "second", 100, 100, 200, 200, () => _clicks.Add("second"));
        _host.Step();
        // The two squares share the area from 100 to 200 on both axes. With equal orders the later
        // sibling gets the tap.
        _host.ClickAt(new Vector2(150, 150));

        // Raising the earlier sibling must outweigh its place in the hierarchy.
        canvas.GameObject.FindChild("first")!.GetComponent<Image>()!.SortingOrder = 1;
        _host.ClickAt(new Vector2(150, 150));
        Assert.Equal(["second", "first"], _clicks);
    }

    [Fact]
    public void A_modal_blocker_stops_every_click_behind_the_popup_until_the_popup_closes()
    {
        var hud = Canvas.Create("Hud");
        UiTestScene.Button(hud.GameObject, "shop", 20, 1100, 200, 100, () => _clicks.Add("shop"));
        var popups = Canvas.Create("Popups", sortingOrder: 10);
        var layer = popups.GameObject.UiChild("Layer");
        layer.RectTransform().Stretch();
        // Covers 160 to 560 across and 400 to 800 down. The close button is placed relative to it,
        // so on screen it starts at (260, 700) and the tap at (360, 740) hits its middle.
        var popup = UiTestScene.Panel(layer, "popup", 160, 400, 400, 400, Color.White);
        UiTestScene.Button(popup.GameObject, "close", 100, 300, 200, 80, () => _clicks.Add("close"));
        // Created after the popup yet it must lie beneath it, so Create cannot simply leave it as
        // the last child; the draw order below checks this.
        var blocker = ModalBlocker.Create(layer);
        blocker.Clicked += () => _clicks.Add("dim");
        _host.Step();

        _host.ClickAt(new Vector2(120, 1150)); // the shop button lies under the dimmed area
        _host.ClickAt(new Vector2(360, 500)); // the popup's own body: neither the dim nor anything behind
        _host.ClickAt(new Vector2(360, 740)); // the popup's button
        // Three taps leave two entries because the popup's body takes the second one and has no
        // handler to report it.
        Assert.Equal(["dim", "close"], _clicks);

        // The blocker draws first in the layer, over the whole screen, under the popup.
        var recorder = new RecordingRenderer();
        recorder.DrawFrame(_host.Host);
        var rects = recorder.OfKind("rect").ToList();
        // FindIndex gives -1 when nothing matches: a missing dim makes the indexing below throw,
        // and a missing popup fails the comparison after it.
        var dim = rects.FindIndex(c => c.Color == ModalBlocker.DefaultDim);
        Assert.Equal(new Rect(0, 0, 720, 1280), rects[dim].Rect);
        Assert.True(dim < rects.FindIndex(c => c.Rect == new Rect(160, 400, 400, 400)));

        // Hides blocker and popup together, so the tap that gave "dim" before now reaches the shop
        // button.
        layer.SetActive(false);
        _host.ClickAt(new Vector2(120, 1150));
        Assert.Equal(["dim", "close", "shop"], _clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_taps_through_and_a_faded_one_still_blocks()
    {
        var canvas = Canvas.Create("Canvas");
        UiTestScene.Button(canvas.GameObject, "below", 0, 0, 300, 300, () => _clicks.Add("below"));
        var cover = UiTestScene.Panel(canvas.GameObject, "cover", 0, 0, 300, 300);
        // Sits on the cover alone; the button is a sibling, so the group's settings do not apply
        // to it.
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        _host.Step();

        group.Alpha = 0f; // fading in: invisible, but already in front
        _host.ClickAt(new Vector2(150, 150));
        Assert.Empty(_clicks);

        // This flag, not the alpha, decides whether taps pass through.
        group.BlocksRaycasts = false;
        _host.ClickAt(new Vector2(150, 150));
        Assert.Equal(["below"], _clicks);
    }

    [Fact]
    public void Content_scrolled_out_of_a_viewport_is_neither_drawn_there_nor_hit()
    {
        var canvas = Canvas.Create("Canvas");
        UiTestScene.Button(canvas.GameObject, "behind", 0, 500, 720, 300, () => _clicks.Add("behind"));
        var view = UiTestScene.Panel(canvas.GameObject, "view", 0, 0, 720, 400, Color.Clear);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        // The content is 1000 high in a view of 400, so the button placed at 600 is out of sight
        // until it is scrolled up.
        scroll.Content.SetSize(new Vector2(720, 1000));
        // Lies below the viewport's bottom edge, over the button behind.
        UiTestScene.Button(scroll.Content.GameObject, "hidden", 0, 600, 720, 100, () => _clicks.Add("hidden"));
        _host.Step();

        // Lies inside both "hidden" (600 to 700 down) and "behind" (500 to 800 down). Without the
        // viewport's limit the later "hidden" would take the tap.
        _host.ClickAt(new Vector2(360, 650));
        Assert.Equal(["behind"], _clicks);

        var recorder = new RecordingRenderer();
        recorder.DrawFrame(_host.Host);
        // Looks for the clip and not for a missing rectangle: the content may still be issued, as
        // the clip keeps it inside the view.
        Assert.Contains(recorder.Commands, c => c.Kind == "clip" && c.Rect == new Rect(0, 0, 720, 400));
    }
}
