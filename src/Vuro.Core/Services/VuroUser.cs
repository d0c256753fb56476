using Vuro.Core;

namespace Vuro.Services;

/// <summary>User properties of the backend.</summary>
public static class VuroUser
{
    /// <summary>
    /// Sends user properties (name to value) to "/api/user/set", login needed. The user-property client is not
    /// built yet: the call says what it would send (names only, never values) and sends nothing.
    /// </summary>
    public static void SetUserProperties(IReadOnlyDictionary<string, object?> properties)
    {
        if (VuroClient.Current is { } client)
        {
            SetUserProperties(client, properties);
        }
    }

    internal static void SetUserProperties(VuroClient client, IReadOnlyDictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        client.Log("VuroUser.SetUserProperties: would POST the user properties " + string.Join(", ", properties.Keys)
            + " to " + VuroEndpoints.UserSet.Url() + " (user properties not built yet)");
    }
}
