/*
 * Follows UIController.StartUI frame by frame and checks what the HUD hooks up and lets go.
 * HudWorld has already completed one start-up when its constructor returns, so a test either
 * inspects that result or changes the state and calls StartUI again. The call itself is frame one,
 * and each Headless.Step adds one more, so three steps reach the end. Log lines, journal entries
 * and text values serve as markers of how far the sequence has come.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Messaging;
using Bloomguard.Game.UI;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>The HUD's four-frame start-up, its hooks, and what it undoes when the scene goes.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void The_start_up_takes_four_frames_in_order()
    {
        using var world = new HudWorld(gd => gd.DoneHardTut = true);
        world.Host.Prefs.SetInt(DataFactory.DoneHardTutKey, 1);
        var hud = world.Hud;
        var gd = world.Dm.GD;
        // These values are set after the world's own start-up, so the texts still show the old
        // ones until the second start-up reaches its counters.
        gd.Gold = 4_321;
        gd.Gem = 77;
        gd.LabResearch.Water = 5;
        // Drops the traces of the first start-up, whose log lines and music entry would otherwise
        // satisfy the checks below too early.
        world.Headless.Log.Clear();
        world.Headless.Audio.ClearPlayed();

        // Frame 1: the call itself.
        hud.StartUI();
        Assert.True(world.Headless.Log.Contains("Start UI"));
        Assert.NotEqual(ToolHelper.FormatDouble(4_321), hud.TxtGold!.Value);

        // Frame 2: counters and timers.
        world.Headless.Step();
        Assert.Equal(ToolHelper.FormatDouble(4_321), hud.TxtGold.Value);
        Assert.Equal("77", hud.TxtGem!.Value);
        Assert.Equal("5", hud.TxtWater!.Value);
        Assert.True(world.Dm.runTimer!.IsRunning);
        Assert.True(world.Dm.runTimerBooster!.IsRunning);
        // The negative checks fix the order: without them, a start-up that did everything in frame
        // two would pass as well.
        Assert.False(world.Headless.Audio.WasPlayed("BGM1"));
        Assert.False(world.Headless.Log.Contains("Load banner when start"));

        // Frame 3: sound, banner, catch-up.
        world.Headless.Step();
        Assert.Contains("BGM:BGM1", world.Headless.Audio.Played);
        Assert.True(world.Headless.Log.Contains("Load banner when start"));
        Assert.False(world.Headless.Log.Contains("Load UI on done ..."));

        // Frame 4: the battle may go on.
        world.Headless.Step();
        Assert.True(world.Headless.Log.Contains("Load UI on done ..."));
        // The flag is checked only if this world has a battle controller registered; the log line
        // above proves the frame in either case.
        if (GameplayController.IsRegistered)
        {
            Assert.True(GameplayController.Instance!.UILoaded);
        }
    }

    [Fact]
    public void Before_the_first_run_tutorial_is_done_no_banner_is_asked_for()
    {
        using var world = new HudWorld();

        Assert.False(world.Headless.Log.Contains("Load banner when start"));
        // The final log line shows that start-up did reach its end, so the missing banner is a
        // decision and not a sequence cut short.
        Assert.True(world.Headless.Log.Contains("Load UI on done ..."));
    }

    [Fact]
    public void A_screen_at_least_six_tenths_as_wide_as_tall_matches_the_canvas_to_its_height()
    {
        using var world = new HudWorld();
        var hud = world.Hud;
        Assert.True(hud.CanvasScaler!.AutoMatch);

        // 800 / 1280 is 0.625, just over the 0.6 limit. The result is checked without a step, so
        // the match must be set within the StartUI call.
        hud.Canvas!.ScreenSize = new System.Numerics.Vector2(800f, 1280f);
        hud.StartUI();

        Assert.False(hud.CanvasScaler.AutoMatch);
        Assert.Equal(1f, hud.CanvasScaler.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_test_zone_shows_only_on_a_listed_device(bool listed)
    {
        using var world = new HudWorld();
        var hud = world.Hud;
        var zone = hud.Canvas!.GameObject.UiChild("TestZone");
        hud.GOTestZone = zone;
        // Emptying the list first leaves this device's id as the only possible entry, so the
        // outcome depends on the listed argument alone.
        GamePlayResource.Instance!.TestDevice.Clear();
        if (listed)
        {
            GamePlayResource.Instance.TestDevice.Add(world.Host.Device.UniqueId);
        }

        hud.StartUI();
        world.Headless.Step(3);

        Assert.Equal(listed, zone.ActiveSelf);
    }

    [Fact]
    public void A_pending_offline_catch_up_runs_on_the_third_frame()
    {
        using var world = new HudWorld();
        var factory = DataFactory.Instance!;
        factory.CheckCalcOfflineTime = true;
        factory.OfflineSeconds = 600;
        var track = world.Dm.GD.LabResearch.Auto;
        track.State = LabResearchState.Waiting;
        track.Time = 1_000;

        world.Hud.StartUI();
        world.Headless.Step();
        // Still untouched after frame two; the next step takes off the 600 offline seconds, and
        // 1,000 - 600 leaves 400.
        Assert.Equal(1_000, track.Time);
        world.Headless.Step();

        Assert.Equal(400, track.Time);
    }

    [Fact]
    public void A_language_change_on_the_bus_re_applies_the_buttons()
    {
        using var world = new HudWorld();
        // A value no start-up would write, so its replacement proves that the message reached the
        // HUD without another StartUI.
        world.Hud.TxtBtnLab!.Value = "stale";

        MessageManager.instance.SendMessage(new Message(TeeMessageType.OnUpdateTranslateLanguage));

        Assert.Equal("Unlock at 7", world.Hud.TxtBtnLab.Value);
    }

    [Fact]
    public void Leaving_the_game_scene_unhooks_the_hud_and_resets_the_lab_text_action()
    {
        using var world = new HudWorld();
        var calls = 0;
        // The action is static and outlives the scene, so a callback left in it would still be
        // reachable after the HUD is gone.
        UIController.ChangeTextTimeInLab = () => calls++;
        world.Host.Scenes.Register("Elsewhere", static _ => new GameObject("Nothing"));

        world.Headless.LoadScene("Elsewhere");
        world.Headless.Step();

        // Calling it checks two things: the counter has been replaced, and the action is not null,
        // since a null delegate would throw here.
        UIController.ChangeTextTimeInLab();
        Assert.Equal(0, calls);
        Assert.False(UIController.IsRegistered);
        // The bus is kept across scenes, so the HUD has to take itself off; a subscription left
        // behind would keep delivering to it.
        Assert.Equal(0, MessageManager.instance.CountSubcribers(TeeMessageType.OnUpdateTranslateLanguage));
    }
}
