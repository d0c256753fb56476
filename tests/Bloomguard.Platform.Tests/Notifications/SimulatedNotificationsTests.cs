/*
 * Exercises the simulated notification service, which holds scheduled notifications until they are
 * due, then moves them to a tray and shows them on a sliding corner card. The constructor prepares
 * one service with a registered channel and a card time of 2 s, and Send schedules on it relative
 * to the host's clock. Tests then run frames or jump the clock and compare the Scheduled and
 * Displayed lists, the card and the log. The permission test builds a second service on the same
 * host.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Platform.Notifications;
using Bloomguard.TestKit;

namespace Bloomguard.Platform.Tests.Notifications;

public sealed class SimulatedNotificationsTests : IDisposable
{
    /// <summary>
    /// A notification is accepted only for a registered channel, so this one is registered before
    /// anything is sent.
    /// </summary>
    private static readonly NotificationChannel Channel = new("c", "Default Channel", "Generic notifications", NotificationImportance.High);

    private readonly HeadlessHost _host = new();
    private readonly SimulatedNotifications _service;

    public SimulatedNotificationsTests()
    {
        _service = new SimulatedNotifications(_host.Host, new SimulatedNotificationSettings { CardSeconds = 2 });
        _service.RegisterChannel(Channel);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fire times are measured from the host's clock, which the tests move, and not from the
    /// machine's.
    /// </summary>
    private DateTime Now => _host.Clock.Now;

    /// <summary>
    /// Returns the number the service gave the notification, or -1 if it was refused.
    /// </summary>
    private int Send(string title, double inSeconds, TimeSpan? every = null, string body = "A short text") =>
        _service.SendNotification(new LocalNotification(title, body, Now.AddSeconds(inSeconds)) { RepeatInterval = every }, Channel.Id);

    [Fact]
    public void A_due_notification_moves_to_the_tray_is_logged_and_slides_in_as_a_card_then_out()
    {
        // Sent in the opposite order of their due times: Scheduled sorts by time, while the number
        // in the log ("#2") follows the order of sending.
        Send("Later", 60);
        Send("Soon", 1);
        Assert.Equal(["Soon", "Later"], _service.Scheduled.Select(s => s.Notification.Title));
        var card = _service.Card!;
        _host.RunRealFor(0.9);
        Assert.False(card.CardObject.ActiveSelf);

        _host.RunRealFor(0.2);
        Assert.Equal("Soon", Assert.Single(_service.Displayed).Notification.Title);
        Assert.True(_host.Log.Contains("#2 shown: \"Soon\" - A short text"));
        Assert.True(card.CardObject.ActiveSelf);
        Assert.True(_host.Renderer.ShowsText("Soon"));

        // Slides in from beyond the right edge, rests in the corner, then leaves.
        var rect = card.CardObject.RectTransform();
        // Due at 1 s with 1.1 s run, the slide is only about 0.1 s old, so the card is still far
        // to the right.
        Assert.True(rect.WorldRect.Left > 700f - NotificationCornerCard.Width);
        _host.RunRealFor(NotificationCornerCard.SlideSeconds);
        Assert.Equal(720f - NotificationCornerCard.Margin, rect.WorldRect.Right, 0.01f);
        Assert.Equal(NotificationCornerCard.Margin, rect.WorldRect.Top, 0.01f);
        // With slide time S the card rests from about 1 + S to 3 + S. The clock now stands at 3.1
        // + S, so it is already moving out, and one more S takes it past the end at 3 + 2S.
        _host.RunRealFor(2.0);
        Assert.True(rect.WorldRect.Right > 720f - NotificationCornerCard.Margin);
        _host.RunRealFor(NotificationCornerCard.SlideSeconds);
        Assert.False(card.CardObject.ActiveSelf);
        // Leaving the screen does not take the notification out of the tray.
        Assert.Single(_service.Displayed);
    }

    [Fact]
    public void Two_at_once_take_turns_on_the_card_and_a_tap_sends_one_away()
    {
        Send("First", 0.5);
        Send("Second", 0.5);
        _host.RunRealFor(1);
        var card = _service.Card!;
        Assert.Equal(("First", 1), (card.Shown?.Title, card.Waiting));

        // Untouched, the first card would rest for 2 s, so seeing the second one this early proves
        // that the tap sent the first away.
        _host.Click(NotificationCornerCard.CardPath);
        _host.RunRealFor(NotificationCornerCard.SlideSeconds + 0.05);
        Assert.Equal("Second", card.Shown?.Title);
        Assert.Equal(2, _service.Displayed.Count);
    }

    [Fact]
    public void While_the_game_is_in_the_background_a_due_one_goes_only_to_the_tray()
    {
        Send("Away", 1);
        // Frames go on while the host is paused, so the notification still falls due; only the
        // card is skipped.
        _host.Host.SetPaused(true);
        _host.RunRealFor(2);

        Assert.Single(_service.Displayed);
        Assert.Null(_service.Card!.Shown);
        Assert.True(_host.Log.Contains("shown in the tray: \"Away\""));
    }

    [Fact]
    public void A_repeating_one_that_was_missed_several_times_shows_once_and_keeps_its_rhythm()
    {
        var first = Now.AddSeconds(1);
        Send("Hourly", 1, TimeSpan.FromHours(1));
        // Fire times at 1 s past hours 0 to 5 have gone by, six in all. They collapse into one
        // showing, and the next is the first time plus 6 hours, not an hour from now.
        _host.Clock.Advance(TimeSpan.FromHours(5.5));
        _host.Step(2);

        Assert.Single(_service.Displayed);
        Assert.Equal(first.AddHours(6), Assert.Single(_service.Scheduled).NextFireTime);
    }

    [Fact]
    public void Cancelling_the_shown_ones_clears_the_tray_and_the_card_and_keeps_the_waiting_ones()
    {
        Send("Now", 0.1);
        Send("Tomorrow", 86400);
        _host.RunRealFor(0.5);
        Assert.NotNull(_service.Card!.Shown);

        // Takes effect within the call: the card is gone without sliding out and without another
        // frame.
        _service.CancelAllDisplayedNotifications();
        Assert.Empty(_service.Displayed);
        Assert.Null(_service.Card.Shown);
        Assert.False(_service.Card.CardObject.ActiveSelf);
        Assert.Single(_service.Scheduled);

        _service.CancelAllScheduledNotifications();
        // Two days go past the due time of "Tomorrow" (86400 s), so an empty tray proves it was
        // really cancelled.
        _host.Clock.Advance(TimeSpan.FromDays(2));
        _host.Step(2);
        Assert.Empty(_service.Displayed);
    }

    [Fact]
    public void The_card_fits_its_text_and_cuts_a_body_past_three_lines()
    {
        Send("Short", 0.1);
        _host.RunRealFor(0.2);
        var rect = _service.Card!.CardObject.RectTransform();
        // Both notifications use the same card object, so the short height has to be kept before
        // the long one resizes it.
        var shortHeight = rect.Size.Y;
        // Empties the card at once; otherwise the long notification would wait its turn behind the
        // short one.
        _service.CancelAllDisplayedNotifications();

        Send("Long", 0.1, body: string.Concat(Enumerable.Repeat("Your plants kept working while you were away and the gold is waiting. ", 4)));
        _host.RunRealFor(0.2);
        var longHeight = rect.Size.Y;
        var body = _service.Card.CardObject.Find("TxtBody")!.GetComponent<Text>()!;

        Assert.True(longHeight > shortHeight);
        Assert.InRange(body.Lines.Count, 1, 3);
        Assert.EndsWith("…", body.Value, StringComparison.Ordinal);
        Assert.True(body.PreferredHeight <= body.RectTransform.Size.Y + 0.5f);
        Assert.True(body.RectTransform.WorldRect.Bottom < rect.WorldRect.Bottom);
    }

    [Fact]
    public void What_cannot_be_scheduled_is_refused_with_a_reason()
    {
        Assert.Equal(-1, _service.SendNotification(new LocalNotification("t", "x", Now), "unknown"));
        // A repeat interval of zero is refused like an unknown channel: -1, one logged error and
        // nothing scheduled.
        Assert.Equal(-1, Send("Never", 1, TimeSpan.Zero));
        Assert.Empty(_service.Scheduled);
        Assert.Equal(2, _host.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Without_the_permission_nothing_shows_until_the_player_allows_it()
    {
        var service = new SimulatedNotifications(_host.Host, new SimulatedNotificationSettings { PermissionGranted = false });
        service.RegisterChannel(Channel);
        service.SendNotification(new LocalNotification("Hidden", "x", Now.AddSeconds(0.5)), Channel.Id);
        _host.RunRealFor(1);
        Assert.Empty(service.Displayed);

        bool? answer = null;
        service.RequestPermission(ok => answer = ok);
        _host.Step();
        Assert.True(answer);
        service.SendNotification(new LocalNotification("Shown", "x", Now.AddSeconds(0.5)), Channel.Id);
        _host.RunRealFor(1);
        // One entry, not two: the notification that fell due without permission is not caught up
        // on once permission is given.
        Assert.Single(service.Displayed);
    }
}
