using Bloomguard.Engine;
using Bloomguard.Platform.Ads;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Platform.Consent;

/// <summary>
/// The consent service on a desktop. An update takes a moment of real time and then places the
/// player by the region setting (or a test device's debug geography): outside the region no form
/// is needed; inside it the form comes until the player has answered. The answer is kept in the
/// preference store, so later runs ask nothing. An update fails when the settings force it or the
/// network is off; ads may then be requested only on an answer kept from before.
/// </summary>
public sealed class SimulatedConsent : IConsentService
{
    /// <summary>The preference that keeps the player's answer: <see cref="Granted"/> or <see cref="Denied"/>.</summary>
    public const string DecisionKey = "ConsentDecision";
    public const string Granted = "granted";
    public const string Denied = "denied";

    private readonly EngineHost _host;
    private readonly INetworkReachability _network;
    private readonly IServiceThreads _threads;
    private SimulatedConsentForm? _form;
    private bool _asking;

    public SimulatedConsent(EngineHost host, INetworkReachability network, SimulatedConsentSettings? settings = null, IServiceThreads? threads = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(network);
        _host = host;
        _network = network;
        Settings = settings ?? new SimulatedConsentSettings();
        _threads = threads ?? new EngineServiceThreads(host);
    }

    public SimulatedConsentSettings Settings { get; }

    public ConsentStatus ConsentStatus { get; private set; }

    public int UpdatesRequested { get; private set; }

    public int FormsShown { get; private set; }

    /// <summary>The parameters of the last update.</summary>
    public ConsentRequestParameters? LastParameters { get; private set; }

    /// <summary>The stored answer: true consented, false refused, null none yet.</summary>
    public bool? StoredDecision => _host.Prefs.GetString(DecisionKey) switch
    {
        Granted => true,
        Denied => false,
        _ => null,
    };

    /// <summary>The form the player sees, made on first use.</summary>
    public SimulatedConsentForm Form => _form is { IsDestroyed: false } form ? form : _form = SimulatedConsentForm.Create(_host);

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onComplete);
        UpdatesRequested++;
        LastParameters = parameters;
        _threads.AfterRealSeconds(Settings.UpdateDelaySeconds, () =>
        {
            var error = Update(parameters);
            if (error != null)
            {
                Log.Info("Simulated consent update failed: " + error);
            }

            _threads.PostToMain(() => onComplete(error));
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (ConsentStatus != ConsentStatus.Required)
        {
            onDismissed(null);
            return;
        }

        if (_asking)
        {
            onDismissed(new FormError(FormError.AlreadyShowing, "The consent form is already showing"));
            return;
        }

        _asking = true;
        FormsShown++;
        Form.Ask(consent =>
        {
            _asking = false;
            _host.Prefs.SetString(DecisionKey, consent ? Granted : Denied);
            _host.Prefs.Save();
            ConsentStatus = ConsentStatus.Obtained;
            onDismissed(null);
        });
    }

    public bool CanRequestAds() => ConsentStatus == ConsentStatus.NotRequired || StoredDecision == true;

    public void Reset()
    {
        _host.Prefs.DeleteKey(DecisionKey);
        _host.Prefs.Save();
        ConsentStatus = ConsentStatus.Unknown;
    }

    private FormError? Update(ConsentRequestParameters parameters)
    {
        if (Settings.ForceUpdateError)
        {
            return new FormError(FormError.Internal, "The consent information could not be updated (simulated)");
        }

        if (_network.Reachability == NetworkReachability.NotReachable)
        {
            return new FormError(FormError.Network, "No internet connection");
        }

        // A desktop counts as a test device: a debug geography always applies.
        var inRegion = parameters.ConsentDebugSettings?.DebugGeography switch
        {
            DebugGeography.EEA => true,
            DebugGeography.NotEEA => false,
            _ => Settings.Region == ConsentRegion.EEA,
        };
        ConsentStatus = !inRegion ? ConsentStatus.NotRequired
            : StoredDecision.HasValue ? ConsentStatus.Obtained
            : ConsentStatus.Required;
        return null;
    }
}
