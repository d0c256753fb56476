/*
 * Exercises the desktop push service, which takes messages from JSON files dropped in a folder or
 * from Inject and hands them, like tokens, to listeners during the host's frames. Make creates a
 * service with its background work inline, so a poll's result is there once the frames have run.
 * Drop plays the sender by writing a file into the service's folder. Tests subscribe, drop or
 * inject, run frames, and then check what was heard, what is left in the folder and what was
 * logged.
 */
using Bloomguard.Platform.Push;
using Bloomguard.TestKit;

namespace Bloomguard.Platform.Tests.Push;

public sealed class DesktopPushTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<DesktopPush> _made = [];

    public void Dispose()
    {
        // The services are closed before the host whose frames they use.
        foreach (var push in _made)
        {
            push.Dispose();
        }

        _host.Dispose();
    }

    private DesktopPush Make(DesktopPushSettings? settings = null)
    {
        var push = DesktopPush.ForHost(_host.Host, settings, backgroundInline: true);
        _made.Add(push);
        return push;
    }

    private void Drop(DesktopPush push, string name, string json)
    {
        // The folder may not exist before the first drop; creating one that is already there does
        // nothing.
        Directory.CreateDirectory(push.Folder);
        File.WriteAllText(Path.Combine(push.Folder, name), json);
    }

    [Fact]
    public void Dropped_files_are_picked_up_by_the_poll_in_name_order_and_removed()
    {
        var push = Make(new DesktopPushSettings { PollSeconds = 1.0 });
        var received = new List<PushMessage>();
        push.MessageReceived += received.Add;
        // Written before a.json on purpose: delivery follows the file names, not the order of
        // writing.
        Drop(push, "b.json", """{ "from": "console", "messageId": "m-2", "data": { "GemQty": "5" } }""");
        Drop(push, "a.json", """{ "data": { "AngryBoostQty": 2, "FastGenQty": 2.5, "Nothing": null } }""");

        // The first poll comes one full interval after the start, so nothing arrives at 0.9 s and
        // both files arrive by 1.1 s.
        _host.RunRealFor(0.9);
        Assert.Empty(received);
        _host.RunRealFor(0.2);

        // a.json names neither id nor sender, so its id is the file name without extension and its
        // sender is "desktop".
        Assert.Equal(["a", "m-2"], received.Select(m => m.MessageId));
        Assert.Equal("desktop", received[0].From);
        Assert.Equal("console", received[1].From);

        // The service hands every data value over as text.
        Assert.Equal("2", received[0].Data["AngryBoostQty"]);
        Assert.Equal("2.5", received[0].Data["FastGenQty"]);
        // A member whose value is null is left out of the data instead of becoming an empty text.
        Assert.False(received[0].Data.ContainsKey("Nothing"));
        Assert.Equal("5", received[1].Data["GemQty"]);
        Assert.Empty(Directory.GetFiles(push.Folder));

        // Three more intervals pass without a repeat, because delivered files are gone from the
        // folder.
        _host.RunRealFor(3);
        Assert.Equal(2, received.Count);
    }

    [Fact]
    public void Without_a_data_member_the_other_top_level_members_are_the_data()
    {
        var push = Make(new DesktopPushSettings { PollSeconds = 0.5 });
        var received = new List<PushMessage>();
        push.MessageReceived += received.Add;
        Drop(push, "flat.json", """{ "messageId": "x", "GemQty": "3" }""");

        _host.RunRealFor(0.6);

        var message = Assert.Single(received);
        // messageId describes the message itself and is taken out, leaving GemQty as the only
        // data.
        Assert.Equal(["GemQty"], message.Data.Keys);
    }

    /// <summary>
    /// Three ways to be unreadable: broken JSON, valid JSON that is not an object, and a data
    /// member that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1]")]
    [InlineData("""{ "data": "GemQty=5" }""")]
    public void An_unreadable_file_is_renamed_and_logged_and_not_read_again(string json)
    {
        var push = Make(new DesktopPushSettings { PollSeconds = 0.5 });
        var received = new List<PushMessage>();
        push.MessageReceived += received.Add;
        Drop(push, "bad.json", json);

        // Enough time for four polls at 0.5 s. One log line for all of them shows that the renamed
        // file is no longer picked up.
        _host.RunRealFor(2.1);

        Assert.Empty(received);
        Assert.True(File.Exists(Path.Combine(push.Folder, "bad.json.bad")));
        Assert.False(File.Exists(Path.Combine(push.Folder, "bad.json")));
        Assert.Single(_host.Log.Lines, l => l.Message.Contains("'bad.json' is not a message", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_polled_before_someone_listens_and_an_early_message_waits_for_the_first_listener()
    {
        var push = Make(new DesktopPushSettings { PollSeconds = 0.5 });
        Drop(push, "early.json", """{ "data": { "GemQty": "1" } }""");
        push.Inject(new PushMessage("test", "injected", new Dictionary<string, string> { ["GemQty"] = "4" }));

        _host.RunRealFor(2);
        // Without a listener the file stays where it is, so a message is not consumed with nobody
        // to hear it.
        Assert.True(File.Exists(Path.Combine(push.Folder, "early.json")));

        var received = new List<string>();
        push.MessageReceived += m => received.Add(m.MessageId);
        // The injected message was already queued and needs one frame; the file has to wait for
        // the next poll, up to 0.5 s later.
        _host.Step();
        Assert.Equal(["injected"], received);

        _host.RunRealFor(0.6);
        Assert.Equal(["injected", "early"], received);
    }

    [Fact]
    public async Task Injected_messages_arrive_on_the_frame_thread_in_a_later_frame()
    {
        var push = Make();
        var seen = new List<int>();
        push.MessageReceived += _ => seen.Add(Environment.CurrentManagedThreadId);

        // Injecting from a pool thread must not call listeners there, which is why nothing has
        // been seen yet.
        await Task.Run(() => push.Inject(new PushMessage("worker", "w")));
        Assert.Empty(seen);
        // Read after the await, since the test may resume on another thread; this is the one that
        // runs Step.
        var frameThread = Environment.CurrentManagedThreadId;
        _host.Step();


        Assert.Equal([frameThread], seen);
    }

    [Fact]
    public void A_new_token_listener_is_told_the_current_token_and_everyone_hears_a_refresh()
    {
        var push = Make();
        var first = new List<string>();
        push.TokenReceived += first.Add;
        // Subscribing does not call the listener on the spot; the current token comes with the
        // next frame.
        Assert.Empty(first);
        _host.Step();
        Assert.Equal(["desktop-" + _host.Host.Device.UniqueId], first);

        var second = new List<string>();
        push.TokenReceived += second.Add;
        // The second listener still has its first token pending here. It hears that one and then
        // the refresh, while the first listener hears only the refresh.
        push.RefreshToken("token-2");
        _host.Step();

        Assert.Equal(["desktop-" + _host.Host.Device.UniqueId, "token-2"], first);
        Assert.Equal(["desktop-" + _host.Host.Device.UniqueId, "token-2"], second);
    }

    [Fact]
    public void The_token_setting_wins_and_a_listener_gone_before_delivery_hears_nothing()
    {
        var push = Make(new DesktopPushSettings { Token = "set-token" });
        var heard = new List<string>();
        // A named local function, because removing a listener needs a delegate equal to the one
        // that was added.
        void Handler(string t) => heard.Add(t);
        push.TokenReceived += Handler;
        push.TokenReceived -= Handler;
        // Removing the listener before the frame also withdraws the token waiting for it.
        _host.Step();
        Assert.Empty(heard);

        push.TokenReceived += Handler;
        _host.Step();
        Assert.Equal(["set-token"], heard);
    }

    [Fact]
    public void A_failing_listener_does_not_keep_the_message_from_the_others()
    {
        var push = Make();
        var heard = 0;
        // Subscribed first, so its exception would keep the message from the counting listener if
        // the calls were not guarded one by one.
        push.MessageReceived += _ => throw new InvalidOperationException("listener broke");
        push.MessageReceived += _ => heard++;
        push.Inject(new PushMessage("t", "1"));
        _host.Step();

        Assert.Equal(1, heard);
        Assert.True(_host.Log.Contains("listener broke"));
    }

    [Fact]
    public void A_push_folder_outside_the_data_folder_is_refused()
    {
        Assert.Throws<ArgumentException>(() => DesktopPush.ForHost(_host.Host, new DesktopPushSettings { FolderName = "../push" }));
    }

    /// <summary>
    /// Makes a file impossible to remove, as a read-only folder does: the folder loses its write bit, or, for
    /// root (whom the bit does not stop), the file is marked immutable.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static IDisposable LockAgainstRemoval(string file)
    {
        var folder = Path.GetDirectoryName(file)!;
        // On Unix, removing a file takes write permission on its folder, not on the file.
        if (Environment.UserName != "root")
        {
            var mode = File.GetUnixFileMode(folder);
            // Read and execute stay on so that the service can still list the folder and read the
            // file; only removal fails.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Unlock(() => File.SetUnixFileMode(folder, mode));
        }

        Chattr("+i", file);
        return new Unlock(() => Chattr("-i", file));
    }

    /// <summary>
    /// Waits for the command to end, so the flag is in force on return, and fails the test if the
    /// command reports an error.
    /// </summary>
    private static void Chattr(string flag, string file)
    {
        using var process = System.Diagnostics.Process.Start("chattr", [flag, file]);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "chattr " + flag + " failed");
    }

    /// <summary>
    /// Ties the undo step to the end of a using block, so the lock is lifted even when an assertion
    /// inside it fails.
    /// </summary>
    private sealed class Unlock(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_message_that_cannot_be_removed_is_logged_once_and_delivered_once_it_can_be()
    {
        var push = Make(new DesktopPushSettings { PollSeconds = 0.5 });
        var received = new List<PushMessage>();
        push.MessageReceived += received.Add;
        Drop(push, "gift.json", """{ "messageId": "gift", "data": { "GemQty": "5" } }""");
        var file = Path.Combine(push.Folder, "gift.json");

        using (LockAgainstRemoval(file))
        {
            // Proves that the lock works here; without it the test could pass for the wrong
            // reason.
            Assert.ThrowsAny<Exception>(() => File.Delete(file));
            // About 120 polls at 0.5 s meet the locked file, yet the problem is logged once.
            _host.RunRealFor(60);
        }

        Assert.Empty(received);
        Assert.Single(_host.Log.Lines, l => l.Message.Contains("'gift.json' cannot be removed", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.Log.Lines, l => l.Message.Contains("cannot read", StringComparison.Ordinal));

        _host.RunRealFor(1);
        // Delivery waits for the removal: a message handed over while its file remained would come
        // again at each poll and repeat its gift.
        Assert.Equal("gift", Assert.Single(received).MessageId);
        Assert.False(File.Exists(file));
        _host.RunRealFor(5);
        Assert.Single(received);
    }
}
