using System.ComponentModel;
using System.Diagnostics;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Opens links with the desktop's handler: xdg-open on Linux, open on macOS, the shell's
/// association on Windows. The link is passed as one argument, never through a command string.
/// </summary>
public sealed class DesktopShell : IShell
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopShell()
        : this(StartProcess)
    {
    }

    /// <param name="start">Starts the launcher; true when it started.</param>
    public DesktopShell(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool OpenUrl(string url)
    {
        var link = LinkPolicy.Normalise(url);
        if (link == null)
        {
            Log.Warning($"Refused to open a link that is not http, https or mailto: {Shorten(url)}");
            return false;
        }

        var info = LauncherFor(link);
        try
        {
            if (_start(info))
            {
                Log.Info($"Opened {link}");
                return true;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {link}: {e.Message}");
            return false;
        }

        Log.Warning($"Could not open {link}: the desktop's launcher did not start.");
        return false;
    }

    /// <summary>The launcher for this operating system, with the link as its only argument.</summary>
    public static ProcessStartInfo LauncherFor(string link)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute of the link itself is what "start" does, without cmd parsing the text.
            return new ProcessStartInfo(link) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(link);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }

    private static string Shorten(string? text)
    {
        if (text == null)
        {
            return "(none)";
        }

        var shown = text.Length <= 80 ? text : string.Concat(text.AsSpan(0, 80), "...");
        return string.Create(shown.Length, shown, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
            {
                span[i] = char.IsControl(s[i]) ? '?' : s[i];
            }
        });
    }
}
