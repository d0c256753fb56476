/*
 * Runs the timed fast-generation boost in a started game and checks the battle state, the saved
 * seconds and the HUD button against each other. The seconds come either from the save, set before
 * the start, or from a purchase, where StartFastGen adds what the panel on the HUD holds; that
 * panel must therefore be in place first, which the ready callback sees to. The tests compare the
 * spawner and countdown handles before and after a purchase to tell a restart from a cycle that
 * simply goes on.
 */
using Bloomguard.Engine;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>Fast generation: its countdown on the HUD button, its purchase while it runs, and its end.</summary>
public sealed class FastGenTests
{
    /// <summary>
    /// The rows sit on both sides of the hour: 3599 s still fits minutes and seconds, while 3605 s
    /// is one hour, no minutes and 5 s, so an unpadded hour goes in front. A count below zero reads
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3605, "1:00:05")]
    [InlineData(7322, "2:02:02")]
    [InlineData(-3, "00:00")]
    public void The_countdown_shows_hours_when_there_are_any(int seconds, string text) =>
        Assert.Equal(text, GameplayController.FastGenTimeText(seconds));

    [Fact]
    public void A_saved_boost_resumes_at_start_with_its_clock_on_the_button()
    {
        using var game = SpawningFixture.Start(gd => gd.TimeFastGen = 3605);
        game.Step();

        Assert.True(game.Battle.FastGen);
        Assert.Equal("1:00:05", game.Hud.TxtFastGenTimeLeft!.Value);
        Assert.True(game.Hud.TxtFastGenTimeLeft.GameObject.ActiveSelf);
        Assert.False(game.Hud.FastGenIcon!.ActiveSelf);
        Assert.False(game.Hud.GOTextBtnFastGen!.ActiveSelf);
        Assert.True(game.Hud.PrgFastGenActive!.GameObject.ActiveInHierarchy);

        // Six whole seconds come off 3605, which leaves 3599 and takes the text across the hour;
        // the extra 0.02 s carries the run past the sixth tick.
        game.RunGame(6.02);
        Assert.Equal("59:59", game.Hud.TxtFastGenTimeLeft.Value);
        Assert.Equal(3599, game.Data.TimeFastGen);
    }

    [Fact]
    public void A_purchase_while_fast_generation_runs_adds_time_without_restarting_the_spawner()
    {
        using var game = SpawningFixture.Start(gd => gd.TimeFastGen = 100, ready: f => f.Hud.FastGenPanel = Panel(f, 40));
        game.WaitForPlantOn(0, 5);
        // A fast cycle on the first stage lasts 1.5 s, so one second in, the spawner is well under
        // way but not yet due; a restart would show as an elapsed time falling back towards zero.
        game.RunGame(1.0);
        var spawner = game.Battle.CSpawnPlantAuto;
        var countdown = game.Battle.CFastGen;
        var elapsed = game.Battle.SpawnCycleElapsed;
        var left = game.Data.TimeFastGen;
        Assert.True(elapsed > 0.9f);

        game.Battle.StartFastGen(false);
        game.Step();

        Assert.Same(spawner, game.Battle.CSpawnPlantAuto);
        Assert.True(spawner!.IsRunning);
        Assert.Same(countdown, game.Battle.CFastGen);
        Assert.True(game.Battle.SpawnCycleElapsed > elapsed, "the running cycle goes on");
        Assert.Equal(left + 40, game.Data.TimeFastGen);
        Assert.True(game.Battle.FastGen);
    }

    [Fact]
    public void A_purchase_starts_fast_generation_with_the_popups_seconds_and_it_ends_on_time()
    {
        using var game = SpawningFixture.Start(ready: f => f.Hud.FastGenPanel = Panel(f, 40));
        var first = game.WaitForPlantOn(0, 20);
        game.RunGame(5);
        var spawner = game.Battle.CSpawnPlantAuto;

        game.Battle.StartFastGen(false);
        var started = game.GameTime;

        Assert.True(game.Battle.FastGen);
        Assert.NotSame(spawner, game.Battle.CSpawnPlantAuto);
        Assert.Equal(40, game.Data.TimeFastGen);
        game.Step();
        Assert.Equal("00:40", game.Hud.TxtFastGenTimeLeft!.Value);

        // The cycle under way was dropped: the next plant comes after a short one, not after 15 s.
        var second = game.WaitForPlantOn(1, 2);
        Assert.InRange(second - started, 1.5 - 1e-3, 1.5 + (2 * SpawningFixture.Frame));
        Assert.True(second - first < 15);

        // Counts from the purchase, not from the second plant: with about 1.5 s already gone, some
        // 38.6 s remain, including 0.1 s to get past the end.
        game.RunGame(40 - (game.GameTime - started) + 0.1);
        Assert.False(game.Battle.FastGen);
        Assert.Equal(0, game.Data.TimeFastGen);
        Assert.False(game.Hud.TxtFastGenTimeLeft!.GameObject.ActiveSelf);
        Assert.True(game.Hud.FastGenIcon!.ActiveSelf);
        Assert.False(game.Hud.PrgFastGenActive!.GameObject.ActiveInHierarchy);

        // The short cycle under way when it ended keeps its length; the next is the normal 15 s.
        var before = game.PlantCount();
        // Longer than one short cycle of 1.5 s, so the cycle left over from the boost finishes and
        // the following one has already taken its normal length.
        game.RunGame(1.6);
        Assert.Equal(GameplayController.FirstStageSpawnSeconds, game.Battle.SpawnCycleSeconds);
        Assert.True(game.PlantCount() <= before + 1);
    }

    [Fact]
    public void Fast_generation_started_with_no_seconds_ends_at_once()
    {
        using var game = SpawningFixture.Start(ready: f => f.Hud.FastGenPanel = Panel(f, 0));
        game.WaitForPlay();

        game.Battle.StartFastGen(false);
        game.Step(2);

        Assert.False(game.Battle.FastGen);
        Assert.True(game.Hud.FastGenIcon!.ActiveSelf);
    }

    [Fact]
    public void The_button_shows_the_owned_boosts()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            gd.BoostFastGen = 3;
            gd.CurrentStage = 3;
        });
        game.Hud.UpdateFastGenBtn();
        game.Step();

        Assert.True(game.Hud.GOTextFastGenQty!.ActiveInHierarchy);
        Assert.Equal("3", game.Hud.TxtFastGenBoostQty!.Value);

        // Changing the saved count does not redraw the button; the update call does, and its
        // effect shows without another frame.
        game.Data.BoostFastGen = 0;
        game.Hud.UpdateFastGenBtn();
        Assert.False(game.Hud.GOTextFastGenQty.ActiveInHierarchy);
    }

    /// <summary>The fast-generation popup as the scene will hold it, closed, with its seconds per purchase.</summary>
    private static FastGenPanel Panel(SpawningFixture game, int seconds)
    {
        // The object is switched off before the panel is attached, so the popup is closed from the
        // start.
        var obj = new GameObject(game.Host, "FastGenPanel", game.Hud.GOPopUps);
        obj.SetActive(false);
        var panel = obj.AttachComponent(new FastGenPanel());
        panel.sec = seconds;
        return panel;
    }
}
