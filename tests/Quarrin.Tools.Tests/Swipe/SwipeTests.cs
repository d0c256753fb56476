/*
 * Simulates drags on a headless host and checks two readers of pointer input. SwipeZone raises
 * QnSwipeEvent, which this class receives as a listener and collects in _swipes; QnEasyController
 * logs a line and turns or moves its Target. The constructor builds the zone, subscribes and steps
 * once, all before a test drags. Screen y grows downwards while angles count upwards, so a drag
 * with negative dy is Up at 90 degrees.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Quarrin.Tools.Tests.Swipe;

/// <summary>The swipe zone's events and the swipe test controller, driven by real pointer input.</summary>
public sealed class SwipeTests : IDisposable, QnEventListener<QnSwipeEvent>
{
    private readonly HeadlessHost _host = new();
    private readonly List<QnSwipeEvent> _swipes = [];

    public SwipeTests()
    {
        var canvas = Canvas.Create("Canvas");
        var zone = canvas.GameObject.UiChild("zone").RectTransform();
        zone.Place(Vector2.Zero, new Vector2(100, 300), new Vector2(500, 500));
        zone.GameObject.AddComponent<Image>().Color = Color.Clear;
        zone.GameObject.AddComponent<SwipeZone>();
        this.EventStartListening<QnSwipeEvent>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Events are collected, not just the last one kept, so that Assert.Single also catches a swipe
    /// raised twice.
    /// </summary>
    void QnEventListener<QnSwipeEvent>.OnEvent(QnSwipeEvent eventType) => _swipes.Add(eventType);

    /// <summary>
    /// The angle follows from atan2(-dy, dx): for (100, -180) that is atan(1.8), about 60.95
    /// degrees, which counts as Up. An exact diagonal of 45 degrees still counts as Right.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, SwipeDirection.Right, 0f)]
    [InlineData(-200f, 0f, SwipeDirection.Left, 180f)]
    [InlineData(0f, -200f, SwipeDirection.Up, 90f)]
    [InlineData(0f, 200f, SwipeDirection.Down, -90f)]
    [InlineData(150f, -150f, SwipeDirection.Right, 45f)]
    [InlineData(100f, -180f, SwipeDirection.Up, 60.9454f)]
    public void A_press_on_the_zone_that_ends_in_a_swipe_raises_one_event(float dx, float dy, SwipeDirection direction, float angle)
    {
        var from = new Vector2(350, 550);

        _host.Drag(from, from + new Vector2(dx, dy));

        var swipe = Assert.Single(_swipes);
        Assert.Equal(direction, swipe.SwipeDirection);
        Assert.Equal(angle, swipe.SwipeAngle, 2);
        Assert.Equal(new Vector2(dx, dy).Length(), swipe.SwipeLength, 2);
        Assert.Equal(from, swipe.SwipeOrigin);
        Assert.Equal(from + new Vector2(dx, dy), swipe.SwipeDestination);
    }

    [Fact]
    public void A_short_press_or_one_that_starts_outside_the_zone_raises_nothing()
    {
        // The offset (30, 10) is only about 31.6 pixels long, too short for a swipe. The second
        // drag is long and ends inside the zone, but it is the starting point that decides.
        _host.Drag(new Vector2(350, 550), new Vector2(380, 560));
        _host.Drag(new Vector2(50, 100), new Vector2(400, 600));

        Assert.Empty(_swipes);
    }

    /// <summary>
    /// A sideways swipe turns the target by 45 and leaves its position; a vertical one moves it by
    /// 2 along Y, negative for up, and leaves its rotation. The double spaces are part of the
    /// logged text.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, "right swipe...", 45f, 0f)]
    [InlineData(-300f, 0f, "left  swipe...", -45f, 0f)]
    [InlineData(0f, -300f, "up  swipe...", 0f, -2f)]
    [InlineData(0f, 300f, "down  swipe...", 0f, 2f)]
    public void The_swipe_test_logs_the_way_and_turns_or_moves_its_target(float dx, float dy, string line, float rotation, float moved)
    {
        var target = new GameObject("cube");
        new GameObject("controller").AddComponent<QnEasyController>().Target = target;
        _host.Step();

        // Three long steps: the last one is well over 40 pixels.
        _host.Drag(new Vector2(360, 640), new Vector2(360 + dx, 640 + dy), moves: 3);

        Assert.True(_host.Log.Contains(line));
        Assert.Equal(rotation, target.Transform.Rotation);
        Assert.Equal(moved, target.Transform.Position.Y);
    }

    [Fact]
    public void A_slow_swipe_whose_last_step_is_short_is_not_a_swipe()
    {
        var target = new GameObject("cube");
        new GameObject("controller").AddComponent<QnEasyController>().Target = target;
        _host.Step();

        // The same 300 pixels as in the test above, but in 30 moves of 10 pixels each. The
        // controller judges the last step and not the whole distance, so nothing is logged or
        // turned.
        _host.Drag(new Vector2(360, 640), new Vector2(660, 640), moves: 30);

        Assert.False(_host.Log.Contains("swipe..."));
        Assert.Equal(0f, target.Transform.Rotation);
    }
}
