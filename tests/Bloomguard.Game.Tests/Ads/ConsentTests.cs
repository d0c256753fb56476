/*
 * Plays the consent step in the real game scene, with the region and a forced update error chosen
 * by each test. Start builds the run into _run and returns once the game has started; the test
 * then waits for the form or for doneLoaded, answers by clicking, and compares the time scale, the
 * ad gate, the mediation, the network and the attribution. The services come from static slots and
 * not from the run, so they have to be read between Start and Dispose. Waits are in real seconds,
 * because game time stands still while the form is up.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Analytics;
using Bloomguard.Platform.Ads.Mediation;
using Bloomguard.Platform.Ads.Network;
using Bloomguard.Platform.Attribution;
using Bloomguard.Platform.Consent;
using Bloomguard.Platform.Wiring;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>
/// The consent step on the real game scene: outside the consent region nothing stops; inside it
/// the service's form comes over the stopped battle and no ad is asked for until the player has
/// answered; a refusal leaves the game without ads but playing; the answer is kept for later
/// runs; an update that fails completes at once; the developer's key asks again.
/// </summary>
[Collection(SdkCollection.Name)]
public sealed class ConsentTests : IDisposable
{
    /// <summary>
    /// Null until Start, which each test calls first; xUnit makes a new instance per test, so tests
    /// do not share a run through it.
    /// </summary>
    private GameRun _run = null!;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up at each use, so a check after Restart reads the service installed then; IsType
    /// fails the test if it is of another type.
    /// </summary>
    private SimulatedConsent Consent => Assert.IsType<SimulatedConsent>(AdServices.Consent);

    private SimulatedAdMediation Mediation => Assert.IsType<SimulatedAdMediation>(AdServices.Mediation);

    private SimulatedAdNetwork Network => Assert.IsType<SimulatedAdNetwork>(AdServices.Network);

    private GDPRController Flow => GDPRController.Instance!;

    private DesktopAttribution Attribution => Assert.IsType<DesktopAttribution>(AnalyticsServices.Attribution);

    [Fact]
    public void Outside_the_region_no_form_shows_nothing_stops_and_the_ads_and_the_attribution_start()
    {
        Start(new SimulatedConsentSettings { Region = ConsentRegion.NotEEA });
        var paused = false;
        // The time scale is sampled each time the condition is checked, and |= keeps a stop that
        // was seen only once. A stop also ends the wait, so the check below fails straight away
        // and not after 5 seconds.
        _run.Headless.RunUntil(() => (paused |= _run.Host.Time.TimeScale == 0f) || Flow.doneLoaded, 5, "the consent step");

        Assert.False(paused);
        Assert.Equal(0, Consent.FormsShown);
        Assert.True(AdRequestGate.Of(_run.Host).MayRequestAds);
        Assert.True(Attribution.IsStarted);
        _run.Headless.RunUntil(() => Mediation.IsInitialized, 5, "the mediation start");
    }

    [Fact]
    public void A_failed_update_completes_at_once_without_a_form_and_without_ads_when_no_answer_was_kept()
    {
        Start(new SimulatedConsentSettings { Region = ConsentRegion.EEA, ForceUpdateError = true });
        var paused = false;
        _run.Headless.RunUntil(() => (paused |= _run.Host.Time.TimeScale == 0f) || Flow.doneLoaded, 5, "the consent step");
        // Three further seconds give a mediation start or an ad load time to happen, so that
        // finding none means something.
        _run.Headless.RunRealFor(3);

        Assert.False(paused);
        Assert.Equal(0, Consent.FormsShown);
        Assert.True(Attribution.IsStarted);
        // The gate refuses ads although the flow has completed and the attribution runs. A refusal
        // by the player differs: there doneLoaded and the attribution stay off too.
        Assert.Equal(AdGateState.Refused, AdRequestGate.Of(_run.Host).State);
        Assert.False(Mediation.IsInitialized);
        Assert.Equal(0, Network.LoadsStarted);
        Assert.Equal(1f, _run.Host.Time.TimeScale);
    }

    [Fact]
    public void In_the_region_the_form_stops_the_battle_and_no_ad_is_asked_for_until_the_player_consents()
    {
        Start(new SimulatedConsentSettings { Region = ConsentRegion.EEA });
        _run.Headless.RunUntil(() => Consent.Form.IsAsking, 5, "the consent form");
        _run.Headless.RunRealFor(3);

        Assert.Equal(0f, _run.Host.Time.TimeScale);
        Assert.True(Consent.Form.FormObject.ActiveInHierarchy);
        Assert.False(Mediation.IsInitialized);
        Assert.Equal(0, Mediation.LoadRequests);
        Assert.Equal(0, Network.LoadsStarted);
        Assert.False(Attribution.IsStarted);
        Assert.True(_run.Headless.Renderer.ShowsText("Do not consent"));

        _run.Headless.Click(SimulatedConsentForm.ConsentPath);
        _run.Headless.Step(2);

        Assert.Equal(1f, _run.Host.Time.TimeScale);
        Assert.True(Flow.doneLoaded);
        Assert.True(Attribution.IsStarted);
        Assert.Equal(SimulatedConsent.Granted, _run.Host.Prefs.GetString(SimulatedConsent.DecisionKey));
        _run.Headless.RunUntil(() => Mediation.IsInitialized && Network.LoadsStarted > 0, 5, "the ads after consent");
        // The form object gets longer to switch off than the two frames in which the answer takes
        // effect.
        _run.Headless.RunRealFor(0.5);
        Assert.False(Consent.Form.FormObject.ActiveSelf);

        // The answer is kept: the next launch asks nothing.
        _run.Restart();
        _run.Headless.RunUntil(() => GDPRController.Instance!.doneLoaded, 5, "the consent step of the next launch");
        // The form was up before the restart, so 0 means that the count belongs to the new launch
        // and that the kept answer was used.
        Assert.Equal(0, Consent.FormsShown);
        Assert.True(AdRequestGate.Of(_run.Host).MayRequestAds);
    }

    [Fact]
    public void A_refusal_means_no_ads_while_the_game_plays_on()
    {
        Start(new SimulatedConsentSettings { Region = ConsentRegion.EEA });
        _run.Headless.RunUntil(() => Consent.Form.IsAsking, 5, "the consent form");

        _run.Headless.Click(SimulatedConsentForm.DeclinePath);
        _run.Headless.Step(2);
        var gameTime = _run.Host.Time.Time;
        _run.Headless.RunRealFor(4);

        Assert.Equal(AdGateState.Refused, AdRequestGate.Of(_run.Host).State);
        Assert.Equal(SimulatedConsent.Denied, _run.Host.Prefs.GetString(SimulatedConsent.DecisionKey));
        Assert.False(Mediation.IsInitialized);
        Assert.Equal(0, Network.LoadsStarted);
        // At time scale 1, four real seconds move the game clock by about 4; a stopped battle
        // would give 0.
        Assert.InRange(_run.Host.Time.Time - gameTime, 3.5, 4.5);
        // After a refusal doneLoaded stays false, so a wait for it would time out; the test steps
        // two frames instead.
        Assert.False(Flow.doneLoaded);
        Assert.False(Attribution.IsStarted);
        Assert.False(AdsController.Instance!.ShowRewardVideo(() => { }, null));
    }

    [Fact]
    public void The_developers_key_forgets_the_answer_and_asks_again_over_the_stopped_battle()
    {
        Start(new SimulatedConsentSettings { Region = ConsentRegion.EEA });
        _run.Headless.RunUntil(() => Consent.Form.IsAsking, 5, "the consent form");
        _run.Headless.Click(SimulatedConsentForm.ConsentPath);
        _run.Headless.RunRealFor(1);
        Assert.Equal(1f, _run.Host.Time.TimeScale);

        _run.Headless.PressKey(AdsDevKeys.ResetConsentKey);
        _run.Headless.RunUntil(() => Consent.Form.IsAsking, 5, "the consent form again");

        Assert.Equal(0f, _run.Host.Time.TimeScale);
        // One form at the start and one after the key.
        Assert.Equal(2, Consent.FormsShown);
        Assert.True(AdRequestGate.Of(_run.Host).IsWaiting);
    }

    private void Start(SimulatedConsentSettings consent)
    {
        var platform = DesktopPlatformOptions.FromAssets(new Resources(AssetsFolder.Root)) with { ServicesInline = true, Consent = consent };
        _run = GameRun.Start(new GameRunOptions { Save = GameRun.NewSave(), Platform = platform });
        // Only the game's start is awaited here, not the consent step, so each test waits for the
        // outcome it expects.
        _run.RunUntilStarted();
    }
}
