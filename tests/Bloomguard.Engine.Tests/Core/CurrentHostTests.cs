/*
 * Checks how EngineHost.Current follows the execution context: separate threads keep separate
 * runs, a task inherits the run that started it, and a thread started with the flow suppressed has
 * none. Log lines serve as the evidence, because Log writes to the run current at the call.
 * HeadlessHost supplies the runs, except in the last test, which builds an EngineHost itself to
 * read its log file.
 */
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Core;

/// <summary>The current run flows with the work: runs side by side never see each other's.</summary>
public sealed class CurrentHostTests
{
    [Fact]
    public void Two_runs_on_two_threads_each_see_their_own_host_their_objects_and_their_log()
    {
        var seen = new EngineHost?[2];
        // Cell [i, j] tells whether run i's log holds the line of run j, so the diagonal must be
        // true and the other two cells false.
        var logged = new bool[2, 2];
        var hosts = new HeadlessHost[2];
        using var start = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            hosts[i] = new HeadlessHost();
            // Neither thread goes on until both have made their host. Without the barrier one run
            // could finish before the other began, and the test would prove nothing about runs
            // side by side.
            start.SignalAndWait();
            for (var frame = 0; frame < 50; frame++)
            {
                hosts[i].Step();
                _ = new GameObject("made by run " + i);
                Log.Info("line of run " + i);
            }

            seen[i] = EngineHost.Current;
        })).ToArray();
        foreach (var t in threads)
        {
            t.Start();
        }

        foreach (var t in threads)
        {
            t.Join();
        }

        for (var i = 0; i < 2; i++)
        {
            Assert.Same(hosts[i].Host, seen[i]);
            // One object is made per frame, so 50 frames leave 50 roots; a smaller count would
            // mean that objects had landed in the other run's scene.
            Assert.Equal(50, hosts[i].Host.Scenes.ActiveScene.Roots.Count(r => r.Name == "made by run " + i));
            for (var j = 0; j < 2; j++)
            {
                logged[i, j] = hosts[i].Log.Contains("line of run " + j);
            }

            hosts[i].Dispose();
        }

        Assert.True(logged[0, 0] && logged[1, 1]);
        Assert.False(logged[0, 1] || logged[1, 0]);
    }

    [Fact]
    public async Task Work_started_from_a_run_logs_into_it_and_a_shared_host_is_taken_back_with_make_current()
    {
        using var first = new HeadlessHost();
        // Task.Run captures the caller's execution context, so the pool thread sees the first host
        // as current without being handed it.
        await Task.Run(() => Log.Info("from a task of the first run"));
        Assert.True(first.Log.Contains("from a task of the first run"));

        using var second = new HeadlessHost();
        Assert.Same(second.Host, EngineHost.Current);
        // Creating the second host made it current, so the first has to be taken back explicitly.
        first.Host.MakeCurrent();
        Assert.Same(first.Host, EngineHost.Current);
        first.Step();
        Assert.False(second.Log.Contains("from a task of the first run"));
    }

    [Fact]
    public void The_apps_log_file_also_takes_lines_written_where_no_run_is_current()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            using (var host = new EngineHost(new EngineOptions { DataFolder = folder, LogToConsole = false, BackgroundWrites = false }))
            {
                Thread worker;
                // Thread.Start is what captures the context, so it must be called inside this
                // block; the worker then begins with no current run.
                using (ExecutionContext.SuppressFlow())
                {
                    worker = new Thread(() => Log.Warning("a library's own worker speaks"));
                    worker.Start();
                }

                // The worker must finish before the host is disposed at the end of this block, or
                // its line might miss the file.
                worker.Join();
                Log.Info("the run speaks");
            }

            var log = File.ReadAllText(Path.Combine(folder, EngineHost.LogFileName));
            Assert.Contains("[warn] a library's own worker speaks", log, StringComparison.Ordinal);
            Assert.Contains("[info] the run speaks", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
