/*
 * Drives small test popups through opening, replacing and closing, and checks who holds the pause
 * at each moment. A popup leaves in two stages: OnClose clears IsOpen at once, while the object
 * stays active and the time scale stays 0 until the exit animation has run. The hub of the shared
 * state is the Hud, with its popup layer, back stack and last opened panel, next to the time scale
 * and the static switch of the watchdog. Waits are in real time where a popup is open, since game
 * time stands still there, and many are set just before and just after an expected moment.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>The popup base: the pause it holds, the back stack, the close animation, the auto-close countdown and the watchdog.</summary>
public sealed class PopupPauseTests : IDisposable
{
    private readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    private UIController Hud => _world.Hud;

    [Fact]
    public void An_open_popup_stops_game_time_while_real_time_countdowns_go_on()
    {
        // StartCloseFromStart is not set here, so the test starts the countdown itself with
        // AutoClose.
        var popup = _world.AddPopup("Offer", p =>
        {
            p.AutoCloseBase = true;
            p.TimeClose = 5;
            p.TxtTimeLeftClose = p.Parts.Title;
        });

        popup.OnOpen();
        popup.AutoClose();
        _world.Headless.Step();
        var gameTime = _world.Host.Time.Time;

        Assert.True(Hud.GOPopUps!.ActiveInHierarchy);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.True(Hud.isShowUI);
        Assert.Same(popup, Hud.LastPanelOpen);
        Assert.Equal(0f, _world.TimeScale);
        Assert.Equal("5", popup.Parts.Title.Value);
        Assert.True(_world.Shows("5"));

        // The label goes from 5 to 4 after one second and to 3 after two; the extra 0.05 carries
        // the run just past the second change. Game time must be exactly what it was before.
        _world.Headless.RunRealFor(2.05);

        Assert.Equal(gameTime, _world.Host.Time.Time);
        Assert.Equal("3", popup.Parts.Title.Value);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void A_popup_opened_from_another_takes_over_and_closing_it_brings_the_first_back()
    {
        var a = _world.AddPopup("First");
        var b = _world.AddPopup("Second");
        a.OnOpen();
        _world.Headless.RunRealFor(0.5);

        // Opening the second popup closes the first: it no longer counts as open but remains
        // visible for its exit. From here two popups are active and the pause belongs to the new
        // one.
        b.OnOpen();
        Assert.False(a.IsOpen);
        Assert.True(a.GameObject.ActiveSelf);

        // While A plays its exit and once it is hidden, B holds the pause and the layer stays.
        for (var i = 0; i < 40; i++)
        {
            _world.Headless.Step();
            Assert.Equal(0f, _world.TimeScale);
            Assert.True(Hud.GOPopUps!.ActiveSelf);
            Assert.True(Hud.isShowUI);
        }

        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(b, Hud.LastPanelOpen);
        // A stays on the back stack although it is closed. That entry is what brings it back when
        // B goes.
        Assert.Equal(new PanelUIController[] { a, b }, Hud.listPanelsForBack);

        b.OnClose();
        _world.Headless.RunRealFor(0.35);

        Assert.False(b.GameObject.ActiveSelf);
        Assert.True(a.IsOpen);
        Assert.True(a.GameObject.ActiveInHierarchy);
        // One opening by the test and one by the back stack.
        Assert.Equal(2, a.Opens);
        Assert.Same(a, Hud.LastPanelOpen);
        Assert.Equal(new PanelUIController[] { a }, Hud.listPanelsForBack);
        Assert.Equal(0f, _world.TimeScale);

        a.OnClose();
        _world.Headless.RunRealFor(0.35);

        Assert.False(Hud.GOPopUps!.ActiveSelf);
        Assert.False(Hud.isShowUI);
        Assert.Equal(1f, _world.TimeScale);
        Assert.Empty(Hud.listPanelsForBack);
        Assert.Null(Hud.LastPanelOpen);
        // Panels still lists both popups after they have closed, unlike the back stack, which is
        // emptied.
        Assert.Equal(new PanelUIController[] { a, b }, Hud.Panels);
    }

    [Fact]
    public void Closing_the_last_popup_resumes_play_and_game_time_moves_again()
    {
        var popup = _world.AddPopup("Only");
        popup.OnOpen();
        _world.Headless.RunRealFor(1);
        var frozen = _world.Host.Time.Time;

        // The returned value is the time in seconds until the popup is hidden, which a caller can
        // wait for.
        var wait = popup.OnClose(false);

        Assert.Equal(PanelUIController.AnimatorCloseSeconds, wait);
        Assert.False(popup.IsOpen);
        Assert.True(popup.GameObject.ActiveSelf);
        // Still visible after 0.25 seconds and gone after 0.35 in total, so the hiding is pinned
        // between the two. The pause lasts as long as the exit does.
        _world.Headless.RunRealFor(0.25);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, _world.TimeScale);

        _world.Headless.RunRealFor(0.1);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(Hud.GOPopUps!.ActiveSelf);
        Assert.Equal(1f, _world.TimeScale);
        _world.Headless.RunRealFor(1);
        // One real second at normal speed must bring nearly one second of game time; the 0.1 of
        // slack keeps the check independent of exact frame lengths.
        Assert.True(_world.Host.Time.Time > frozen + 0.9);
    }

    [Fact]
    public void A_popup_scales_in_and_out_on_real_time()
    {
        var popup = _world.AddPopup("Pop");
        popup.OnOpen();
        // Three frames into the opening the scale must be visibly below 1. The upper limit of 0.98
        // proves that it is moving, the lower one that it does not start from nothing.
        _world.Headless.Step(3);

        var opening = popup.Transform.LocalScale.X;
        Assert.InRange(opening, 0.5f, 0.98f);

        _world.Headless.RunRealFor(0.3);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);

        popup.OnClose();
        // About halfway through the exit, so the scale is below 1 again while the popup is still
        // shown.
        _world.Headless.RunRealFor(0.15);
        Assert.InRange(popup.Transform.LocalScale.X, 0.7f, 0.98f);
    }

    [Fact]
    public void The_close_button_closes_the_popup_and_its_callback_runs_once_it_is_hidden()
    {
        var calls = 0;
        var popup = _world.AddPopup("Closable", p => p.CloseCallback = () => calls++);
        popup.OnOpen();
        _world.Headless.RunRealFor(0.4);

        _world.Headless.Click(popup.Parts.Close.GameObject);

        Assert.False(popup.IsOpen);
        // The click has closed the popup but the exit is still playing. The callback belongs to
        // the moment of hiding and must run exactly once.
        Assert.Equal(0, calls);
        _world.Headless.RunRealFor(0.35);
        Assert.Equal(1, calls);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_dim_behind_a_popup_keeps_taps_from_what_lies_behind_it()
    {
        var popup = _world.AddPopup("Blocking");
        popup.OnOpen();
        _world.Headless.RunRealFor(0.4);

        // A point near the lower left corner of the 720 by 1280 canvas. The topmost hit there has
        // to be the blocker, which shows that it reaches to the edges of the screen.
        var hit = _world.Host.Input.Raycast(new Vector2(60f, 1200f));

        Assert.NotNull(hit);
        Assert.Equal("ModalBlocker", hit!.Name);
    }

    /// <summary>
    /// For 3 seconds the label reads "3", "2", "1" and the popup closes when the third second is
    /// over. A "0" is not among the expected texts, because the popup closes at that moment.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "3", "2", "1" }, 3.0)]
    [InlineData(1, new[] { "1" }, 1.0)]
    public void The_auto_close_countdown_shows_each_second_and_closes_at_zero(int seconds, string[] shown, double closesAfter)
    {
        var popup = _world.AddPopup("Timed", p =>
        {
            p.AutoCloseBase = true;
            p.StartCloseFromStart = true;
            p.TimeClose = seconds;
            p.TxtTimeLeftClose = p.Parts.Title;
        });

        popup.OnOpen();
        var seen = new List<string>();
        var start = _world.Host.Time.RealTime;
        // The limit of one second beyond the countdown ends the loop when the popup fails to
        // close, so the test fails on its checks and does not hang.
        while (popup.IsOpen && _world.Host.Time.RealTime - start < seconds + 1)
        {
            var text = popup.Parts.Title.Value;
            // Many frames show the same text, so a text is recorded when it differs from the last
            // one.
            if (seen.Count == 0 || seen[^1] != text)
            {
                seen.Add(text);
            }

            _world.Headless.Step();
        }

        Assert.Equal(shown, seen);
        Assert.InRange(_world.Host.Time.RealTime - start, closesAfter - 0.02, closesAfter + 0.08);
    }

    [Fact]
    public void A_countdown_of_zero_closes_the_popup_right_after_it_opens()
    {
        var popup = _world.AddPopup("Instant", p =>
        {
            p.AutoCloseBase = true;
            p.StartCloseFromStart = true;
            p.TimeClose = 0;
        });

        // No frame runs between the opening and the check: a countdown of zero closes within
        // OnOpen itself. The exit still plays, which is why the popup is hidden only after the
        // wait.
        popup.OnOpen();

        Assert.False(popup.IsOpen);
        _world.Headless.RunRealFor(0.35);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void Without_an_animation_the_popup_closes_at_once()
    {
        var popup = _world.AddPopup("Plain", p =>
        {
            // The component is destroyed and the reference cleared, then a frame runs before the
            // popup is opened. With no exit to wait for, OnClose returns 0 and hides the popup and
            // releases the pause in the same call.
            Component.Destroy(p.Anim!);
            p.Anim = null;
        });
        _world.Headless.Step();
        popup.OnOpen();

        var wait = popup.OnClose(false);

        Assert.Equal(0f, wait);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_top_popup_through_the_back_stack_and_does_nothing_without_one()
    {
        // With nothing on the back stack, Escape must neither pause the game nor show the popup
        // layer. The same is checked again at the end, after the stack has been used and emptied.
        _world.Headless.PressKey(Key.Escape);
        Assert.Equal(1f, _world.TimeScale);
        Assert.False(Hud.GOPopUps!.ActiveSelf);

        var a = _world.AddPopup("Lower");
        var b = _world.AddPopup("Upper");
        a.OnOpen();
        _world.Headless.RunRealFor(0.4);
        b.OnOpen();
        _world.Headless.RunRealFor(0.4);

        // One press takes one popup off: the first closes Upper and brings Lower back, so the
        // pause stays, and the second closes Lower and ends it.
        _world.Headless.PressKey(Key.Escape);
        _world.Headless.RunRealFor(0.4);
        Assert.False(b.IsOpen);
        Assert.True(a.IsOpen);
        Assert.Equal(0f, _world.TimeScale);

        _world.Headless.PressKey(Key.Escape);
        _world.Headless.RunRealFor(0.4);
        Assert.False(a.IsOpen);
        Assert.Equal(1f, _world.TimeScale);

        _world.Headless.PressKey(Key.Escape);
        Assert.Equal(1f, _world.TimeScale);
        Assert.False(Hud.GOPopUps!.ActiveSelf);
    }

    [Fact]
    public void The_watchdog_puts_a_lost_pause_back_to_normal_speed_within_its_interval()
    {
        // The time scale is set directly with no popup open, so nothing is left that would ever
        // release this pause except the watchdog. It gets one check interval plus 0.02 for the
        // frame.
        _world.Host.Time.TimeScale = 0f;
        var start = _world.Host.Time.RealTime;

        _world.Headless.RunUntil(() => _world.TimeScale == 1f, 1, "the watchdog");

        Assert.InRange(_world.Host.Time.RealTime - start, 0.0, UpdateTimeScale.IntervalSeconds + 0.02);
    }

    [Fact]
    public void The_watchdog_leaves_the_pause_alone_while_switched_off_or_while_a_popup_is_open()
    {
        UpdateTimeScale.canUpdate = false;
        _world.Host.Time.TimeScale = 0f;
        _world.Headless.RunRealFor(2);
        Assert.Equal(0f, _world.TimeScale);

        // The time scale is still 0 when the watchdog is switched on. The popup opens before
        // another frame runs, so the watchdog has no chance to act in between.
        UpdateTimeScale.canUpdate = true;
        var popup = _world.AddPopup("Held");
        popup.OnOpen();
        _world.Headless.RunRealFor(2);
        Assert.Equal(0f, _world.TimeScale);
    }

    [Fact]
    public void The_boost_clocks_stop_half_a_second_into_a_popup_and_start_again_when_it_goes()
    {
        _world.Dm.StartUpdateTimerBooster(true);
        var popup = _world.AddPopup("Clocks");
        popup.OnOpen();

        // The clocks stop 0.5 real seconds after the opening, so they are looked at after 0.45 and
        // after 0.55. They start again when the popup is hidden, not when OnClose is called.
        _world.Headless.RunRealFor(0.45);
        Assert.True(_world.Dm.runTimerBooster!.IsRunning);
        _world.Headless.RunRealFor(0.1);
        Assert.False(_world.Dm.runTimerBooster!.IsRunning);

        popup.OnClose();
        _world.Headless.RunRealFor(0.35);
        Assert.True(_world.Dm.runTimerBooster!.IsRunning);
    }

    [Fact]
    public void A_popup_closed_within_half_a_second_never_stops_the_boost_clocks_but_still_restarts_them()
    {
        _world.Dm.TimeAngry = 30;
        _world.Dm.StartUpdateTimerBooster(true);
        var before = _world.Dm.runTimerBooster;
        var popup = _world.AddPopup("Quick");
        popup.OnOpen();
        _world.Headless.RunRealFor(0.1);

        popup.OnClose();
        _world.Headless.RunRealFor(0.35);

        // The restart ends the old run and puts a new one in its place, even though the old one
        // had not been stopped by the popup.
        Assert.False(before!.IsRunning);
        Assert.NotSame(before, _world.Dm.runTimerBooster);
        Assert.True(_world.Dm.runTimerBooster!.IsRunning);
        // Proves that a single clock is counting: two seconds take 30 to 28, while two clocks side
        // by side would have reached 26.
        _world.Headless.RunFor(2.01);
        Assert.Equal(28, _world.Dm.TimeAngry);
    }

    [Fact]
    public void Reopening_a_popup_during_its_exit_keeps_it_open()
    {
        var popup = _world.AddPopup("Again");
        popup.OnOpen();
        _world.Headless.RunRealFor(0.4);
        popup.OnClose();
        _world.Headless.RunRealFor(0.1);

        // The first close still has its hiding ahead of it. The reopening must cancel that, and
        // one second of real time goes well past the moment at which the popup would have
        // vanished.
        popup.OnOpen();
        _world.Headless.RunRealFor(1);

        Assert.True(popup.IsOpen);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);
        Assert.Equal(0f, _world.TimeScale);
    }

    [Fact]
    public void A_replaced_popup_hidden_by_its_exit_does_not_unpause_the_battle()
    {
        // The popup base used to set normal speed whenever a popup was hidden, and the watchdog
        // only looked at its own list: the battle then ran behind the popup that replaced it.
        var a = _world.AddPopup("Replaced");
        var b = _world.AddPopup("Replacing");
        // Takes the new popup out of the watchdog's own list, so the watchdog has to learn from
        // elsewhere that a popup is open. AddPopup has to come first, since the entry must exist
        // to be removed.
        Hud.GOPopUps!.GetComponentInParent<UpdateTimeScale>()!.lstPopup.Remove(b.GameObject);
        a.OnOpen();
        _world.Headless.RunRealFor(0.4);

        b.OnOpen();
        var frozen = _world.Host.Time.Time;
        // Long enough for the exit of A to end and for several watchdog intervals to pass, the two
        // moments at which the pause could be lost.
        _world.Headless.RunRealFor(3);

        Assert.Equal(frozen, _world.Host.Time.Time);
        Assert.Equal(0f, _world.TimeScale);
    }
}
