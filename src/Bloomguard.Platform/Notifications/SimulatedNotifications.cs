/*
 * Keeps registered channels, a schedule sorted by next fire time and a tray of fired
 * notifications, all in lists on one object. SendNotification checks and inserts an entry and
 * makes sure the corner card exists, because that card's frame update calls FireDue. FireDue takes
 * due entries from the front of the schedule, puts repeating ones back at their next time and
 * passes each to Show, which fills the tray and hands the content to the card. A channel must be
 * registered before anything can be sent to it.
 */
using System.Globalization;
using Bloomguard.Engine;

namespace Bloomguard.Platform.Notifications;

/// <summary>
/// Local notifications on a desktop. Scheduled notifications are kept in memory (a run's end
/// forgets them, as nothing here outlives the game); when one falls due on the wall clock it
/// moves to the tray, is logged, and, while the game is in front, shows as a small card in the
/// corner of the game's screen. Nothing reaches the desktop's own notification system.
/// </summary>
public sealed class SimulatedNotifications : INotificationService
{
    private const string What = "Notifications (desktop)";

    private readonly EngineHost _host;
    private readonly SimulatedNotificationSettings _settings;
    private readonly List<NotificationChannel> _channels = [];
    /// <summary>
    /// Sorted by NextFireTime, soonest first; FireDue looks only at the front, so add entries
    /// through Insert.
    /// </summary>
    private readonly List<ScheduledNotification> _scheduled = [];
    /// <summary>
    /// Oldest first. A card sliding away does not remove its entry; only the capacity limit and
    /// cancelling do.
    /// </summary>
    private readonly List<ScheduledNotification> _displayed = [];
    private NotificationCornerCard? _card;
    private bool _granted;
    /// <summary>
    /// Ids start at 1 and are used up only by accepted notifications, so they never clash with the
    /// -1 for failure.
    /// </summary>
    private int _nextId = 1;

    public SimulatedNotifications(EngineHost host, SimulatedNotificationSettings? settings = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _settings = settings ?? new SimulatedNotificationSettings();
        _granted = _settings.PermissionGranted;
    }

    public bool IsPermissionGranted => _granted;

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>
    /// A view of the live list, not a snapshot: it changes as notifications fire or are cancelled.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public IReadOnlyList<ScheduledNotification> Displayed => _displayed;

    /// <summary>The card in the corner; made with the first notification scheduled.</summary>
    public NotificationCornerCard? Card => _card;

    public void RequestPermission(Action<bool>? answered)
    {
        // Once granted, permission is not asked for again; after a refusal each request gives the
        // configured answer anew.
        if (!_granted)
        {
            _granted = _settings.GrantOnRequest;
            Log.Info($"{What}: the player was asked to allow notifications and {(_granted ? "allowed" : "refused")} them.");
        }

        // Copied so the callback gets the answer to this request even if the field changes before
        // the posted call runs.
        var granted = _granted;
        if (answered != null)
        {
            _host.MainThread.Post(() => answered(granted));
        }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var index = _channels.FindIndex(c => c.Id == channel.Id);
        if (index >= 0)
        {
            // Replaced in place, so an id occurs once and the channel keeps its position.
            _channels[index] = channel;
        }
        else
        {
            _channels.Add(channel);
        }

        Log.Info($"{What}: channel \"{channel.Id}\" (\"{channel.Name}\", importance {channel.Importance}) registered.");
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (_channels.FindIndex(c => c.Id == channelId) < 0)
        {
            Log.Error($"{What}: no channel \"{channelId}\" is registered; \"{notification.Title}\" is not scheduled.");
            return -1;
        }

        // FireDue steps a repeat forward by its interval until it passes the present; zero or less
        // would never get there.
        if (notification.RepeatInterval is { } every && every <= TimeSpan.Zero)
        {
            Log.Error($"{What}: \"{notification.Title}\" repeats every {every}; not scheduled.");
            return -1;
        }

        // A fire time already past is accepted and fires at the next FireDue. Permission plays no
        // part here; Show checks it when the notification falls due.
        var item = new ScheduledNotification(_nextId++, channelId, notification, notification.FireTime);
        Insert(item);
        // Without a card nothing calls FireDue, and the schedule would stand still.
        EnsureCard();
        // The invariant culture keeps the log the same under any locale; a daily repeat reads
        // 1.00:00:00.
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "{0}: #{1} \"{2}\" scheduled for {3:yyyy-MM-dd HH:mm:ss}{4}.",
            What,
            item.Id,
            notification.Title,
            notification.FireTime,
            notification.RepeatInterval is { } repeat ? ", then every " + repeat.ToString("c", CultureInfo.InvariantCulture) : string.Empty));
        return item.Id;
    }

    public void CancelAllDisplayedNotifications()
    {
        _displayed.Clear();
        _card?.HideAll();
    }

    /// <summary>
    /// Leaves the tray and any card on show or waiting as they are.
    /// </summary>
    public void CancelAllScheduledNotifications() => _scheduled.Clear();

    /// <summary>Fires what has fallen due by <paramref name="now"/> (local time); the card calls it every frame.</summary>
    internal void FireDue(DateTime now)
    {
        // Ends because each repeat goes back in with a time later than now, so an entry fires at
        // most once per call.
        while (_scheduled.Count > 0 && _scheduled[0].NextFireTime <= now)
        {
            var due = _scheduled[0];
            _scheduled.RemoveAt(0);
            if (due.Notification.RepeatInterval is { } every)
            {
                // A game that was away for several intervals shows the notification once, not once per interval missed.
                var next = due.NextFireTime + every;
                if (next <= now)
                {
                    // Due at 10:00, hourly, now 13:30: next is 11:00, 2.5 intervals behind,
                    // rounded up to 3, giving 14:00. At exactly 13:00 the result is 13:00 itself,
                    // still due, so the check below adds one more hour.
                    next += every * Math.Ceiling((now - next) / every);
                    if (next <= now)
                    {
                        next += every;
                    }
                }

                Insert(due with { NextFireTime = next });
            }

            Show(due);
        }
    }

    private void Show(ScheduledNotification due)
    {
        if (!_granted)
        {
            // The firing is dropped, not kept for a later grant; a repeating notification has
            // already been put back and gets another chance.
            Log.Info($"{What}: #{due.Id} \"{due.Notification.Title}\" fell due but notifications are not allowed; not shown.");
            return;
        }

        // Makes room before adding, so the tray stays within its capacity; a setting of 0 or less
        // counts as 1.
        if (_displayed.Count >= Math.Max(1, _settings.TrayCapacity))
        {
            _displayed.RemoveAt(0);
        }

        _displayed.Add(due);
        var inFront = !_host.IsInBackground;
        Log.Info($"{What}: #{due.Id} shown{(inFront ? string.Empty : " in the tray")}: \"{due.Notification.Title}\" - {due.Notification.Text}");
        if (inFront)
        {
            _card?.Present(due.Notification);
        }
    }

    private void Insert(ScheduledNotification item)
    {
        var at = _scheduled.Count;
        // Searches from the back and stops at an equal time, so notifications due at the same
        // moment fire in the order they were inserted.
        while (at > 0 && _scheduled[at - 1].NextFireTime > item.NextFireTime)
        {
            at--;
        }

        _scheduled.Insert(at, item);
    }

    private void EnsureCard()
    {
        // A destroyed card gets no more frames, so it is replaced just like a missing one.
        if (_card is { IsDestroyed: false })
        {
            return;
        }

        _card = NotificationCornerCard.Create(_host, this, _settings.CardSeconds);
    }
}
