/*
 * Plays the sample scenes in a headless engine host and watches them from outside: label texts
 * found by scene path, log lines, files, stored preferences and the requests that reached the fake
 * backend. Start scripts the backend and loads one scene; a test then clicks, presses keys and
 * steps the clock until the expected state appears. Where nothing should happen, the tests keep
 * stepping for a while before they check that nothing did.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit.FakeBackend;
using Vuro.Durations;
using Vuro.Samples;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Samples;

/// <summary>The sample scenes played headless against the fake backend: real scenes, real buttons, real keys.</summary>
public sealed class SampleSceneTests
{
    /// <summary>
    /// The order matters: the standard replies are scripted first so that beforeStart can replace
    /// some of them, and scene registration and sample startup come before the load. The single
    /// step lets the loaded scene begin. The caller owns the returned host and disposes it.
    /// </summary>
    private static SdkHost Start(string scene, Action<SdkHost>? beforeStart = null)
    {
        var sdk = new SdkHost();
        FakeServiceRows.ScriptAll(sdk.Server);
        beforeStart?.Invoke(sdk);
        SampleScenes.Register(sdk.Host);
        SampleStartup.BeforeFirstScene(sdk.Host);
        sdk.Host.Scenes.LoadScene(scene);
        sdk.Headless.Step();
        return sdk;
    }

    /// <summary>
    /// A wrong path or an object without a text component ends the test with a null reference
    /// exception, not with an assertion message.
    /// </summary>
    private static string TextAt(SdkHost sdk, string path) => sdk.Host.Scenes.Find(path)!.GetComponent<Text>()!.Value;

    private static IReadOnlyList<FakeRequest> Boards(SdkHost sdk) => sdk.Server.RequestsTo(FakeHostKind.Game, "/api/leaderboard/global");

    [Fact]
    public void The_leaderboard_shows_nothing_until_a_login_then_the_global_board_once()
    {
        // The login reply is held back, so the scene runs without a token for as long as the test
        // wants.
        using var sdk = Start(SampleScenes.Leaderboard, s => s.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Stall()));
        sdk.StepFor(60);
        Assert.Empty(Boards(sdk));
        Assert.Equal(string.Empty, TextAt(sdk, "Canvas/Panel/Board"));

        // The working login answer is put in place before the held reply is let go, so that a
        // login from here on can succeed.
        sdk.Server.Answer(FakeHostKind.Sso, "POST", SdkHost.LoginPath, FakeReply.Bytes(FakeMessagePack.Encode(new List<object?> { "tok-9", FakeServiceRows.ServerTicks, "u", 0, 0, 0, false, false, true })));
        sdk.Server.ReleaseStalls();
        sdk.StepUntil(() => TextAt(sdk, "Canvas/Panel/Board").Length > 0, limitSeconds: 20);
        // The extra steps leave room for a mistaken second load, which the single-request check
        // would then catch.
        sdk.StepFor(50);

        Assert.Single(Boards(sdk));
        // The expected text is built from the very rows the backend serves, one line for each row.
        Assert.Equal(
            string.Concat(FakeServiceRows.GlobalBoard.Select(r => $"{r.Name} - {r.Score}\n")),
            TextAt(sdk, "Canvas/Panel/Board"));
    }

    [Fact]
    public void A_typed_score_is_sent_and_the_board_reloads_while_an_empty_entry_sends_nothing()
    {
        using var sdk = Start(SampleScenes.Leaderboard);
        // The first board has to be complete before anything is clicked, so that a second board
        // request later can be taken as the reload.
        sdk.StepUntil(() => Boards(sdk).Count == 1 && TextAt(sdk, "Canvas/Panel/Board").Length > 0);

        sdk.Headless.Click("Canvas/BtnUpdate");
        sdk.StepFor(40);
        Assert.Empty(sdk.Server.RequestsTo(FakeHostKind.Game, "/api/leaderboard/update"));

        // The keys build "3009", the backspace cuts it to "300" and the last key makes it "3000",
        // so the test covers correcting an entry as well as typing.
        foreach (var key in (ReadOnlySpan<Key>)[Key.D3, Key.D0, Key.D0, Key.D9, Key.Backspace, Key.D0])
        {
            sdk.Headless.PressKey(key);
        }

        Assert.Equal("3000", TextAt(sdk, "Canvas/Panel/ScoreEntry"));
        sdk.Headless.Click("Canvas/BtnUpdate");
        sdk.StepUntil(() => Boards(sdk).Count == 2);

        Assert.Equal("{\"score\":3000}", Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Game, "/api/leaderboard/update")).BodyText);
    }

    [Fact]
    public void The_main_sample_starts_its_trackers_from_nothing_in_its_own_store_and_logs_in_by_hand()
    {
        using var sdk = Start(SampleScenes.Main, s =>
        {
            // With automatic start off, the login waits for the button. Different play times are
            // planted in the two stores, 500 in the host's preferences and 900 in the sample's own
            // file, so that a total taken from either would be noticed.
            s.WriteSettings(autoInit: false);
            s.Host.Prefs.SetString(VuroTotalTimePlay.KeyDataName, "{\"time_play_no_pause\":500}");
            File.WriteAllText(Path.Combine(s.Headless.DataFolder, SamplePreferences.FileName), "{\"ints\":{\"is_first_session_time\":0},\"strings\":{\"VuroTotalTimePlay\":\"{\\\"time_play_no_pause\\\":900}\"}}");
        });
        sdk.Headless.Step(2);
        var store = VuroInitialization.Preferences!;
        // Neither planted state may survive: the first-session key is gone and the total starts
        // near zero. The host's preferences must still hold their 500, which shows that the sample
        // resets its own store and leaves the game's alone.
        Assert.False(store.HasKey(VuroSessionTime.FirstSessionTimeKey));
        Assert.True(VuroCore.Instance.GetTotalTimePlay() < 5);
        Assert.Equal("{\"time_play_no_pause\":500}", sdk.Host.Prefs.GetString(VuroTotalTimePlay.KeyDataName));
        Assert.Equal("Not logged in yet", TextAt(sdk, "Canvas/Panel/Login"));

        sdk.Headless.Click("Canvas/BtnConfig");
        // The properties label is the one waited for; the other labels are read right after it and
        // must be filled by then.
        sdk.StepUntil(() => TextAt(sdk, "Canvas/Panel/Properties").Contains("Sample Player", StringComparison.Ordinal));

        Assert.Equal("Vuro Logged", TextAt(sdk, "Canvas/Panel/Login"));
        Assert.Equal("Nothing Update", TextAt(sdk, "Canvas/Panel/Update"));
        Assert.StartsWith("SdkVersion: ", TextAt(sdk, "Canvas/Panel/SdkVersion"), StringComparison.Ordinal);
        Assert.Single(sdk.Server.RequestsTo(FakeHostKind.Main, "/api/app/getUpdate"));
        Assert.Equal("{\"name\":\"Sample Player\",\"lang\":\"en\"}", TextAt(sdk, "Canvas/Panel/Properties"));
    }

    [Fact]
    public void A_claim_not_answered_with_exactly_1_fails_and_is_claimed_again_3_game_seconds_later_through_the_same_client()
    {
        // The leading space makes the reply differ from "1", so the claims fail although the
        // server answered them.
        using var sdk = Start(SampleScenes.Bench, s => s.Server.Answer(FakeHostKind.Game, "GET", "/api/sdk/ranking/claim/finished-1", FakeReply.Text(" 1")));
        sdk.StepUntil(() => VuroCore.Instance.IsLoggedIn);

        sdk.Headless.PressKey(Key.Enter);
        // Two failures are expected from one key press, one for each ranking type.
        sdk.StepUntil(() => sdk.Headless.Log.Lines.Count(l => l.Message == "Claim reward failed") == 2);
        var first = sdk.Server.RequestsTo(FakeHostKind.Game, "/api/sdk/ranking/claim/finished-1").Select(r => r.Query).Order().ToList();
        Assert.Equal(["rankingType=1", "rankingType=2"], first);

        // 2.9 game seconds stay short of the 3-second retry, and the steps after them give an
        // early request time to reach the server. Another 0.2 makes 3.1 and lets the retry happen.
        sdk.Headless.RunFor(2.9);
        sdk.StepFor(30);
        Assert.Equal(2, sdk.Server.RequestsTo(FakeHostKind.Game, "/api/sdk/ranking/claim/finished-1").Count);
        sdk.Headless.RunFor(0.2);
        sdk.StepUntil(() => sdk.Headless.Log.Lines.Count(l => l.Message == "Claim reward failed") == 4);
        var all = sdk.Server.RequestsTo(FakeHostKind.Game, "/api/sdk/ranking/claim/finished-1").Select(r => r.Query).Order().ToList();
        // Two claims of each type show that a retry goes back through the client that failed; a
        // mix-up would give an uneven split.
        Assert.Equal(["rankingType=1", "rankingType=1", "rankingType=2", "rankingType=2"], all);
    }

    [Fact]
    public void The_notification_sample_says_what_it_would_schedule_and_shows_its_id()
    {
        using var sdk = Start(SampleScenes.Notification);
        sdk.Headless.Step(2);

        Assert.Equal("Notification id: 1", TextAt(sdk, "Canvas/Panel/NotificationId"));
        // The platform calls are checked through log lines that hold the call name and its
        // arguments, so a changed text or argument order breaks the test.
        Assert.True(sdk.Headless.Log.Contains("[pending] TestAndroidNotification.RequestPermission(\"android.permission.POST_NOTIFICATIONS\")"));
        Assert.True(sdk.Headless.Log.Contains("[pending] TestAndroidNotification.RegisterChannel(\"demo_notification\", \"Default Channel\", \"Generic notifications\", 3)"));
        Assert.True(sdk.Headless.Log.Contains("\"Test notification\", \"Your Text\", \"Intent data\", 2026-03-14T10:00:10"));
    }

    [Fact]
    public void The_ads_sample_downloads_its_creatives_and_shows_an_in_house_interstitial_from_its_button()
    {
        using var sdk = Start(SampleScenes.Ads);
        // The creatives have to be downloaded before the button can show an ad. The controller may
        // not exist yet, and comparing with true makes a null count as not ready.
        sdk.StepUntil(() => Vuro.Ads.AdInhouseController.instance?.IsInterstitialAdsReady() == true);

        sdk.Headless.Click("Canvas/BtnInterstitial");
        // The layer may be missing until the ad opens; a null child count compares as false, so
        // the wait simply goes on.
        sdk.StepUntil(() => sdk.Host.Scenes.Find("CustomAdsController/InHouse/VuroAdsLayer")?.Children.Count > 0);
        sdk.Headless.Step(2);

        Assert.True(sdk.Headless.Log.Contains("Opened Ad: {\"id\":\"camp-full\""));
        Assert.Equal("type=4", sdk.Server.RequestsTo(FakeHostKind.Ads, FakeAdNetwork.SourcePath)[0].Query);
        // Finding the image under the data folder shows that the creative was stored on disk and
        // not just held in memory.
        Assert.True(File.Exists(Path.Combine(sdk.Headless.DataFolder, "adinhouse", "full_bloom.png")));
    }
}
