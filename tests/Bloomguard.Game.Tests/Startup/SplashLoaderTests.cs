/*
 * Follows the loading screen from its first frame to the opening of the game scene, testing its
 * waits one by one. Each test starts a StartupFixture with chosen delays for the remote tables,
 * the ad mediation service and the ads themselves. It then advances with RunUntilStep or
 * RunUntilGame and compares clock readings or screen state with what SplashLoader promises. The
 * helpers advance the app in steps, so the timing ranges allow a little slack around each limit.
 */
using System.Numerics;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.UI.Startup;
using Bloomguard.Platform.Ads;

namespace Bloomguard.Game.Tests.Startup;

public sealed class SplashLoaderTests
{
    /// <summary>
    /// Longer than the 60 real seconds the run helpers allow by default, so a service given this
    /// delay does not answer within a test.
    /// </summary>
    private const double NeverSeconds = 1000;

    [Fact]
    public void A_first_launch_runs_the_steps_in_order_and_opens_the_game_scene_on_the_stored_save()
    {
        using var run = StartupFixture.Start(fetchSeconds: 0.1, mediationSeconds: 0, fillSeconds: NeverSeconds);
        Assert.Equal(SceneNames.Loading, run.ActiveScene);
        Assert.Equal(string.Empty, run.Splash.TxtVer!.Value);
        // Kept in a local because History is read after the game scene has opened, and run.Splash
        // throws when it finds no loading canvas.
        var splash = run.Splash;
        run.RunUntilGame();

        var history = splash.History;
        // Skip(1) drops the lowest enum value, which History does not record. The others must
        // appear once each in enum order, so even ShowingOpenAd is passed through here, where no
        // ad is ready.
        Assert.Equal(Enum.GetValues<SplashStep>().Skip(1), history.Select(h => h.Step));
        var at = history.ToDictionary(h => h.Step);

        // One frame, then 1 s of real time before the dependency wait.
        Assert.True(at[SplashStep.CanvasMatched].RealTime > at[SplashStep.FirstFrame].RealTime);
        // The 1e-6 absorbs floating-point rounding in the subtraction.
        Assert.True(at[SplashStep.WaitingDependencies].RealTime - at[SplashStep.CanvasMatched].RealTime >= 1.0 - 1e-6);

        // Everything was ready at once, and still the screen stayed 3.5 s from the version text.
        var shownFor = at[SplashStep.LoadingSave].GameTime - at[SplashStep.VersionShown].GameTime;
        // The upper margin of 0.1 s is about six frames at 60 a second, so a screen that lingers
        // fails too.
        Assert.InRange(shownFor, SplashLoader.MinimumShowSeconds - 1e-6, SplashLoader.MinimumShowSeconds + 0.1);

        Assert.True(GamePlayResource.Instance!.DataLoaded);
        Assert.True(DataFactory.Instance!.DataLoaded);
        Assert.False(run.Logged("did not arrive in time"));
        Assert.False(splash.MediationTimedOut);
        // The mediation service started at once although its ads do not fill, so loaded is true
        // while the app-open ad is logged as False.
        Assert.True(AdsController.Instance!.maxAdsController!.loaded);
        Assert.True(run.Logged("ShowAppOpenAd method False"));

        // The kept managers came across; the game scene made none of its own and read the save once.
        Assert.Contains(run.Host.Scenes.PersistentScene.Roots, o => o.Name == nameof(DataFactory) && o.ActiveSelf);
        Assert.Null(run.Host.Scenes.ActiveScene.FindRoot("Managers"));
        Assert.Equal(1, run.Headless.Log.Lines.Count(l => l.Message.Contains("Load data game done", StringComparison.Ordinal)));
        Assert.DoesNotContain(run.Headless.Log.Lines, l => l.Message.Contains("second copy", StringComparison.Ordinal));
    }

