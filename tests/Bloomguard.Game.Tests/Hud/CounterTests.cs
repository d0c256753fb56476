/*
 * Checks how the gold, gem and water counters follow the player's state, both when a gain sends
 * icons flying to a counter and when the value is written through DataManager. The tests start a
 * change, step the headless host by frames or real seconds, then read the counter's text, its last
 * shown value and the vibrator's count. That count tells how many icons landed, because an icon
 * the player can see buzzes once on arrival. RecordUntilSettled gathers the steps of a gold gain
 * for the tests that check its course.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.UI;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>The gold, gem and water counters and their flying icons.</summary>
public sealed class CounterTests : IDisposable
{
    private static readonly Vector2 EnemyHit = new(120f, 700f);

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with its own game scene and a
    /// vibrator that has counted nothing from another test.
    /// </summary>
    private readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    private UIController Hud => _world.Hud;

    /// <summary>
    /// With 5 icons a gain of 100 gives shares of 20, so the counter may read 120, 140 and so on.
    /// Two icons landing in one frame make it jump, for example from 120 to 160.
    /// </summary>
    [Fact]
    public void A_gold_gain_counts_up_one_share_per_arriving_icon_and_ends_exact()
    {
        _world.Dm.Gold = 100;
        Assert.Equal("100", Hud.TxtGold!.Value);
        var shown = new List<double>();

        Hud.AddGold(100, EnemyHit, true, false);
        RecordUntilSettled(() => Hud.LastGold, shown);

        // Each arriving icon buzzes once; icons landing in the same frame show as one step.
        var icons = _world.Vibrator.Count;
        Assert.InRange(icons, 5, 6);
        var share = 100d / icons;
        var previous = 0;
        foreach (var value in shown)
        {
            // Turns the shown gold back into a number of landed icons: 160 with a share of 20
            // gives 3. A result that is not whole means a step was not made of full shares.
            var arrived = (value - 100) / share;
            Assert.Equal(Math.Round(arrived), arrived, 6);
            Assert.True(arrived > previous);
            previous = (int)Math.Round(arrived);
        }

        Assert.Equal(icons, previous);
        Assert.Equal(200d, Hud.LastGold);
        Assert.Equal("200", Hud.TxtGold.Value);
        Assert.True(_world.Shows("200"));
    }

    [Fact]
    public void The_counter_shows_the_exact_gold_at_the_last_arrival_and_again_two_seconds_after_the_gain()
    {
        _world.Dm.Gold = 100;
        Hud.AddGold(100, EnemyHit, true, false);
        _world.Headless.Step(4);

        // Gold that changes without telling the HUD (a popup writing the state) is caught up.
        _world.Dm.GD.Gold = 260;
        // 1.2 seconds lets the last icon land but stops short of the two-second catch-up, so 260
        // has to come from the last arrival.
        _world.Headless.RunRealFor(1.2);
        Assert.Equal("260", Hud.TxtGold!.Value);

        _world.Dm.GD.Gold = 300;
        // With the four frames stepped earlier, 1.2 and 0.8 add up to just over two seconds since
        // the gain, when the counter reads the state again.
        _world.Headless.RunRealFor(0.8);
        Assert.Equal("300", Hud.TxtGold.Value);
    }

    [Fact]
    public void Small_gem_gains_add_nothing_per_icon_and_jump_to_the_exact_count_at_the_end()
    {
        _world.Dm.Gem = 0;
        var arrivals = 0;
        var seen = new List<string>();

        Hud.AddGem(3, EnemyHit, true, () => arrivals++);
        // The text is read before each step, so the list holds only what was shown until the count
        // reached 3. The cap of 400 frames ends the loop if it never does, and the check for "3"
        // then fails.
        while (Hud.LastGem != 3 && seen.Count < 400)
        {
            seen.Add(Hud.TxtGem!.Value);
            _world.Headless.Step();
        }

        // Three gems over five or six icons come to less than one each, so the text has to stay at
        // 0 until the end.
        Assert.All(seen, text => Assert.Equal("0", text));
        Assert.InRange(arrivals, 5, 6);
        Assert.Equal("3", Hud.TxtGem!.Value);
        Assert.Equal(arrivals, _world.Vibrator.Count);
        Assert.True(_world.Headless.Audio.WasPlayed("gem"));
    }

    [Fact]
    public void Spending_rewrites_the_counter_at_once_with_thousands_separators()
    {
        _world.Dm.Gem = 1500;
        // Waiting past the two-second catch-up settles the counter first. The spend below is then
        // checked without stepping a frame, which is what "at once" means here.
        _world.Headless.RunRealFor(2.1);
        Assert.Equal(Constants.FormatNum(1500), Hud.TxtGem!.Value);

        _world.Dm.Gem = 1200;
        Assert.Equal(Constants.FormatNum(1200), Hud.TxtGem.Value);

        _world.Dm.Gold = 12_345;
        _world.Headless.RunRealFor(2.1);
        _world.Dm.Gold -= 2_345;
        Assert.Equal(ToolHelper.FormatDouble(10_000), Hud.TxtGold!.Value);
        Assert.Equal(10_000d, Hud.LastGold);
    }

    [Fact]
    public void Water_is_written_at_once()
    {
        _world.Dm.Water = 4_321;

        Assert.Equal(Constants.FormatNum(4_321), Hud.TxtWater!.Value);
        Assert.Equal(4_321, Hud.LastWater);
    }

    [Fact]
    public void Unseen_icons_fly_at_scale_zero_and_still_count_without_buzzing()
    {
        _world.Dm.Gold = 100;
        Hud.AddGold(50, EnemyHit, false, false);
        _world.Headless.Step(2);

        var icons = new List<SpawnableItem>();
        Hud.spawSomething.GetComponentsInChildren(icons);
        Assert.NotEmpty(icons);
        Assert.All(icons, icon => Assert.Equal(Vector2.Zero, icon.Transform.LocalScale));

        var shown = new List<double>();
        RecordUntilSettled(() => Hud.LastGold, shown);
        // Icons that land in the same frame merge into one step, so even six icons may give a
        // single recorded value.
        Assert.InRange(shown.Count, 1, 6);
        Assert.Equal(150d, Hud.LastGold);
        Assert.Equal(0, _world.Vibrator.Count);
    }

    [Fact]
    public void A_gold_gain_asked_to_show_plays_the_coin_and_floats_the_amount_where_it_was_earned()
    {
        var textPoint = new Vector2(300f, 650f);
        // Clears the sounds played during start-up, so that "coin" can only come from this gain.
        _world.Headless.Audio.ClearPlayed();

        Hud.AddGold(75, EnemyHit, false, true, textPoint);
        _world.Headless.Step();

        Assert.True(_world.Headless.Audio.WasPlayed("coin"));
        var floating = new List<TextGold>();
        Hud.texts.GetComponentsInChildren(floating);
        var text = Assert.Single(floating);
        Assert.Equal("75", text.TxtGold!.Value);
        Assert.True(_world.Shows("75"));
        Assert.True(text.IconGold!.ActiveSelf);

        _world.Headless.RunRealFor(2.05);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void Icons_always_land_even_when_their_curve_overshoots_the_counter()
    {
        // A fast flight steps past the counter along its curve: it still lands and calls back.
        var landed = 0;
        var done = 0;
        var target = Hud.TfIconGem!.Position;
        var positions = new List<Vector2>();
        var icons = new List<SpawnableItem>();

        Hud.SpawnSomething(Hud.SrIconGem, 3, 20f, EnemyHit, target, () => done++, () =>
        {
            landed++;
            // The list is refilled at each landing, and an icon that landed earlier must no longer
            // be found at the target. If landed icons stayed there, three landings would record 1
            // + 2 + 3 = 6 positions, not 3.
            icons.Clear();
            Hud.spawSomething.GetComponentsInChildren(icons);
            foreach (var icon in icons)
            {
                if (Vector2.Distance(icon.Transform.Position, target) < 0.01f)
                {
                    positions.Add(icon.Transform.Position);
                }
            }
        });
        _world.Headless.Step(30);

        Assert.Equal(3, landed);
        Assert.Equal(1, done);
        Assert.Equal(3, positions.Count);
    }

    [Fact]
    public void A_flight_curves_from_a_burst_near_its_start_into_its_counter()
    {
        var target = Hud.TfIconGold!.Position;
        var path = new List<Vector2>();
        Hud.SpawnSomething(Hud.SrIconGold, 1, UIController.IconSpeed, EnemyHit, target, null, null);
        var icons = new List<SpawnableItem>();
        Hud.spawSomething.GetComponentsInChildren(icons);
        var icon = Assert.Single(icons);
        while (icon.IsFlying && path.Count < 200)
        {
            // Recording before stepping makes path[0] the spawn position and path[1] the place one
            // frame later. The position after the landing step is left out, so the last point is
            // still on the way in.
            path.Add(icon.Transform.Position);
            _world.Headless.Step();
        }

        Assert.False(icon.IsFlying);
        Assert.InRange(path.Count, 20, 60);

        // The burst stays within half a unit (50 pixels) of the start on each axis.
        Assert.InRange(Math.Abs(path[1].X - EnemyHit.X), 0f, 50.5f);
        Assert.InRange(Math.Abs(path[1].Y - EnemyHit.Y), 0f, 50.5f);
        Assert.True(Vector2.Distance(path[^1], target) < Vector2.Distance(path[path.Count / 2], target));
    }

    [Fact]
    public void The_counters_show_what_the_player_has_when_the_hud_starts()
    {
        var gd = _world.Dm.GD;

        Assert.Equal(ToolHelper.FormatDouble(gd.Gold), Hud.TxtGold!.Value);
        Assert.Equal(Constants.FormatNum(gd.Gem), Hud.TxtGem!.Value);
        Assert.Equal(Constants.FormatNum(gd.LabResearch.Water), Hud.TxtWater!.Value);
        Assert.True(_world.Shows(ToolHelper.FormatDouble(gd.Gold)));
    }

    /// <summary>Steps until the counter value stops changing for a while; every distinct value after the start.</summary>
    private void RecordUntilSettled(Func<double> value, List<double> shown)
    {
        // The starting value is only the baseline and is not recorded.
        var last = value();
        var quiet = 0;
        // Ninety unchanged frames in a row count as settled. That has to outlast the longest gap
        // between two arrivals, or later steps are lost. The limit of 600 frames ends the run when
        // the value keeps moving.
        for (var frame = 0; frame < 600 && quiet < 90; frame++)
        {
            _world.Headless.Step();
            var now = value();
            if (Math.Abs(now - last) > 1e-6)
            {
                shown.Add(now);
                last = now;
                quiet = 0;
            }
            else
            {
                quiet++;
            }
        }
    }
}
