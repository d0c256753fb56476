using System.Globalization;
using Vuro.Core;
using Vuro.Extension;
using Vuro.Models;

namespace Vuro.Services;

/// <summary>User properties of the backend: sending (at once, or deferred until a login) and reading.</summary>
public static class VuroUser
{
    public const string EmptyNameMessage = "Property name is null or empty!!";
    public const string InvalidCharacterMessage = "Invalid character in ";
    public const string NotFoundMessage = "Not Found Data";

    private static readonly string[] RowSeparatedNames = [nameof(PropertyPreset.name), nameof(PropertyPreset.avatar)];

    private static IReadOnlyDictionary<string, object?> _queueParams = new Dictionary<string, object?>();
    private static VuroClient? _delayRequestRoutine;

    /// <summary>The map waiting for a deferred send (empty when none waits).</summary>
    public static IReadOnlyDictionary<string, object?> queueParams => _queueParams;

    /// <summary>Whether a deferred send is waiting for a login on a reachable network.</summary>
    public static bool IsSendDeferred => _delayRequestRoutine is { IsShutDown: false };

    /// <summary>The array form: a later property of the same name replaces an earlier one.</summary>
    public static void SetUserProperties(Property[] properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var property in properties)
        {
            if (property is not null)
            {
                map[property.name.ToString()] = property.value;
            }
        }

        SetUserProperties(map);
    }

    /// <summary>
    /// Sends the properties (name to value) to the main host when a token is held on a reachable network;
    /// otherwise keeps them, replacing any map already waiting, for one send once both hold.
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
        if (client.IsLoggedIn && client.Network.IsReachable)
        {
            _ = Send(client, properties);
            return;
        }

        _queueParams = properties;
        if (_delayRequestRoutine is { IsShutDown: false })
        {
            return;
        }

        _delayRequestRoutine = client;
        Task? sending = null;
        client.Scheduler.StartPoll(0, () =>
        {
            if (client.IsShutDown)
            {
                return EndDeferred(client);
            }

            if (sending is null)
            {
                if (!client.IsLoggedIn || !client.Network.IsReachable)
                {
                    return true;
                }

                var waiting = _queueParams;
                _queueParams = new Dictionary<string, object?>();
                sending = Send(client, waiting);
            }

            if (!sending.IsCompleted)
            {
                return true;
            }

            // A map handed over while the send was on its way goes out too, instead of waiting for nobody.
            if (_queueParams.Count > 0)
            {
                sending = null;
                return true;
            }

            return EndDeferred(client);
        });
    }

    /// <summary>The reply text of the named fields (all of them when none are given).</summary>
    public static void GetProperties(PropertyPreset[]? fields, Action<string>? onSuccess, Action<long, string>? errorCallBack)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        var names = fields is null ? string.Empty : string.Join(",", fields.Select(static f => f.ToString()));
        _ = client.SendRequest<string>(
            new RequestInfo(VuroEndpoints.UserProperties.Url(names), "GET"),
            text => ServiceCallbacks.Invoke(client, onSuccess, text ?? string.Empty),
            errorCallBack,
            forceAuthen: true);
    }

    /// <summary>Every property as a map; an empty or unreadable reply is an error of 200.</summary>
    public static void GetProperties(Action<UserProperties>? onSuccess, Action<long, string>? errorCallBack)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<string>(
            new RequestInfo(VuroEndpoints.UserProperties.Url(string.Empty), "GET"),
            text =>
            {
                if (string.IsNullOrEmpty(text))
                {
                    ServiceCallbacks.Fail(client, errorCallBack, 200, NotFoundMessage);
                    return;
                }

                UserProperties? properties;
                try
                {
                    properties = VuroJson.FromGeneralJson<UserProperties>(text) ?? throw new FormatException("The reply holds no properties");
                }
                catch (Exception exception) when (exception is System.Text.Json.JsonException or FormatException or NotSupportedException)
                {
                    ServiceCallbacks.Fail(client, errorCallBack, 200, exception.Message);
                    return;
                }

                properties.data ??= [];
                ServiceCallbacks.Invoke(client, onSuccess, properties);
            },
            errorCallBack,
            forceAuthen: true);
    }

    /// <summary>How many players this one invited; a reply that is not an integer, and every error, call nothing.</summary>
    public static void GetInviteCount(Action<int>? onComplete)
    {
        if (VuroClient.Current is not { } client)
        {
            return;
        }

        _ = client.SendRequest<string>(
            new RequestInfo(VuroEndpoints.InviteCount.Url(), "GET"),
            text =>
            {
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                {
                    ServiceCallbacks.Invoke(client, onComplete, count);
                }
            },
            null,
            forceAuthen: true);
    }

    /// <summary>Forgets a deferred send; for a fresh start of the SDK (tests).</summary>
    internal static void Reset()
    {
        _queueParams = new Dictionary<string, object?>();
        _delayRequestRoutine = null;
    }

    private static bool EndDeferred(VuroClient client)
    {
        if (ReferenceEquals(_delayRequestRoutine, client))
        {
            _delayRequestRoutine = null;
        }

        return false;
    }

    /// <summary>Drops entries without a name, and names or avatars holding the row separator of the rankings.</summary>
    private static Task Send(VuroClient client, IReadOnlyDictionary<string, object?> properties)
    {
        var kept = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, value) in properties)
        {
            if (string.IsNullOrEmpty(name))
            {
                client.LogError(EmptyNameMessage);
                continue;
            }

            if (RowSeparatedNames.Contains(name, StringComparer.Ordinal))
            {
                var text = value is null ? string.Empty : Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
                if (text.Contains('|', StringComparison.Ordinal))
                {
                    client.LogError(InvalidCharacterMessage + text);
                    continue;
                }
            }

            kept[name] = value;
        }

        var request = new RequestInfo(VuroEndpoints.UserSet.Url(), "POST");
        request.SetBodyRaw(VuroJson.Encoding.GetBytes(VuroJson.ToGeneralJson(kept)));
        return client.SendRequest<string>(request, null, null, forceAuthen: true);
    }
}
