/*
 * Exercises small UI parts one at a time in a HudWorld: input goes in as pointer events or direct
 * calls, and the outcome is read from scale, colour, text, played sounds, the vibrator and the
 * log. MakeButton and MakeClock build the parts that several tests use. The parts run on different
 * clocks, which decides how a test waits: the toast and the delayed child go by real time, the pot
 * clock by game time.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>The shared parts: the game button, the toast, the pot clock, the floating amount, the delayed child, the safe area.</summary>
public sealed class SharedUiTests : IDisposable
{
    private readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_working_button_sounds_buzzes_and_squeezes_while_pressed()
    {
        var clicks = 0;
        var button = MakeButton(() => clicks++);
        var at = CenterOf(button);
        // Clears what was played while the world was set up, so that a sound found later comes
        // from this press.
        _world.Headless.Audio.ClearPlayed();

        _world.Host.Input.PointerMove(at);
        _world.Host.Input.PointerDown(at);
        // Press and release are separate steps here, since squeeze, sound and vibration belong to
        // the press and the click action to the release. Headless.Click would hide that
        // difference.
        _world.Headless.Step();

        Assert.Equal(ScaleButton.PressedScale, button.Transform.LocalScale.X);
        Assert.True(_world.Headless.Audio.WasPlayed("button"));
        Assert.Equal(1, _world.Vibrator.Count);
        Assert.Equal(20, _world.Vibrator.LastMilliseconds);

        _world.Host.Input.PointerUp(at);
        _world.Headless.Step();

        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_stays_still_and_silent_but_its_tap_runs_the_disabled_action_and_buzzes()
    {
        var clicks = 0;
        var disabledTaps = 0;
        var button = MakeButton(() => clicks++);
        button.DisableAction = () => disabledTaps++;
        // This switch blocks the normal action and leads the tap to DisableAction. It also greys
        // the image, which is checked at the end.
        button.interactable = false;
        _world.Headless.Audio.ClearPlayed();
        var at = CenterOf(button);

        _world.Host.Input.PointerMove(at);
        _world.Host.Input.PointerDown(at);
        _world.Headless.Step();
        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.False(_world.Headless.Audio.WasPlayed("button"));

        _world.Host.Input.PointerUp(at);
        _world.Headless.Step();

        Assert.Equal((0, 1), (clicks, disabledTaps));
        Assert.Equal(1, _world.Vibrator.Count);
        Assert.True(button.Img!.Greyed);
    }

    [Fact]
    public void The_vibration_switch_keeps_every_buzz_from_the_device()
    {
        // The switch lies in the saved game data and has to hold for both ways in, the button's
        // own buzz and a direct call of Vibrate. Sound is not affected by it.
        _world.Dm.GD.VIBOn = false;
        var button = MakeButton(null);

        _world.Headless.Click(button.GameObject);
        Vibration.Vibrate(30);

        Assert.Equal(0, _world.Vibrator.Count);
        Assert.True(_world.Headless.Audio.WasPlayed("button"));
    }

    [Fact]
    public void Disabling_greys_the_button_without_stopping_it_and_the_tutorial_press_squeezes_it_for_a_moment()
    {
        var clicks = 0;
        var button = MakeButton(() => clicks++);

        // SetDisable changes the look alone: the click after it still counts. To block the action,
        // interactable has to be set instead.
        button.SetDisable();
        Assert.True(button.Img!.Greyed);
        _world.Headless.Click(button.GameObject);
        Assert.Equal(1, clicks);
        button.SetEnable();
        Assert.False(button.Img.Greyed);

        _world.Headless.Audio.ClearPlayed();
        // Called from code there is no pointer release to end the squeeze, so the button has to
        // return to full size by itself, here within three frames.
        button.OnClick();
        Assert.Equal(ScaleButton.PressedScale, button.Transform.LocalScale.X);
        Assert.True(_world.Headless.Audio.WasPlayed("button"));
        _world.Headless.Step(3);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_at_once_and_hides_one_and_a_half_seconds_after_it()
    {
        _world.Notice.ShowNotice("Not enough gold");
        _world.Headless.Step();
        Assert.True(_world.Shows("Not enough gold"));

        // The second toast comes one second into the first. If the first one's timer were still
        // running, it would hide the new text half a second later; the check after 1.4 more
        // seconds rules that out.
        _world.Headless.RunRealFor(1);
        _world.Notice.ShowNotice("No free slot");
        _world.Headless.Step();
        Assert.True(_world.Shows("No free slot"));
        Assert.False(_world.Shows("Not enough gold"));

        _world.Headless.RunRealFor(1.4);
        Assert.True(_world.Shows("No free slot"));

        // Brings the second toast to about 1.55 seconds, just past its 1.5.
        _world.Headless.RunRealFor(0.15);
        Assert.False(_world.Shows("No free slot"));
    }

    [Fact]
    public void A_toast_shows_over_an_open_popup_while_game_time_stands_still()
    {
        var popup = _world.AddPopup("Shop");
        popup.OnOpen();

        _world.Notice.ShowNotice("Video not ready");
        // The popup holds the time scale at 0 throughout, so a toast that counted in game time
        // would never disappear.
        _world.Headless.RunRealFor(1);
        Assert.True(_world.Shows("Video not ready"));
        _world.Headless.RunRealFor(0.6);
        Assert.False(_world.Shows("Video not ready"));
    }

    [Fact]
    public void The_pot_clock_counts_down_on_game_time_and_calls_back_at_zero()
    {
        var (clock, ring, label) = MakeClock();
        var calls = 0;

        // The first count happens inside SetupData: 7 shows as 6 at once, with the ring at 6/7.
        clock.SetupData(7, () => calls++);

        Assert.Equal("6", label.Value);
        Assert.Equal(6f / 7f, ring.FillAmount, 4);

        _world.Host.Time.TimeScale = 0f;
        _world.Headless.RunRealFor(0.3);
        Assert.Equal("6", label.Value);
        _world.Host.Time.TimeScale = 1f;

        // Three whole seconds fit into 3.5, so 6 becomes 3. The half second left over keeps the
        // later checks away from the moment of a change.
        _world.Headless.RunFor(3.5);
        Assert.Equal("3", label.Value);
        Assert.Equal(3f / 7f, ring.FillAmount, 4);

        _world.Headless.RunFor(3);
        // At 6.5 seconds of game time the label has reached 0 but the callback is still to come.
        // It follows when the full 7 seconds are over, which the next 0.7 covers.
        Assert.Equal("0", label.Value);
        Assert.Equal(0, calls);
        _world.Headless.RunFor(0.7);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_clock_set_to_zero_calls_back_at_once_and_a_hidden_clock_stops()
    {
        var (clock, _, label) = MakeClock();
        var calls = 0;

        // Zero leaves nothing to count, so the callback runs inside the call, before any frame.
        clock.SetupData(0, () => calls++);
        Assert.Equal(1, calls);

        clock.SetupData(5, () => calls++);
        // Hiding the object ends the count for good: six seconds would have been enough for all
        // five, yet the label keeps its first value and the callback count stays at 1.
        clock.GameObject.SetActive(false);
        _world.Headless.RunFor(6);
        Assert.Equal(1, calls);
        Assert.Equal("4", label.Value);
    }

    /// <summary>
    /// The icon decides first: with it, size and colour are the same whether or not the hit was a
    /// crit. Without it the size is 50, and crit chooses between orange and white.
    /// </summary>
    [Theory]
    [InlineData(true, false, 60f, 225, 235, 76)]
    [InlineData(true, true, 60f, 225, 235, 76)]
    [InlineData(false, true, 50f, 255, 135, 76)]
    [InlineData(false, false, 50f, 255, 255, 255)]
    public void The_floating_amount_takes_its_size_and_colour_from_icon_and_crit(bool icon, bool crit, float size, int r, int g, int b)
    {
        var obj = GamePlayResource.SpawnSomething(GamePlayResource.Instance!.PfTextGold!, new Vector2(300f, 600f), 0f, 2f, _world.Hud.texts);
        var text = obj.GetComponent<TextGold>()!;

        text.SetText(1500, icon, crit);
        _world.Headless.Step();

        Assert.Equal(size, text.TxtGold!.FontSize);
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b), text.TxtGold.Color);
        Assert.Equal(icon, text.IconGold!.ActiveSelf);
        Assert.True(_world.Shows(Quarrin.Tools.ToolHelper.FormatDouble(1500)));
    }

    [Fact]
    public void A_delayed_child_shows_that_many_real_seconds_after_its_parent_each_time()
    {
        var parent = _world.Hud.GOPopUps!.Parent!.UiChild("Delayed");
        var child = parent.UiChild("Child");
        // The parent is switched off before the component is added, so that enabling does not run
        // until the delay and the child are set.
        parent.SetActive(false);
        var delayed = parent.AddComponent<DelayObjOnEnable>();
        delayed.timeDelay = 0.5f;
        delayed.obj = child;

        // The second round shows that the delay starts over whenever the parent is enabled, and is
        // not used up by the first time.
        for (var round = 0; round < 2; round++)
        {
            parent.SetActive(true);
            Assert.False(child.ActiveSelf);
            _world.Host.Time.TimeScale = 0f;
            _world.Headless.RunRealFor(0.45);
            Assert.False(child.ActiveSelf);
            _world.Headless.RunRealFor(0.1);
            Assert.True(child.ActiveSelf);
            parent.SetActive(false);
        }
    }

    [Fact]
    public void The_safe_area_insets_the_sides_and_the_top_but_never_the_bottom()
    {
        var canvas = _world.Hud.Canvas!;
        var safe = canvas.GameObject.FindChild("SafeArea")!;
        // The right edge lies at 20 + 680 = 700 and the lower one at 64 + 1180 = 1244. The 36
        // units below that are ignored on purpose of the rule tested here: the upper anchor stays
        // at 1 in Y.
        canvas.SafeArea = new Rect(20f, 64f, 680f, 1180f);

        _world.Headless.Step();

        var rect = safe.RectTransform();
        Assert.Equal(new Vector2(20f / 720f, 64f / 1280f), rect.AnchorMin);
        Assert.Equal(new Vector2(700f / 720f, 1f), rect.AnchorMax);
        Assert.True(_world.Headless.Log.Contains("New safe area applied to SafeArea: x=20, y=64, w=680, h=1180 on full extents w=720, h=1280"));
    }

    /// <summary>
    /// Hangs the button beside the popup layer and not inside it, because that layer is inactive
    /// while no popup is open. The frame at the end lets the layout settle before a test asks for
    /// the button's centre.
    /// </summary>
    private ScaleButton MakeButton(Action? onClick)
    {
        var button = HudWidgets.Button(
            _world.Hud.GOPopUps!.Parent!,
            "TestButton",
            "Tap",
            Art.Hud.HudArt.ButtonGreen,
            Art.Hud.HudArt.ButtonBorder,
            new Vector2(0.5f),
            Vector2.Zero,
            new Vector2(240f, 110f),
            onClick);
        _world.Headless.Step();
        return button;
    }

    /// <summary>
    /// Wires ring and label into the clock by hand, which must happen before SetupData, since that
    /// call already writes to both.
    /// </summary>
    private (ClockProcess Clock, Image Ring, Text Label) MakeClock()
    {
        var obj = _world.Hud.Canvas!.GameObject.UiChild("Clock");
        obj.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var ring = obj.AddComponent<Image>();
        var label = HudWidgets.Label(obj, "Txt", "", 30f, Color.White);
        var clock = obj.AddComponent<ClockProcess>();
        clock.Prg = ring;
        clock.Txt = label;
        return (clock, ring, label);
    }

    private static Vector2 CenterOf(Component component) => TestKit.HeadlessHost.CenterOf(component.GameObject);
}
