using System.Globalization;
using Vuro.Core;

namespace Vuro.Services;

/// <summary>The server's clock.</summary>
public static class VuroTime
{
    /// <summary>
    /// The server's UTC time: the reply is a count of 100-nanosecond ticks since 0001-01-01. A reply that is not
    /// an integer calls neither callback; a count outside the date-time range, and every error, call
    /// <paramref name="onFail"/> with the message alone.
    /// </summary>
    public static void GetUTCTime(Action<DateTime>? onSuccess, Action<string>? onFail)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<string>(
            new RequestInfo(VuroEndpoints.UtcTime.Url(), "GET"),
            text =>
            {
                if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
                {
                    return;
                }

                DateTime time;
                try
                {
                    time = new DateTime(ticks, DateTimeKind.Utc);
                }
                catch (ArgumentOutOfRangeException exception)
                {
                    ServiceCallbacks.Invoke(client, onFail, exception.Message);
                    return;
                }

                ServiceCallbacks.Invoke(client, onSuccess, time);
            },
            onFail is null ? null : (_, message) => onFail(message),
            forceAuthen: false);
    }
}
