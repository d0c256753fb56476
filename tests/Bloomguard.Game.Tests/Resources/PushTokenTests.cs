/*
 * Checks when the hub posts the device's push token to the log server and when it stores it in the
 * prefs. The rule under test is that a token is stored only after its own post succeeded, and a
 * token already stored or still being posted is not posted again. The rig is built but not
 * started, so a test can first set PostSucceeds on the recording links: true or false answers at
 * once, null holds the post open until Answer is called.
 */
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.TableHub;

public sealed class PushTokenTests : IDisposable
{
    private readonly TableHubRig _rig = new(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.2 });

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads the prefs rather than the hub, since the prefs are what the next start goes by; empty
    /// while nothing is stored.
    /// </summary>
    private string Stored => _rig.Host.Host.Prefs.GetString(GamePlayResource.PushTokenKey);

    /// <summary>
    /// The token the desktop push service hands over at start, made from the device id.
    /// </summary>
    private string FirstToken => "desktop-" + _rig.Host.Host.Device.UniqueId;

    [Fact]
    public void The_token_handed_over_at_start_is_posted_and_stored_once_the_post_went_through()
    {
        _rig.StartAndLoad();
        _rig.Host.Step(2);

        Assert.Equal([FirstToken], _rig.Links.PostedTokens);
        Assert.Equal(FirstToken, Stored);

        // The same token again is not sent again.
        _rig.Push.RefreshToken(FirstToken);
        _rig.Host.Step(2);
        Assert.Single(_rig.Links.PostedTokens);
    }

    [Fact]
    public void A_failed_post_stores_nothing_so_the_token_is_sent_again_next_time()
    {
        // Set before the start, because the first token is posted while the hub starts up.
        _rig.Links.PostSucceeds = false;
        _rig.StartAndLoad();
        _rig.Host.Step(2);

        Assert.Equal([FirstToken], _rig.Links.PostedTokens);
        Assert.Equal("", Stored);
        Assert.True(_rig.Host.Log.Contains("Push token was not posted"));

        _rig.Links.PostSucceeds = true;
        // With nothing stored, the same token counts as new and goes out a second time.
        _rig.Push.RefreshToken(FirstToken);
        _rig.Host.Step(2);

        Assert.Equal([FirstToken, FirstToken], _rig.Links.PostedTokens);
        Assert.Equal(FirstToken, Stored);
    }

    [Fact]
    public void A_token_handed_over_twice_while_its_post_is_on_the_way_is_posted_once()
    {
        // Null leaves the callback unanswered, so the second hand-over meets a post still under
        // way.
        _rig.Links.PostSucceeds = null;
        _rig.StartAndLoad();
        _rig.Host.Step(2);
        _rig.Push.RefreshToken(FirstToken);
        _rig.Host.Step(2);

        Assert.Single(_rig.Links.PostedTokens);
        Assert.Equal("", Stored);

        _rig.Links.Answer(true);
        _rig.Host.Step();
        Assert.Equal(FirstToken, Stored);
    }

    [Fact]
    public void A_new_token_replaces_the_stored_one_only_after_its_own_post()
    {
        _rig.StartAndLoad();
        _rig.Host.Step(2);
        // Switched only after the first token is stored, so just the post of token-2 is held open.
        _rig.Links.PostSucceeds = null;

        _rig.Push.RefreshToken("token-2");
        _rig.Host.Step(2);
        Assert.Equal(["desktop-" + _rig.Host.Host.Device.UniqueId, "token-2"], _rig.Links.PostedTokens);
        Assert.Equal(FirstToken, Stored);

        _rig.Links.Answer(true);
        _rig.Host.Step();
        Assert.Equal("token-2", Stored);
    }

    [Fact]
    public void The_stored_token_outlives_the_run_and_is_not_posted_on_the_next_start()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            // The inner block disposes the first rig before the second opens the same folder,
            // which carries the stored token across.
            using (var first = new TableHubRig(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.2 }, folder))
            {
                first.StartAndLoad();
                first.Host.Step(2);
                Assert.Single(first.Links.PostedTokens);
                first.Host.Quit();
            }

            using var second = new TableHubRig(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.2 }, folder);
            second.StartAndLoad();
            second.Host.Step(2);
            Assert.Empty(second.Links.PostedTokens);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_the_log_server_client_in_the_run_the_token_is_reported_as_not_posted()
    {
        // The real links, not the recording ones. The rig is never started here and only supplies
        // the log.
        var links = new ResourceLinks();
        var answers = new List<bool>();
        links.TrackFCMToken("secret-token-text", answers.Add);

        Assert.Equal([false], answers);
        // The log may say that the post did not happen, but must not contain the token itself.
        Assert.False(_rig.Host.Log.Contains("secret-token-text"));
        Assert.True(_rig.Host.Log.Contains("TrackingController is not in the run: the push token is not posted."));
    }
}