    [Fact]
    public void The_version_and_the_loading_text_with_its_dots_show_after_the_dependency_check()
    {
        // A fetch of 5 s keeps the wait for the tables from ending at once, which gives the
        // loading text time to change.
        using var run = StartupFixture.Start(fetchSeconds: 5, mediationSeconds: 0, fillSeconds: NeverSeconds);
        run.RunUntilStep(SplashStep.VersionShown);
        Assert.Equal($"Version {run.Host.Application.Version}", run.Splash.TxtVer!.Value);
        Assert.True(GamePlayResource.Instance!.CheckDependenciesDone);

        var texts = new List<string>();
        // Each text is read before the clock moves, so the first is the one shown together with
        // the version. Five samples cover the cycle of three and its return to a single dot.
        for (var i = 0; i < 5; i++)
        {
            texts.Add(run.Splash.Txt!.Value);
            run.Headless.RunFor(SplashLoader.DotSeconds);
        }

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading.."], texts);
    }

    /// <summary>
    /// Width over height is 720 / 1280 = 0.5625 for the phone and 1280 / 1400, about 0.91, for the
    /// tablet. The tablet loses AutoMatch and gets a match value of 1, which means height.
    /// </summary>
    [Theory]
    [InlineData(720f, 1280f, false)]
    [InlineData(1280f, 1400f, true)]
    public void A_tablet_screen_matches_the_canvas_to_its_height_and_a_phone_keeps_its_setting(float width, float height, bool matched)
    {
        using var run = StartupFixture.Start(fetchSeconds: 0.1, mediationSeconds: 0, fillSeconds: NeverSeconds);
        var scaler = run.Splash.CanvasScaler!;
        // The size has to be in place before the CanvasMatched step, where the screen's shape is
        // acted on.
        scaler.GetComponent<Canvas>()!.ScreenSize = new Vector2(width, height);
        run.RunUntilStep(SplashStep.CanvasMatched);
        Assert.Equal(!matched, scaler.AutoMatch);
        if (matched)
        {
            Assert.Equal(1f, scaler.MatchWidthOrHeight);
        }
    }

    [Fact]
    public void Tables_that_arrive_after_a_second_end_the_wait_at_once_with_the_bar_grown_for_that_second_only()
    {
        // The fetch starts with the dependency check, about a second before the version text.
        using var run = StartupFixture.Start(fetchSeconds: 2.2, mediationSeconds: 0, fillSeconds: NeverSeconds);
        // About 1 s of the 2.2 s fetch is gone when the version shows, so roughly 1.2 s of waiting
        // remains, inside the range checked below.
        run.RunUntilStep(SplashStep.VersionShown);
        var shown = run.Time.Time;
        var bar = run.Splash.Progress;
        run.RunUntilStep(SplashStep.WaitingMediation);
        var waited = run.Time.Time - shown;

        Assert.InRange(waited, 0.7, 1.5);
        Assert.False(run.Logged("did not arrive in time"));

        // 0.002 a frame for the frames waited, at 60 frames a second.
        var frames = waited * 60;
        // A wait of 1.2 s is 72 frames, so the bar should grow by 0.144 and anything from 0.140 to
        // 0.148 passes. The two frames either way allow for the steps at which the readings were
        // taken.
        Assert.InRange(run.Splash.Progress - bar, (float)((frames - 2) * 0.002), (float)((frames + 2) * 0.002));
    }

    [Fact]
    public void Tables_that_are_late_give_way_to_the_built_in_tables_after_three_seconds()
    {
        using var run = StartupFixture.Start(fetchSeconds: 30, mediationSeconds: 0, fillSeconds: NeverSeconds);
        run.RunUntilStep(SplashStep.VersionShown);
        var shown = run.Time.Time;
        run.RunUntilStep(SplashStep.WaitingMediation);

        // The 30 s fetch is far past the budget, so only the limit itself can end this wait. The
        // range catches giving up early as well as late.
        Assert.InRange(run.Time.Time - shown, SplashLoader.TablesBudgetSeconds - 0.05, SplashLoader.TablesBudgetSeconds + 0.1);
        Assert.True(run.Logged("did not arrive in time; the built-in tables are used"));
        Assert.True(GamePlayResource.Instance!.DataLoaded);
        // These 85 plants come from the built-in tables, as the remote ones are still on their
        // way.
        Assert.Equal(85, GamePlayResource.Instance.PlantDatas.Count);
        run.RunUntilGame();
    }

