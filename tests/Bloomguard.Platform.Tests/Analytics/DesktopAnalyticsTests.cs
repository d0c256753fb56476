using System.Text;
using System.Text.Json;
using Bloomguard.Engine;
using Bloomguard.Platform.Analytics;
using Bloomguard.TestKit;

namespace Bloomguard.Platform.Tests.Analytics;

public sealed class DesktopAnalyticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Holds each instance a test makes, so that it is disposed even when an assertion fails, and
    /// before the host it was built on.
    /// </summary>
    private readonly List<DesktopAnalytics> _made = [];

    public void Dispose()
    {
        foreach (var sim in _made)
        {
            sim.Dispose();
        }

        _host.Dispose();
    }

    [Fact]
    public void Each_event_and_user_property_becomes_one_json_line_with_typed_parameters_in_order()
    {
        var sim = Make();
        _host.Clock.Now = new DateTime(2026, 3, 14, 11, 0, 0, DateTimeKind.Local);

        sim.LogEvent("ad_impression", AnalyticsParameter.Text("ad_platform", "AdMob"), AnalyticsParameter.Double("value", (float)1500 / 1000000f), AnalyticsParameter.Text("currency", "EUR"));
        // Nine billion is beyond the 32-bit range of about 2.1 billion, so a value narrowed on the
        // way to the file would show.
        sim.LogEvent("earn_gem", AnalyticsParameter.Text("source", "daily_reward"), AnalyticsParameter.Integer("amount", 9_000_000_000L));
        sim.SetUserProperty("stage_user", "12");
        sim.LogEvent("StartPlay");
        sim.SetUserProperty("stage_user", null);
        Assert.True(sim.Flush());

        var lines = ReadLines(sim.FilePath);
        // Three events and two property changes make five lines, in the order of the calls.
        Assert.Equal(5, lines.Count);

        var impression = lines[0].RootElement;
        Assert.Equal("2026-03-14T11:00:00.0000000Z", impression.GetProperty("time").GetString());
        Assert.Equal("event", impression.GetProperty("kind").GetString());
        Assert.Equal("ad_impression", impression.GetProperty("name").GetString());
        var p = impression.GetProperty("parameters").EnumerateArray().ToArray();
        Assert.Equal(["ad_platform", "value", "currency"], p.Select(x => x.GetProperty("name").GetString()));
        Assert.Equal(["text", "double", "text"], p.Select(x => x.GetProperty("type").GetString()));
        Assert.Equal((double)0.0015f, p[1].GetProperty("value").GetDouble());
        // The amount was computed as a float and then widened, so it carries the float's rounding
        // and differs from the double 0.0015. The file must keep that exact value and not tidy it.
        Assert.NotEqual(0.0015, p[1].GetProperty("value").GetDouble());
        Assert.Equal("EUR", p[2].GetProperty("value").GetString());

        var gems = lines[1].RootElement.GetProperty("parameters")[1];
        Assert.Equal("integer", gems.GetProperty("type").GetString());
        Assert.Equal(9_000_000_000L, gems.GetProperty("value").GetInt64());

        Assert.Equal("user_property", lines[2].RootElement.GetProperty("kind").GetString());
        Assert.Equal("12", lines[2].RootElement.GetProperty("value").GetString());
        Assert.Empty(lines[3].RootElement.GetProperty("parameters").EnumerateArray());
        Assert.Equal(JsonValueKind.Null, lines[4].RootElement.GetProperty("value").ValueKind);

        // The in-memory record says the same.
        Assert.Equal(["ad_impression", "earn_gem", "StartPlay"], sim.Events.Select(e => e.Name));
        Assert.Equal(AnalyticsParameter.Integer("amount", 9_000_000_000L), sim.Events[1].Parameters[1]);
        // Setting a property to null removes it from memory, while the file still gets a line with
        // a null value to record the removal.
        Assert.Empty(sim.UserProperties);
    }

    [Fact]
    public void A_later_run_appends_and_a_torn_last_line_is_ended_before_new_lines()
    {
        var path = Path.Combine(_host.DataFolder, "analytics-events.jsonl");
        // The second line breaks off without a newline, as after a run that was killed while
        // writing.
        File.WriteAllText(path, "{\"kind\":\"event\",\"name\":\"Old\",\"parameters\":[]}\n{\"kind\":\"ev");

        var sim = Make();
        sim.LogEvent("Lose", AnalyticsParameter.Text("stage", "sg1_2"));
        sim.Flush();

        var raw = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The old line, the torn piece and the new event. Had the new line been appended straight
        // onto the torn one, there would be two, and the event would be unreadable.
        Assert.Equal(3, raw.Length);
        Assert.Equal("{\"kind\":\"ev", raw[1]);
        Assert.Equal("Lose", JsonDocument.Parse(raw[2]).RootElement.GetProperty("name").GetString());
    }

    /// <summary>
    /// Each name breaks one rule and is paired with words from the warning it must cause. The last
    /// is 41 characters, one over the limit.
    /// </summary>
    public static TheoryData<string, string> RefusedNames => new()
    {
        { "", "empty" },
        { "1stEvent", "must begin with a letter" },
        { "Buy Plant", "only letters, digits and underscores" },
        { "firebase_open", "reserved" },
        { new string('a', 41), "longer than 40" },
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void An_event_the_service_would_refuse_is_logged_and_kept_out_of_file_and_record(string name, string reason)
    {
        var sim = Make();
        sim.LogEvent(name, AnalyticsParameter.Text("stage", "sg1"));
        // A good event after the refused one shows that the refusal affects only its own call.
        sim.LogEvent("Kept");
        sim.Flush();

        Assert.Equal(["Kept"], sim.Events.Select(e => e.Name));
        Assert.Single(ReadLines(sim.FilePath));
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_parameters_are_dropped_one_by_one_and_the_event_still_goes()
    {
        var sim = Make();
        var many = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Text("type", "useGem"),
            AnalyticsParameter.Text("bad name", "x"),
            AnalyticsParameter.Text("long", new string('x', 101)),
            AnalyticsParameter.Text("edge", new string('x', 100)),
            AnalyticsParameter.Double("nan", double.NaN),
            AnalyticsParameter.Text("type", "watchVideo"),
        };
        // The list above leaves two entries, "type" and "edge", since three are malformed and one
        // repeats a name. That leaves 23 of the 25 places, so p0 to p22 are kept and p23 to p29
        // are dropped.
        for (var i = 0; i < 30; i++)
        {
            many.Add(AnalyticsParameter.Integer("p" + i, i));
        }

        sim.LogEvent("BuyAngryBoost", [.. many]);
        sim.Flush();

        var kept = Assert.Single(sim.Events).Parameters;
        Assert.Equal(25, kept.Count);

        // A repeated name keeps one value, the later one, where the name first came.
        Assert.Equal(AnalyticsParameter.Text("type", "watchVideo"), kept[0]);
        Assert.Equal("edge", kept[1].Name);
        Assert.Equal("p22", kept[^1].Name);
        Assert.DoesNotContain(kept, k => k.Name is "bad name" or "long" or "nan");
        Assert.Equal(25, ReadLines(sim.FilePath)[0].RootElement.GetProperty("parameters").GetArrayLength());

        // Three malformed, seven past the 25 that fit.
        Assert.Equal(10, _host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("dropped", StringComparison.Ordinal)));
    }

    [Fact]
    public void User_properties_follow_the_service_limits()
    {
        var sim = Make();
        sim.SetUserProperty("stage_user", "1");
        // This name has 29 characters and the value below has 37. Both calls are refused whole, so
        // the earlier value "1" stays and the file has one line.
        sim.SetUserProperty("a_user_property_name_too_long", "1");
        sim.SetUserProperty("stage_user", new string('9', 37));
        sim.Flush();

        Assert.Equal("1", sim.UserProperties["stage_user"]);
        Assert.Single(sim.UserProperties);
        Assert.Single(ReadLines(sim.FilePath));
    }

    [Fact]
    public void The_in_memory_record_keeps_the_latest_events_and_the_file_rolls_over_at_its_limit()
    {
        var sim = Make(new DesktopAnalyticsSettings { MemoryCapacity = 3, MaxFileBytes = 400 });
        for (var i = 0; i < 10; i++)
        {
            sim.LogEvent("Ev" + i, AnalyticsParameter.Integer("n", i));
            // Flushing on each turn brings the lines to the file one by one, so the size limit is
            // met in small steps and not by one large write.
            sim.Flush();
        }

        Assert.Equal(["Ev7", "Ev8", "Ev9"], sim.Events.Select(e => e.Name));
        Assert.True(File.Exists(sim.FilePath + ".1"));
        var current = ReadLines(sim.FilePath);
        var older = ReadLines(sim.FilePath + ".1");
        Assert.Equal("Ev9", current[^1].RootElement.GetProperty("name").GetString());
        // The file may pass its limit by a little, and 200 bytes is the allowance for that.
        Assert.True(new FileInfo(sim.FilePath).Length <= 400 + 200);
        // Where the split falls depends on the line length, so the test only asks that both files
        // together hold an unbroken run up to Ev9. With 4 older and 2 current lines, for example,
        // the range starts at 10 - 4 - 2 and expects Ev4 to Ev9.
        Assert.Equal(
            older.Concat(current).Select(l => l.RootElement.GetProperty("name").GetString()),
            Enumerable.Range(10 - older.Count - current.Count, older.Count + current.Count).Select(i => "Ev" + i));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_and_the_record_still_holds_the_event()
    {
        // A folder where the file should be: every append fails.
        var folder = HeadlessHost.CreateTempFolder();
        Directory.CreateDirectory(Path.Combine(folder, "analytics-events.jsonl"));
        // Built directly because it needs a folder other than the host's, so it must be added to
        // the list for disposal by hand.
        var sim = new DesktopAnalytics(_host.Clock, folder);
        _made.Add(sim);

        sim.LogEvent("StartPlay", AnalyticsParameter.Text("stage", "sg1_1"));
        sim.Flush();

        Assert.Single(sim.Events);
        Assert.Equal(1, sim.WriteFailures);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("cannot append", StringComparison.Ordinal));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A name that climbs out of the data folder is refused in the constructor, before anything is
    /// logged.
    /// </summary>
    [Fact]
    public void The_file_must_be_a_plain_name_in_the_data_folder() =>
        Assert.Throws<ArgumentException>(() => new DesktopAnalytics(_host.Clock, _host.DataFolder, new DesktopAnalyticsSettings { FileName = "../outside.jsonl" }));

    [Fact]
    public void Events_from_many_threads_all_reach_the_file_as_whole_lines()
    {
        var sim = Make();
        Parallel.For(0, 400, i => sim.LogEvent("Ev", AnalyticsParameter.Integer("n", i)));
        sim.Flush();

        var seen = ReadLines(sim.FilePath).Select(l => l.RootElement.GetProperty("parameters")[0].GetProperty("value").GetInt32()).ToHashSet();
        // Each call carries its own number, so 400 different values mean that no event was lost.
        // Lines mixed into each other would already have failed to parse.
        Assert.Equal(400, seen.Count);
    }

    /// <summary>
    /// Instances made here use the host's clock, data folder and log, which is why tests can set
    /// the time, find the file and read the warnings.
    /// </summary>
    private DesktopAnalytics Make(DesktopAnalyticsSettings? settings = null)
    {
        var sim = DesktopAnalytics.ForHost(_host.Host, settings);
        _made.Add(sim);
        return sim;
    }

    /// <summary>
    /// Parsing throws on a line that is not whole JSON, so each use also checks that the file is
    /// well formed. The test with the torn line has to split the text itself.
    /// </summary>
    private static List<JsonDocument> ReadLines(string path) =>
        File.ReadAllText(path, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l)).ToList();
}
