/*
 * Exercises the desktop remote config service, which fetches values from a local file after a set
 * delay, serves them over the defaults once activated and keeps its state for the next run. Most
 * tests use the shared rig: make a service, write the values file, fetch, activate, then read
 * values and fetch info. The order matters, because fetched values stay invisible until activation
 * and activation itself needs a later frame. Two tests use rigs on a folder of their own to look
 * at stored state, and two use real background reads and therefore wait in real time.
 */
using System.Diagnostics;
using System.Globalization;
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.TestKit;

namespace Bloomguard.Platform.Tests.RemoteConfig;

public sealed class DesktopRemoteConfigTests : IDisposable
{
    private readonly SimRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Without_the_file_the_fetch_fails_after_the_set_delay_as_a_fetch_without_connection()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 2.0 });
        FetchOutcome? outcome = null;
        // A cache age of zero accepts no earlier result, so this fetch has to go out and take the
        // full delay.
        sim.Fetch(TimeSpan.Zero, o => outcome = o);

        _rig.Host.RunRealFor(1.9);
        Assert.Null(outcome);
        Assert.Equal(LastFetchStatus.Pending, sim.Info.LastFetchStatus);

        _rig.Host.RunRealFor(0.2);
        Assert.Equal(FetchOutcome.Faulted, outcome);
        Assert.Equal(LastFetchStatus.Failure, sim.Info.LastFetchStatus);
        // A missing file gives the reason Error, as a lost connection would; a file that is there
        // but unreadable gives Unknown.
        Assert.Equal(FetchFailureReason.Error, sim.Info.FailureReason);
        // The time of the last fetch is set by success only, and with nothing fetched there is
        // nothing to activate either.
        Assert.Null(sim.Info.FetchTime);
        Assert.False(_rig.ActivateAndWait(sim));
    }

    [Fact]
    public void A_fetched_file_is_served_over_the_defaults_only_once_activated()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 1.0 });
        sim.SetDefaults(new Dictionary<string, object> { ["Table"] = "{\"A\":1}", ["Flag"] = true, ["Kept"] = "0" });
        // Covers an override with an object, one with a text, and a key that has no default;
        // "Kept" is missing so that its default must go on answering.
        _rig.WriteValues("""{ "Table": {"A": 2}, "Flag": "0", "New": 1.5 }""");

        var (outcome, seconds) = _rig.FetchAndWait(sim);

        Assert.Equal(FetchOutcome.Completed, outcome);
        Assert.InRange(seconds, 1.0, 1.1);
        Assert.Equal(LastFetchStatus.Success, sim.Info.LastFetchStatus);
        Assert.Equal(_rig.Host.Clock.UtcNow, sim.Info.FetchTime!.Value, TimeSpan.FromSeconds(0.1));

        // Fetched is not active: the defaults still answer.
        Assert.Equal(new RemoteValue("Table", "{\"A\":1}", ValueSource.Default), sim.GetValue("Table"));
        Assert.False(sim.GetValue("New").IsServed);

        Assert.True(_rig.ActivateAndWait(sim));
        // An object is served as its raw JSON text, with the space after the colon just as the
        // file has it.
        Assert.Equal(new RemoteValue("Table", "{\"A\": 2}", ValueSource.Remote), sim.GetValue("Table"));
        Assert.Equal("0", sim.GetValue("Flag").Text);
        Assert.Equal(new RemoteValue("Kept", "0", ValueSource.Default), sim.GetValue("Kept"));
        Assert.True(sim.GetValue("New").TryGetDouble(out var number));
        Assert.Equal(1.5, number);

        // Nothing new to activate the second time.
        Assert.False(_rig.ActivateAndWait(sim));
    }

    [Fact]
    public void Activation_takes_effect_in_a_later_frame_than_the_call()
    {
        // With no fetch delay, the single frame below is all that stands between the call and its
        // effect.
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0 });
        _rig.WriteValues("""{ "Key": "remote" }""");
        _rig.FetchAndWait(sim);

        sim.Activate();
        // Activate has returned, but values do not change in the middle of a frame: code reading
        // twice in one frame sees the same value.
        Assert.False(sim.GetValue("Key").IsServed);
        _rig.Host.Step();
        Assert.Equal("remote", sim.GetValue("Key").Text);
    }

    [Fact]
    public void A_key_with_neither_value_nor_default_is_plainly_not_served()
    {
        var sim = _rig.Make();
        var value = sim.GetValue("TestDevice");

        Assert.False(value.IsServed);
        Assert.Equal(ValueSource.NotServed, value.Source);
        // The text is null, and the readers below answer false on it instead of throwing.
        Assert.Null(value.Text);
        Assert.False(value.TryGetBoolean(out _));
        Assert.False(value.TryGetDouble(out _));
        Assert.False(value.TryGetLong(out _));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter. Other words such as "yes" are unreadable, and the
    /// result is then false, so callers have to look at the return value to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData(" TRUE ", true, true)]
    [InlineData("1", true, true)]
    [InlineData("false", true, false)]
    [InlineData("0", true, false)]
    [InlineData("yes", false, false)]
    [InlineData("", false, false)]
    public void Booleans_read_true_false_one_and_zero_only(string text, bool readable, bool expected)
    {
        var value = new RemoteValue("k", text, ValueSource.Remote);
        Assert.Equal(readable, value.TryGetBoolean(out var result));
        Assert.Equal(expected, result);
    }

    [Theory]
    [InlineData("1.2", true, 1.2)]
    [InlineData(" 1.6 ", true, 1.6)]
    [InlineData("1,2", false, 0)]
    [InlineData("NaN", false, 0)]
    [InlineData("Infinity", false, 0)]
    [InlineData("abc", false, 0)]
    public void Numbers_read_the_same_under_a_comma_culture(string text, bool readable, double expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so parsing by the current culture would misread
        // "1.2". The reader has to take the point under any culture and refuse "1,2"; NaN and
        // Infinity are refused as well because they are not finite.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var value = new RemoteValue("k", text, ValueSource.Remote);
            Assert.Equal(readable, value.TryGetDouble(out var result));
            Assert.Equal(expected, result);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even on failure to keep later
            // tests unaffected.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Defaults_keep_their_types_as_texts_and_odd_types_are_refused()
    {
        var sim = _rig.Make();
        // Defaults are turned into texts that the value readers accept: false becomes "false", not
        // .NET's "False", and 1.2f stays "1.2" instead of the 1.2000000476837158 that widening to
        // double would give.
        sim.SetDefaults(new Dictionary<string, object> { ["b"] = false, ["i"] = 42, ["d"] = 0.1, ["f"] = 1.2f });

        Assert.Equal("false", sim.GetValue("b").Text);
        Assert.True(sim.GetValue("i").TryGetLong(out var i));
        Assert.Equal(42, i);
        Assert.Equal("0.1", sim.GetValue("d").Text);
        Assert.Equal("1.2", sim.GetValue("f").Text);
        Assert.Throws<ArgumentException>(() => sim.SetDefaults(new Dictionary<string, object> { ["x"] = DateTime.Now }));
        // NaN is a double, but TryGetDouble would refuse its text, so it is turned away when set.
        Assert.Throws<ArgumentException>(() => sim.SetDefaults(new Dictionary<string, object> { ["x"] = double.NaN }));
    }

    /// <summary>
    /// One broken document and two that are valid JSON but not an object of keys and values; all
    /// three count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    public void An_unreadable_file_fails_the_fetch_for_an_unknown_reason_and_is_logged(string content)
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.5 });
        _rig.WriteValues(content);

        var (outcome, _) = _rig.FetchAndWait(sim);

        Assert.Equal(FetchOutcome.Faulted, outcome);
        Assert.Equal(FetchFailureReason.Unknown, sim.Info.FailureReason);
        Assert.True(_rig.Host.Log.Contains("is unreadable"));
    }

    [Fact]
    public void A_null_in_the_file_leaves_the_key_to_its_default()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0 });
        sim.SetDefaults(new Dictionary<string, object> { ["Key"] = "default" });
        // A null hands the key back to its default, while an array is a value like any other and
        // is served as raw JSON.
        _rig.WriteValues("""{ "Key": null, "Other": [1, 2] }""");
        _rig.FetchAndWait(sim);
        _rig.ActivateAndWait(sim);

        Assert.Equal(new RemoteValue("Key", "default", ValueSource.Default), sim.GetValue("Key"));
        Assert.Equal("[1, 2]", sim.GetValue("Other").Text);
    }

    [Fact]
    public void A_fetch_within_the_throttle_interval_is_refused_until_the_stated_time()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.2, MinimumFetchIntervalSeconds = 60 });
        _rig.WriteValues("{}");
        // Taken before the fetch because the interval runs from when a fetch goes out, not from
        // its end 0.2 s later; the 0.05 s tolerance below tells the two apart.
        var firstOut = _rig.Host.Clock.UtcNow;
        Assert.Equal(FetchOutcome.Completed, _rig.FetchAndWait(sim).Outcome);

        _rig.Host.RunRealFor(10);
        Assert.Equal(FetchOutcome.Faulted, _rig.FetchAndWait(sim).Outcome);
        Assert.Equal(LastFetchStatus.Failure, sim.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Throttled, sim.Info.FailureReason);
        // Still 60 s after the first fetch: the refused attempt at about 10 s does not push the
        // end back.
        Assert.Equal(firstOut.AddSeconds(60), sim.Info.ThrottledEndTime!.Value, TimeSpan.FromSeconds(0.05));

        // 10 s and 51 s together pass the 60 s mark, so the next fetch goes out again.
        _rig.Host.RunRealFor(51);
        Assert.Equal(FetchOutcome.Completed, _rig.FetchAndWait(sim).Outcome);
    }

    [Fact]
    public void A_young_enough_fetch_is_answered_from_the_cache_without_the_delay()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 3 });
        _rig.WriteValues("""{ "Key": "first" }""");
        _rig.FetchAndWait(sim);
        _rig.WriteValues("""{ "Key": "second" }""");

        // The last fetch is only seconds old and an hour is allowed, so the call completes at
        // once, without the 3 s delay and without reading the file.
        var (outcome, seconds) = _rig.FetchAndWait(sim, TimeSpan.FromHours(1));
        _rig.ActivateAndWait(sim);

        Assert.Equal(FetchOutcome.Completed, outcome);
        Assert.True(seconds < 0.1, $"took {seconds}s");
        // The file already says "second"; getting "first" proves that it was not read again.
        Assert.Equal("first", sim.GetValue("Key").Text);

        // A cache age of zero always goes out.
        _rig.FetchAndWait(sim);
        _rig.ActivateAndWait(sim);
        Assert.Equal("second", sim.GetValue("Key").Text);
    }

    [Fact]
    public void While_a_second_fetch_is_on_its_way_the_first_one_ends_with_the_status_pending()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 1 });
        _rig.WriteValues("{}");
        LastFetchStatus? seenByFirst = null;
        sim.Fetch(TimeSpan.Zero, _ => seenByFirst = sim.Info.LastFetchStatus);
        // The first fetch ends at 1.0 s and the second, started at 0.5 s, at 1.5 s. When the first
        // callback runs the other is still out, so a caller reading the status there sees Pending
        // and not its own success.
        _rig.Host.RunRealFor(0.5);
        FetchOutcome? second = null;
        sim.Fetch(TimeSpan.Zero, o => second = o);

        _rig.Host.RunUntil(() => seenByFirst.HasValue, 5);
        Assert.Equal(LastFetchStatus.Pending, seenByFirst);
        _rig.Host.RunUntil(() => second.HasValue, 5);
        Assert.Equal(LastFetchStatus.Success, sim.Info.LastFetchStatus);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UpdateRequired)]
    public void The_dependency_check_answers_the_set_status_once_after_its_delay(DependencyStatus status)
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { DependencyDelaySeconds = 0.5, DependencyStatus = status });
        var answers = new List<DependencyStatus>();
        sim.CheckDependencies(answers.Add);

        _rig.Host.RunRealFor(0.45);
        Assert.Empty(answers);
        // Runs well past the 0.5 s delay, so that a second answer would show up in the list.
        _rig.Host.RunRealFor(1);
        Assert.Equal([status], answers);
    }

    [Fact]
    public void Disposing_cancels_a_fetch_on_its_way()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 1 });
        // A list and not a single variable, so that a second call of the callback would be
        // noticed.
        var outcomes = new List<FetchOutcome>();
        sim.Fetch(TimeSpan.Zero, outcomes.Add);
        // One frame gets the fetch under way before the service is disposed.
        _rig.Host.Step();

        sim.Dispose();
        // Runs past the 1 s at which the fetch would have completed. The callback is still told
        // the end, once, as Canceled.
        _rig.Host.RunRealFor(2);

        Assert.Equal([FetchOutcome.Canceled], outcomes);
    }

    [Fact]
    public void Defaults_and_active_values_are_kept_for_the_next_run()
    {
        // Two rigs, one after the other, share this folder and play two runs of the game. The test
        // owns the folder and deletes it itself.
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            using (var first = new SimRig(folder))
            {
                var sim = first.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0 });
                sim.SetDefaults(new Dictionary<string, object> { ["A"] = "default", ["B"] = "default" });
                first.WriteValues("""{ "B": "remote" }""");
                first.FetchAndWait(sim);
                first.ActivateAndWait(sim);
                // Ends the first run before the second starts on the same folder.
                first.Host.Quit();
            }

            // With the values file gone, "remote" can only come from the state stored by the first
            // run.
            File.Delete(Path.Combine(folder, "remote-config.json"));
            using var second = new SimRig(folder);
            var again = second.Make();
            // The stored state is taken in by the time this first frame has run.
            second.Host.Step();

            Assert.Equal(new RemoteValue("A", "default", ValueSource.Default), again.GetValue("A"));
            Assert.Equal(new RemoteValue("B", "remote", ValueSource.Remote), again.GetValue("B"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Defaults_set_before_the_stored_state_is_in_win_over_it_and_the_dependency_answer_waits_for_it()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            // Stored state as a previous run leaves it: one object of defaults and one of active
            // values.
            File.WriteAllText(Path.Combine(folder, "remote-config-state.json"), """{ "defaults": { "A": "old", "C": "old" }, "active": { "B": "kept" } }""");
            using var rig = new SimRig(folder);
            // The read really happens in the background here, which leaves time to set defaults
            // before the stored state arrives.
            var sim = rig.Make(backgroundInline: false);
            sim.SetDefaults(new Dictionary<string, object> { ["A"] = "new" });
            DependencyStatus? answer = null;
            sim.CheckDependencies(s => answer = s);

            var watch = Stopwatch.StartNew();
            // The reading thread moves in real time while the host moves by frames, so the loop
            // steps and sleeps in turn. After 10 s it gives up, and the null answer fails the
            // assertion below.
            while (answer == null && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                rig.Host.Step();
                Thread.Sleep(1);
            }

            Assert.Equal(DependencyStatus.Available, answer);
            Assert.Equal("new", sim.GetValue("A").Text);
            // Defaults that were set replace the stored ones as a whole: C is gone, not merged in,
            // while the active value of B still comes from the store.
            Assert.False(sim.GetValue("C").IsServed);
            Assert.Equal("kept", sim.GetValue("B").Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_real_background_reads_the_answer_still_comes_on_the_frame_thread()
    {
        var sim = _rig.Make(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.1 }, backgroundInline: false);
        _rig.WriteValues("""{ "Key": "v" }""");
        // The test's own thread runs Step and is therefore the frame thread; the callback has to
        // arrive on it although the file is read elsewhere.
        var frameThread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        sim.Fetch(TimeSpan.Zero, _ => answeredOn = Environment.CurrentManagedThreadId);

        var watch = Stopwatch.StartNew();
        while (answeredOn == null && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            _rig.Host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(frameThread, answeredOn);
        Assert.Equal(LastFetchStatus.Success, sim.Info.LastFetchStatus);
    }

    /// <summary>
    /// The good row is taken as written. In the others the delay is the default of 1.0, so one bad
    /// value is not carried into use. The negative delay is spelled with a small first letter and
    /// still found, so names match regardless of case.
    /// </summary>
    [Theory]
    [InlineData("""{ "FetchDelaySeconds": 2.5, "DependencyStatus": "Missing" }""", null, 2.5)]
    [InlineData("""{ "fetchDelaySeconds": -1 }""", "delays must be finite and not negative", 1.0)]
    [InlineData("""{ "FileName": "../elsewhere.json" }""", "file names must be plain names inside the data folder", 1.0)]
    [InlineData("{ broken", "", 1.0)]
    public void Settings_read_from_json_and_refuse_unsafe_or_broken_values(string json, string? problem, double delay)
    {
        // Read does not throw on bad input: it returns usable settings and puts the problem, or
        // null, in the out parameter.
        var settings = DesktopRemoteConfigSettings.Read(json, out var found);

        Assert.Equal(delay, settings.FetchDelaySeconds);
        if (problem == null)
        {
            Assert.Null(found);
            Assert.Equal(DependencyStatus.Missing, settings.DependencyStatus);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }
}
