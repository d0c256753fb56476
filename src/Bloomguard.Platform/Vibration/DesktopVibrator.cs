using Bloomguard.Engine;

namespace Bloomguard.Platform.Vibration;

/// <summary>
/// The vibrator on a desktop: there is no motor, so each buzz is written to the log and counted,
/// which lets a player (and a test) see that the game asked for it.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    public bool HasVibrator => true;

    /// <summary>Buzzes asked for since the start (patterns count once).</summary>
    public int Count { get; private set; }

    /// <summary>Total milliseconds asked for; a repeating pattern counts one round.</summary>
    public long TotalMilliseconds { get; private set; }

    /// <summary>Length of the last single buzz, 0 before the first.</summary>
    public long LastMilliseconds { get; private set; }

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0)
        {
            return;
        }

        Count++;
        LastMilliseconds = milliseconds;
        TotalMilliseconds += milliseconds;
        Log.Info($"Vibrate {milliseconds} ms");
    }

    public void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        long on = 0;
        for (var i = 1; i < pattern.Length; i += 2)
        {
            on += Math.Max(0, pattern[i]);
        }

        if (on <= 0)
        {
            return;
        }

        Count++;
        TotalMilliseconds += on;
        Log.Info(repeat >= 0 && repeat < pattern.Length
            ? $"Vibrate pattern of {pattern.Length} steps ({on} ms on), repeating from step {repeat}"
            : $"Vibrate pattern of {pattern.Length} steps ({on} ms on)");
    }

    public void Cancel() => Log.Info("Vibrate cancelled");
}
