/*
 * Builds a horizontal scroll view with ten items in the HUD canvas and checks that
 * ScrollRectEnsureVisible brings a chosen item to the middle and calls back once. CenterOnItem is
 * expected to end exactly on the item, ScrollToItem merely close to it. Two tests stop game time
 * first, because both movements have to run on real time.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>Bringing an item of a scroll view to the middle, as the chapter map does inside its popup.</summary>
public sealed class ScrollRectEnsureVisibleTests : IDisposable
{
    private readonly HudWorld _world = new();
    private readonly ScrollView _scroll;
    private readonly ScrollRectEnsureVisible _ensure;
    private readonly List<RectTransform> _items = [];

    public ScrollRectEnsureVisibleTests()
    {
        var canvas = _world.Hud.GOPopUps!.Parent!;
        var view = canvas.UiChild("Map");
        view.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 300f));
        view.AddComponent<Image>().Color = new Color(0, 0, 0, 40);
        _scroll = view.AddComponent<ScrollView>();
        _scroll.Vertical = false;
        _scroll.Horizontal = true;
        var content = _scroll.Content;
        content.SizeDelta = new Vector2(3000f, 0f);
        for (var i = 0; i < 10; i++)
        {
            var item = content.GameObject.UiChild("Chapter" + i).RectTransform();
            // The centre of item i lies at 150 + 300 i, and taking off 100, half its width, gives
            // the left edge. Item 4 is centred at 1350, item 9 at 2850.
            item.Place(Vector2.Zero, new Vector2(150f + (i * 300f) - 100f, 50f), new Vector2(200f, 200f));
            _items.Add(item);
        }

        _ensure = view.AddComponent<ScrollRectEnsureVisible>();
        // The centring tests rely on this speed: with it the movement takes half a second, so 0.3
        // seconds is too early and 0.55 is enough.
        _ensure.speed = 2f;
        _world.Headless.Step();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Centring_brings_the_item_to_the_middle_in_half_a_real_second()
    {
        var done = 0;
        _world.Host.Time.TimeScale = 0f;
        // Without this the watchdog would set the time scale back to 1, as no popup is open, and
        // the test would no longer show movement in stopped time.
        UpdateTimeScale.canUpdate = false;

        _ensure.CenterOnItem(_items[4], () => done++);
        _world.Headless.RunRealFor(0.3);
        Assert.Equal(0, done);
        _world.Headless.RunRealFor(0.25);

        Assert.Equal(1, done);
        Assert.InRange(_ensure.GetDistanceToCenter(_items[4]), 0f, 0.5f);
    }

    [Fact]
    public void Gliding_to_an_item_arrives_while_game_time_stands_still()
    {
        // The map sits in a popup: the glide moves on real time.
        var done = 0;
        _world.Host.Time.TimeScale = 0f;
        UpdateTimeScale.canUpdate = false;
        var before = _ensure.GetDistanceToCenter(_items[7]);

        _ensure.ScrollToItem(_items[7], () => done++);
        _world.Headless.RunRealFor(3);

        Assert.Equal(1, done);
        // The glide is not required to end exactly in the middle, so a fifth of the starting
        // distance is the limit. The log text below has to match letter for letter.
        Assert.True(_ensure.GetDistanceToCenter(_items[7]) < before / 5f);
        Assert.True(_world.Headless.Log.Contains("CallBack is realdy"));
    }

    [Fact]
    public void An_item_that_cannot_reach_the_middle_stops_at_the_end_of_the_content()
    {
        var done = 0;

        // Centring item 9 would need an offset of 2850 - 300 = 2550, but 3000 of content in a 600
        // wide view scrolls by 2400 at most. The view stops there, at normalized position 1, and
        // the callback still has to come.
        _ensure.CenterOnItem(_items[9], () => done++);
        _world.Headless.RunRealFor(0.6);

        Assert.Equal(1, done);
        Assert.Equal(1f, _scroll.NormalizedPosition.X, 3);
    }
}
