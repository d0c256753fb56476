using System.Globalization;
using Vuro.Core;

namespace Vuro.Services;

/// <summary>What the service clients share: reading small text replies and calling the caller back safely.</summary>
internal static class ServiceCallbacks
{
    /// <summary>A reply that reads as the integer 1 (blanks around it allowed).</summary>
    public static bool IsIntegerOne(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value == 1;

    /// <summary>A reply that is exactly the text "1".</summary>
    public static bool IsExactlyOne(string? text) => text == "1";

    /// <summary>
    /// Calls a caller's callback; a throwing callback is logged and goes no further, so it can neither reach the
    /// pipeline (which would report a second error) nor the frame loop.
    /// </summary>
    public static void Invoke(VuroClient client, Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            client.LogException(exception);
        }
    }

    public static void Invoke<T>(VuroClient client, Action<T>? callback, T value)
    {
        if (callback is not null)
        {
            Invoke(client, () => callback(value));
        }
    }

    public static void Fail(VuroClient client, Action<long, string>? errorCallback, long status, string message)
    {
        if (errorCallback is not null)
        {
            Invoke(client, () => errorCallback(status, message));
        }
    }
}