    [Fact]
    public void The_mediation_wait_has_a_limit_past_which_the_game_opens_without_ads()
    {
        using var run = StartupFixture.Start(fetchSeconds: 0.1, mediationSeconds: NeverSeconds, fillSeconds: NeverSeconds);
        run.RunUntilStep(SplashStep.WaitingMediation);
        // Measured in real time. Since the service does not start in this test, Padding is reached
        // only by giving up on it.
        var from = run.Time.RealTime;
        run.RunUntilStep(SplashStep.Padding, limitRealSeconds: 30);

        Assert.InRange(run.Time.RealTime - from, SplashLoader.MediationLimitSeconds - 0.05, SplashLoader.MediationLimitSeconds + 0.1);
        Assert.True(run.Splash.MediationTimedOut);
        Assert.True(run.Logged("did not start within 10 s"));
        run.RunUntilGame();
        // Opening the game does not mark the ads as loaded, because the service has still not
        // started.
        Assert.False(AdsController.Instance!.maxAdsController!.loaded);
    }

    [Fact]
    public void The_game_scene_is_built_behind_the_loading_screen_and_held_until_the_ad_window_passes()
    {
        using var run = StartupFixture.Start(fetchSeconds: 0.1, mediationSeconds: 0, fillSeconds: NeverSeconds);
        run.RunUntilStep(SplashStep.LoadingScene);
        var load = run.Splash.SceneLoad!;
        // Activation is withheld so that a finished scene cannot replace the loading screen while
        // an app-open ad may still come.
        Assert.False(load.AllowSceneActivation);

        run.RunUntilStep(SplashStep.WaitingOpenAd);
        // The bar is full while the loading scene is still active, so a full bar does not mean
        // that the game has opened.
        Assert.Equal(1f, run.Splash.Progress, 3);
        Assert.Equal(SceneNames.Loading, run.ActiveScene);

        // No ad arrives: the window closes 5 s after the mediation service started.
        var deadline = run.Splash.OpenAdDeadline;
        var splash = run.Splash;
        run.RunUntilGame();

        // The lower bound shows that the window is kept open in full, the upper one that the game
        // follows within 0.3 s of its end.
        Assert.True(run.Time.Time >= deadline);
        Assert.True(run.Time.Time < deadline + 0.3);
    }

    [Fact]
    public void An_app_open_ad_ready_two_seconds_into_its_window_shows_and_the_game_scene_opens_when_it_closes()
    {
        // The ad fills after 2 s, well within the 5 s window, and then stays on screen for 1.5 s.
        using var run = StartupFixture.Start(fetchSeconds: 0.1, mediationSeconds: 0, fillSeconds: 2.0, show: SimulatedShow.Completes, appOpenSeconds: 1.5);
        run.RunUntilStep(SplashStep.ShowingOpenAd);

        // The ad loaded 2 s after the service started, inside the window, and is on screen.
        Assert.True(run.Time.Time < run.Splash.OpenAdDeadline);
        Assert.True(run.Logged("ShowAppOpenAd method True"));
        var shown = run.Time.RealTime;
        run.Headless.RunRealFor(0.5);
        Assert.Equal(SceneNames.Loading, run.ActiveScene);
        // Compared for equality because RunUntilStep is also satisfied by any later step. Half a
        // second into a 1.5 s ad, the sequence must still be here.
        Assert.Equal(SplashStep.ShowingOpenAd, run.Splash.Step);

        run.RunUntilGame(limitRealSeconds: 10);
        // Counted from when the step was first seen, so the scene changed only after the ad had
        // its whole 1.5 s.
        Assert.True(run.Time.RealTime - shown >= 1.5);
    }
}
