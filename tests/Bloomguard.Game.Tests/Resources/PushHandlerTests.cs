/*
 * Checks what the table hub does with a push message: open the reward popup at once, or keep the
 * quantities on the hub until they can be shown. The constructor loads the tables in the loading
 * scene, so a test starts outside the game scene and calls EnterGameScene when it wants the popup.
 * Push then delivers a message, and the outcome is read from the recorded reward panels, the hub's
 * RemoteNoti fields or the log.
 */
using Bloomguard.Engine;
using Bloomguard.Platform.Push;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Game.Tests.TableHub;

public sealed class PushHandlerTests : IDisposable
{
    private readonly TableHubRig _rig = new(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.2 });

    public PushHandlerTests() => _rig.StartAndLoad();

    public void Dispose() => _rig.Dispose();

    private GamePlayResource Hub => _rig.Hub;

    /// <summary>
    /// Injects the message and steps one frame, so callers can assert straight after it. A key
    /// given twice would throw in ToDictionary.
    /// </summary>
    private void Push(string id, params (string Key, string Value)[] data)
    {
        _rig.Push.Inject(new PushMessage("console", id, data.ToDictionary(d => d.Key, d => d.Value)));
        _rig.Host.Step();
    }

    private void EnterGameScene() => _rig.Host.LoadScene(GamePlayResource.GameSceneName);

    [Fact]
    public void In_the_game_scene_a_push_opens_the_reward_popup_at_once_with_its_quantities_in_order()
    {
        EnterGameScene();

        // Five different numbers, so two quantities swapped on the way to the popup would show in
        // the tuple.
        Push("m1", ("AngryBoostQty", "1"), ("FastGenQty", "2"), ("AutoMergeQty", "3"), ("DoubleRichQty", "4"), ("GemQty", "5"));

        Assert.Equal([(1, 2, 3, 4, 5, "A gift for you!")], _rig.Links.RewardPanels);
        Assert.False(Hub.RemoteNoti);
        Assert.True(_rig.Host.Log.Contains("From: console"));
        Assert.True(_rig.Host.Log.Contains("Message ID: m1"));
    }

    [Fact]
    public void A_second_push_does_not_grant_the_first_ones_boosts_again()
    {
        EnterGameScene();
        Push("m1", ("AngryBoostQty", "2"), ("FastGenQty", "3"), ("GemQty", "10"));

        Push("m2", ("GemQty", "5"));

        Assert.Equal(2, _rig.Links.RewardPanels.Count);
        // The 2 and 3 of the first push must not linger: a key missing from the message counts as
        // zero.
        Assert.Equal((0, 0, 0, 0, 5, "A gift for you!"), _rig.Links.RewardPanels[1]);
        Assert.Equal(0, Hub.RemoteNotiABQty);
        Assert.Equal(0, Hub.RemoteNotiFGQty);
    }

    /// <summary>
    /// A fraction, a negative, a word, an empty text and a number above int.MaxValue (2147483647).
    /// </summary>
    [Theory]
    [InlineData("2.5")]
    [InlineData("-1")]
    [InlineData("five")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void A_quantity_that_is_not_a_whole_number_of_at_least_zero_counts_as_zero_and_is_logged(string bad)
    {
        EnterGameScene();

        // The good quantity beside the bad one shows that a bad value costs only itself, not the
        // whole message.
        Push("m1", ("GemQty", bad), ("AutoMergeQty", "4"));

        Assert.Equal([(0, 0, 4, 0, 0, "A gift for you!")], _rig.Links.RewardPanels);
        Assert.Contains(_rig.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"GemQty\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Outside_the_game_scene_the_reward_waits_and_a_further_push_adds_to_it()
    {
        Push("m1", ("AngryBoostQty", "2"), ("GemQty", "5"));

        Assert.Empty(_rig.Links.RewardPanels);
        Assert.True(Hub.RemoteNoti);
        Assert.Equal((2, 5), (Hub.RemoteNotiABQty, Hub.RemoteNotiGemQty));

        // Not shown yet, so neither reward may be lost; nothing is granted twice either.
        Push("m2", ("GemQty", "3"), ("DoubleRichQty", "1"));
        // Gems add up to 5 + 3 = 8. This tuple has double rich before auto merge, the reverse of
        // the popup's order.
        Assert.Equal((2, 0, 1, 0, 8), (Hub.RemoteNotiABQty, Hub.RemoteNotiFGQty, Hub.RemoteNotiDRQty, Hub.RemoteNotiAMQty, Hub.RemoteNotiGemQty));

        // Shown by the offline catch-up, which clears the flag; the next push starts from nothing.
        Hub.RemoteNoti = false;
        Push("m3", ("FastGenQty", "1"));
        Assert.Equal((0, 1, 0, 0, 0), (Hub.RemoteNotiABQty, Hub.RemoteNotiFGQty, Hub.RemoteNotiDRQty, Hub.RemoteNotiAMQty, Hub.RemoteNotiGemQty));
    }

    [Fact]
    public void A_pending_reward_never_wraps_round_to_a_negative_count()
    {
        Push("m1", ("GemQty", int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Push("m2", ("GemQty", "10"));

        // Plain int addition would wrap to -2147483639; the sum has to stop at the maximum
        // instead.
        Assert.Equal(int.MaxValue, Hub.RemoteNotiGemQty);
    }

    [Fact]
    public void A_message_file_dropped_into_the_push_folder_reaches_the_popup()
    {
        EnterGameScene();
        Directory.CreateDirectory(_rig.Push.Folder);
        // One quantity is a JSON number and the other a string; both forms must be read.
        File.WriteAllText(Path.Combine(_rig.Push.Folder, "gift.json"), """{ "from": "ops", "messageId": "gift-1", "data": { "GemQty": 7, "AngryBoostQty": "1" } }""");

        // The rig polls the folder every 0.5 s, so 0.6 s takes in one poll.
        _rig.Host.RunRealFor(0.6);

        Assert.Equal([(1, 0, 0, 0, 7, "A gift for you!")], _rig.Links.RewardPanels);
        Assert.True(_rig.Host.Log.Contains("Message ID: gift-1"));
    }
}
