using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Notification;

/// <summary>The local-notification schedule resource "Notification/NotificationData", and the test loop.</summary>
public sealed class NotificationData
{
    public const int TestCount = 20;

    public PushData[] PushData = [];

    /// <summary>Reads the resource's text; false (with the reason) when it is not a schedule.</summary>
    public static bool TryParse(string? text, out NotificationData data, out string problem)
    {
        data = new NotificationData();
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the text is empty";
            return false;
        }

        if (!AssetJson.TryRead<NotificationData>(text, out var read, out problem))
        {
            return false;
        }

        read.PushData ??= [];
        for (var i = 0; i < read.PushData.Length; i++)
        {
            var push = read.PushData[i];
            if (push == null)
            {
                problem = string.Format(CultureInfo.InvariantCulture, "push {0} is null", i);
                return false;
            }

            push.Title ??= string.Empty;
            push.Content ??= string.Empty;
            push.Schedule ??= [];
            if (!float.IsFinite(push.SendLoop) || push.SendLoop < 0)
            {
                problem = string.Format(CultureInfo.InvariantCulture, "push {0} repeats every {1} s", push.Id, push.SendLoop);
                return false;
            }

            foreach (var day in push.Schedule)
            {
                if (day == null || day.DayOfWeekQuitGame is < DayOfWeek.Sunday or > DayOfWeek.Saturday)
                {
                    problem = string.Format(CultureInfo.InvariantCulture, "push {0} has a day that is not Sunday (0) to Saturday (6)", push.Id);
                    return false;
                }

                day.TimeSendPush ??= [];
                if (Array.Exists(day.TimeSendPush, t => !float.IsFinite(t) || t < 0 || t >= 24))
                {
                    problem = string.Format(CultureInfo.InvariantCulture, "push {0} has a time of day outside 0 to 24 hours", push.Id);
                    return false;
                }
            }
        }

        data = read;
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// The notifications to leave behind when the player leaves at <paramref name="timeQuitGame"/>:
    /// for every push whose schedule names that day of the week, one at each of its times of day
    /// (hours, 19.5 is half past seven in the evening), the next such time after leaving, repeating
    /// every <c>SendLoop</c> seconds when it has one.
    /// </summary>
    public void SendSchedule(DateTime timeQuitGame, Action<string, string, DateTime, bool, float> sendNotification)
    {
        ArgumentNullException.ThrowIfNull(sendNotification);
        foreach (var push in PushData)
        {
            foreach (var day in push.Schedule)
            {
                if (day.DayOfWeekQuitGame != timeQuitGame.DayOfWeek)
                {
                    continue;
                }

                foreach (var hour in day.TimeSendPush)
                {
                    var fireTime = timeQuitGame.Date.AddHours(hour);
                    if (fireTime <= timeQuitGame)
                    {
                        fireTime = fireTime.AddDays(1);
                    }

                    sendNotification(push.Title, push.Content, fireTime, push.SendLoop > 0, push.SendLoop);
                }
            }
        }
    }

    /// <summary>
    /// The test loop: 20 one-off notifications 3 s apart, the first 3 s after <paramref name="timeQuitGame"/>.
    /// The schedule itself is not consulted.
    /// </summary>
    public void SendNotification(DateTime timeQuitGame, Action<string, string, DateTime, bool, float> sendNotification)
    {
        ArgumentNullException.ThrowIfNull(sendNotification);
        for (var i = 0; i < TestCount; i++)
        {
            var fireTime = timeQuitGame.AddSeconds((3 * i) + 3);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Đặt lịch thông báo thứ {0} có thời gian {1:yyyy-MM-dd HH:mm:ss}", i, fireTime));
            sendNotification(
                string.Format(CultureInfo.InvariantCulture, "Title test {0}", i),
                string.Format(CultureInfo.InvariantCulture, "Test push notification {0}", i),
                fireTime,
                false,
                0);
        }
    }
}
