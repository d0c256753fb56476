using Vuro.Extension;
using Vuro.Models;
using Environment = Vuro.Core.Environment;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    private const double ConfigurationRetrySeconds = 2;

    /// <summary>Stores the environment and makes its hosts active.</summary>
    public void SetEnvironment(Environment value)
    {
        environment = value;
        DomainHelper.SetDomain(value);
    }

    /// <summary>
    /// Fetches and applies the configuration with a fresh login record (given the device id when one is given),
    /// then hands it to <paramref name="onSuccess"/>: the received one,
    /// or a default one (production) when the fetch or its handling fails. Without a network it waits in
    /// 2-second steps of real time and fetches once.
    /// </summary>
    public void GetConfig(Action<ConfigResponse>? onSuccess, string? deviceId)
    {
        // The component keeps this record: a later Init() logs in with the device id given here.
        var info = GetLoginInfo(appId);
        if (!string.IsNullOrEmpty(deviceId))
        {
            info.deviceId = deviceId;
        }

        loginInfo = info;

        var request = new RequestInfo(VuroEndpoints.ConfigUrl(info.appId, info.deviceId, info.os), "GET");
        request.SetTimeout(5);
        if (!_network.IsReachable)
        {
            RetryGetConfig(request, onSuccess);
            return;
        }

        _ = SendRequest<string>(
            request,
            text => ApplyConfiguration(text, onSuccess),
            (_, _) => DeliverConfiguration(DefaultConfiguration(), onSuccess, raiseEvent: true),
            forceAuthen: false);
    }

    /// <summary>The configuration a failed fetch leaves: production, no data.</summary>
    public static ConfigResponse DefaultConfiguration() => new() { environment = Environment.Production, data = string.Empty };

    private void ApplyConfiguration(string? text, Action<ConfigResponse>? onSuccess)
    {
        ConfigResponse configuration;
        try
        {
            if (string.IsNullOrEmpty(text))
            {
                throw new FormatException("The configuration reply is empty");
            }

            configuration = VuroJson.FromGeneralJson<ConfigResponse>(text)
                ?? throw new FormatException("The configuration reply holds no record");
            enableLogError = configuration.enableLogError;
            if (configuration.eventTypes is { Count: > 0 } eventTypes)
            {
                EventTypes = new Dictionary<string, Vuro.Analytics.EventType>(eventTypes, StringComparer.Ordinal);
            }

            if (configuration.domains is { Count: > 0 } domains)
            {
                ApplyDomains(domains);
            }
        }
        catch (Exception exception)
        {
            // Whatever was applied before the failure stays applied.
            if (_logRuntime)
            {
                LogException(exception);
            }

            configuration = DefaultConfiguration();
        }

        DeliverConfiguration(configuration, onSuccess, raiseEvent: true);
    }

    /// <summary>
    /// The domain map decides where the bearer token goes, so it comes in whole or not at all: a value that is
    /// not a bare https origin rejects the map (logged) and the hosts stay. A missing key still fails the fetch.
    /// </summary>
    private void ApplyDomains(Dictionary<string, string> domains)
    {
        try
        {
            DomainHelper.SetDomain(domains);
        }
        catch (FormatException exception)
        {
            LogError("Vuro configuration domains rejected: " + exception.Message);
        }
    }

    /// <summary>Hands the configuration on once; a failing handler is logged, never handed a second configuration.</summary>
    private void DeliverConfiguration(ConfigResponse configuration, Action<ConfigResponse>? onSuccess, bool raiseEvent)
    {
        if (_lifetime.IsCancellationRequested)
        {
            return;
        }

        try
        {
            onSuccess?.Invoke(configuration);
        }
        catch (Exception exception)
        {
            LogError("The configuration handler failed: " + exception.Message);
            if (_logRuntime)
            {
                LogException(exception);
            }
        }

        if (raiseEvent)
        {
            RaiseGetConfig(configuration);
        }
    }

    /// <summary>
    /// The no-network path: once reachable, one fetch read as a plain record (no event-type or domain maps, the
    /// environment as a number); the hosts, the routing table and the configuration event stay untouched.
    /// </summary>
    private void RetryGetConfig(RequestInfo request, Action<ConfigResponse>? onSuccess)
    {
        _scheduler.AfterRealSeconds(ConfigurationRetrySeconds, () =>
        {
            if (_lifetime.IsCancellationRequested)
            {
                return;
            }

            if (!_network.IsReachable)
            {
                RetryGetConfig(request, onSuccess);
                return;
            }

            _ = SendRequest<ConfigResponse>(
                request,
                configuration =>
                {
                    if (configuration is null)
                    {
                        DeliverConfiguration(DefaultConfiguration(), onSuccess, raiseEvent: false);
                        return;
                    }

                    enableLogError = configuration.enableLogError;
                    DeliverConfiguration(configuration, onSuccess, raiseEvent: false);
                },
                (_, _) => DeliverConfiguration(DefaultConfiguration(), onSuccess, raiseEvent: false),
                forceAuthen: false);
        });
    }
}
