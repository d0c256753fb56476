/*
 * Exercises pointer and key input through a headless host: which object a press reaches and which
 * events follow. Each test makes its boxes, steps a frame, sends input, and compares the event
 * names the boxes recorded. ClickAt and Drag are asserted on directly, while the raw PointerDown,
 * PointerMove, PointerUp and KeyDown calls are followed by a Step before anything is checked.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_topmost_target_in_drawing_order_takes_the_tap()
    {
        var below = Box.Make("below", new Vector2(100, 100), order: 0);
        var above = Box.Make("above", new Vector2(120, 120), order: 5);
        var later = Box.Make("later", new Vector2(400, 400));
        _host.Step();

        // The point is 10 units from both centres on each axis and so lies inside both boxes; only
        // the order, 5 against 0, decides.
        _host.ClickAt(new Vector2(110, 110));
        Assert.Contains("click", above.Events);
        Assert.DoesNotContain("click", below.Events);

        // Outside the upper box, the lower one is reached.
        _host.ClickAt(new Vector2(60, 60));
        Assert.Contains("click", below.Events);
        Assert.DoesNotContain("click", later.Events);
    }

    [Fact]
    public void Sorting_groups_order_layers_before_sorting_order_and_hierarchy()
    {
        var popupLayer = new GameObject("popup");
        // The group's order of 10 outranks the button's own 1000, because the button stands
        // outside the group.
        popupLayer.AddComponent<SortingGroup>().Order = 10;
        var blocker = Box.Make("blocker", new Vector2(360, 640), parent: popupLayer);
        // Centred on (360, 640), this size spans (0, 0) to (720, 1280) and so covers the button.
        blocker.Size = new Vector2(720, 1280);
        // The blocker reacts to nothing, yet as a raycast target it still keeps the click from
        // what lies under it.
        blocker.Handles = false;
        var board = Box.Make("boardButton", new Vector2(100, 100), order: 1000);
        _host.Step();

        _host.ClickAt(new Vector2(100, 100));
        Assert.Empty(board.Events);

        popupLayer.SetActive(false);
        _host.ClickAt(new Vector2(100, 100));
        Assert.Contains("click", board.Events);
    }

    [Fact]
    public void Non_targets_let_the_pointer_through_and_parents_handle_for_their_children()
    {
        // The parent is no target itself, so a click can reach it only by way of the icon, which
        // is a target without handlers.
        var parent = Box.Make("parent", new Vector2(300, 300), raycast: false);
        var child = new GameObject("icon", parent.GameObject);
        child.Transform.LocalPosition = Vector2.Zero;
        var icon = child.AddComponent<Decoration>();
        icon.RaycastTarget = true;
        // Drawn above the others by its order of 9, the ghost must neither receive the click nor
        // hold it up.
        var ghost = Box.Make("ghost", new Vector2(300, 300), order: 9, raycast: false);
        _host.Step();

        _host.ClickAt(new Vector2(300, 300));
        Assert.Contains("click", parent.Events);
        Assert.Empty(ghost.Events);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_then_drops_on_what_lies_below_and_ends()
    {
        var plant = Box.Make("plant", new Vector2(100, 100), order: 5);
        var slot = Box.Make("slot", new Vector2(500, 100));
        _host.Step();

        _host.Drag(new Vector2(100, 100), new Vector2(500, 100));
        // Hover events are taken out so that the first, second and last positions speak of the
        // drag alone.
        plant.Events.RemoveAll(e => e is "enter" or "exit");
        Assert.Equal("down", plant.Events[0]);
        Assert.Equal("begin", plant.Events[1]);
        // First throws when no "up" was recorded; the asserts around this one then place it
        // between "begin" and "end".
        Assert.Equal("up", plant.Events.SkipWhile(e => e != "up").First());
        Assert.Equal("end", plant.Events[^1]);
        Assert.DoesNotContain("click", plant.Events);
        Assert.Contains("drop", slot.Events);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click_and_quick_repeats_count_up()
    {
        var plant = Box.Make("plant", new Vector2(100, 100));
        _host.Step();
        _host.Input.PointerDown(new Vector2(100, 100));
        // The move of (4, 3) is 5 units long, which stays under the drag threshold.
        _host.Input.PointerMove(new Vector2(104, 103));
        _host.Input.PointerUp(new Vector2(104, 103));
        _host.Step();
        Assert.DoesNotContain("begin", plant.Events);
        Assert.Equal(1, plant.LastClickCount);

        // Five frames keep the second click close enough to count as a repeat, whereas the full
        // second further down makes the count start again at 1.
        _host.Step(5);
        _host.ClickAt(new Vector2(100, 100));
        Assert.Equal(2, plant.LastClickCount);

        _host.RunRealFor(1);
        _host.ClickAt(new Vector2(100, 100));
        Assert.Equal(1, plant.LastClickCount);
    }

    [Fact]
    public void Releasing_somewhere_else_is_not_a_click()
    {
        var button = Box.Make("button", new Vector2(100, 100));
        button.GameObject.AddComponent<Decoration>(); // keep it free of drag for the case
        _host.Step();
        _host.Input.PointerDown(new Vector2(100, 100));
        // No box lies at the release point, and no move is sent before it.
        _host.Input.PointerUp(new Vector2(600, 600));
        _host.Step();
        Assert.DoesNotContain("click", button.Events);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovered_object()
    {
        var a = Box.Make("a", new Vector2(100, 100));
        _host.Step();
        // Both moves arrive before a single Step, so a hover that begins and ends within one frame
        // must still give both events.
        _host.Input.PointerMove(new Vector2(100, 100));
        _host.Input.PointerMove(new Vector2(600, 600));
        _host.Step();
        Assert.Equal(["enter", "exit"], a.Events);
    }

    [Fact]
    public void Keys_are_seen_for_one_frame_and_raised_as_events()
    {
        var pressed = new List<Key>();
        _host.Input.KeyPressed += pressed.Add;
        _host.Input.KeyDown(Key.Escape);
        _host.Step();
        Assert.True(_host.Input.WasPressed(Key.Escape));
        // No new key event comes in for this frame, so WasPressed has to fall back to false by
        // itself, and KeyPressed must not be raised again.
        _host.Step();
        Assert.False(_host.Input.WasPressed(Key.Escape));
        Assert.Equal([Key.Escape], pressed);
    }

    /// <summary>Draws a dot; a raycast target with no handlers of its own.</summary>
    private sealed class Decoration : Renderable
    {
        /// <summary>
        /// The 20 by 20 square just encloses the circle of radius 10 drawn below.
        /// </summary>
        public override Rect? Bounds => Rect.FromCenter(Transform.Position, new Vector2(20, 20));

        public override void Draw(IRenderer renderer) => renderer.FillCircle(Transform.Position, 10, Color.Black);
    }
}
