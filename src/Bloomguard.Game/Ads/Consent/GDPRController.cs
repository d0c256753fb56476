using Bloomguard.Engine;
using Bloomguard.Game.Adjust;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Consent;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The consent step of every launch, from the loading scene on: it asks the consent service to
/// update what it knows and, when the player must answer, shows the service's form with the game
/// stopped. Until the flow has ended no ad is requested (<see cref="AdRequestGate"/>); it ends with
/// ads allowed or not, and a refusal leaves the run without ads while the game plays on. The
/// completion step (<see cref="complete"/>) runs when ads may be requested or the service failed,
/// as before; the attribution start waits on it.
/// </summary>
public sealed class GDPRController : SceneSingleton<GDPRController>
{
    public bool isDebug;

    /// <summary>Hashed ids of the test devices.</summary>
    public List<string> testDeviceIds = [];

    /// <summary>Set when the flow has finished with its completion step.</summary>
    public bool doneLoaded;

    public Action? callback;
    public Action? pauseFunc;
    public Action? resumeFunc;

    private Action? _onComplete;
    private int _flow;

    /// <summary>The completion step's listeners, bound where the scene is set up.</summary>
    public event Action? complete;

    public ConsentFlowState FlowState { get; private set; }

    /// <summary>Whether the last flow ended with ads allowed.</summary>
    public bool MayRequestAds { get; private set; }

    /// <summary>The flow of a launch: update, the form when needed, then the completion step.</summary>
    public void ShowUMP(Action? callback)
    {
        this.callback = callback;
        pauseFunc = Hold;
        resumeFunc = Release;
        Init();
    }

    public void InitUMP(Action? callback, Action? pauseFunc, Action? resumeFunc)
    {
        this.callback = callback;
        this.pauseFunc = pauseFunc;
        this.resumeFunc = resumeFunc;
        Init();
    }

    public void Init()
    {
        var gate = AdRequestGate.Of(Host);
        var service = AdServices.Consent;
        var serial = ++_flow;
        if (service == null)
        {
            Log.Info("No consent service: ads are requested without a consent step.");
            End(gate, mayRequestAds: true, runCallback: true);
            return;
        }

        gate.Wait();
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = isDebug ? new ConsentDebugSettings(DebugGeography.EEA, testDeviceIds.ToArray()) : null,
        };
        FlowState = ConsentFlowState.Updating;
        service.RequestConsentInfoUpdate(parameters, error => OnInfoUpdated(serial, service, error));
    }

    public void PauseGame() => pauseFunc?.Invoke();

    public void ResumeGame() => resumeFunc?.Invoke();

    /// <summary>The developer's reset: the stored answer is forgotten and the flow runs again.</summary>
    public void ResetDecision()
    {
        if (FlowState is ConsentFlowState.Updating or ConsentFlowState.Asking)
        {
            return;
        }

        Log.Info("Developer key: the consent answer is forgotten; the consent step runs again.");
        AdServices.Consent?.Reset();
        ShowUMP(callback ?? (_onComplete ??= OnComplete));
    }

    protected override void OnRegistration()
    {
        var settings = ConsentSettings.Load(Host.Resources);
        isDebug = settings.IsDebug;
        testDeviceIds = [.. settings.TestDeviceIds];

        // Nothing may be requested, and attribution does not start, before the flow has had its say.
        if (AdServices.Consent != null)
        {
            AdRequestGate.Of(Host).Wait();
            if (AdjustController.Instance is { } attribution)
            {
                attribution.WaitForConsent = true;
                complete += attribution.OnConsentFlowComplete;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (IsRegisteredInstance)
        {
            ShowUMP(_onComplete ??= OnComplete);
        }
    }

    protected override void OnDestroyed() => Release();

    private void OnInfoUpdated(int serial, IConsentService service, FormError? error)
    {
        if (serial != _flow || IsDestroyed)
        {
            return;
        }

        if (error != null)
        {
            Log.Warning("The consent information could not be updated: " + error.Message);
            End(AdRequestGate.Of(Host), service.CanRequestAds(), runCallback: true);
            return;
        }

        // The game stops only for a form the player must answer; none needed, nothing stops.
        var asks = service.ConsentStatus == ConsentStatus.Required;
        if (asks)
        {
            pauseFunc?.Invoke();
        }

        FlowState = ConsentFlowState.Asking;
        service.LoadAndShowConsentFormIfRequired(e => OnDismissed(serial, service, asks, e));
    }

    private void OnDismissed(int serial, IConsentService service, bool paused, FormError? error)
    {
        if (paused)
        {
            resumeFunc?.Invoke();
        }

        if (serial != _flow || IsDestroyed)
        {
            return;
        }

        if (error != null)
        {
            Log.Warning("The consent form failed: " + error.Message);
        }

        var may = service.CanRequestAds();
        End(AdRequestGate.Of(Host), may, runCallback: error != null || may);
    }

    private void End(AdRequestGate gate, bool mayRequestAds, bool runCallback)
    {
        FlowState = ConsentFlowState.Ended;
        MayRequestAds = mayRequestAds;
        Log.Info(mayRequestAds ? "Consent: ads may be requested." : "Consent: no ads are requested in this run.");
        gate.Decide(mayRequestAds);
        if (runCallback)
        {
            callback?.Invoke();
        }
    }

    private void OnComplete()
    {
        doneLoaded = true;
        complete?.Invoke();
    }

    private void Hold() => GamePause.Of(Host).Hold(this);

    private void Release() => GamePause.Of(Host).Release(this);
}
