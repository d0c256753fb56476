/*
 * Starts the app's built dll under a dotnet host as a child process, waits for it within a time
 * limit, and returns its exit code with both output streams. Run assembles the arguments and
 * environment, and DotnetHost picks the executable. The caller's variables are applied after the
 * data folder variable is removed, so a caller can still set it. A missing dll or a run past the
 * limit fails the calling test instead of returning a Result.
 */
using System.Diagnostics;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>Runs the built `bloomguard` (copied beside the tests) as a process of its own.</summary>
public static class AppProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "bloomguard.dll");
        Assert.True(File.Exists(app), $"The app is not built beside the tests: {app}");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(app);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // The app must not inherit a data folder from the machine running the tests.
        info.Environment.Remove("BLOOMGUARD_DATA_DIR");
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        using var process = Process.Start(info)!;
        // Both reads start before the wait, because a child that fills a redirected pipe blocks
        // until it is read and would then sit there until the limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"bloomguard did not finish within {Limit.TotalSeconds} s.");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Takes DOTNET_HOST_PATH if it names an existing file, then the current process if that is
    /// itself dotnet, and last the bare name, left to the system's path lookup.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
