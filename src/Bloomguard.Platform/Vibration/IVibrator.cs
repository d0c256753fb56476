namespace Bloomguard.Platform.Vibration;

/// <summary>The device's vibrator service.</summary>
public interface IVibrator
{
    /// <summary>Whether the device has a vibrator at all.</summary>
    bool HasVibrator { get; }

    /// <summary>One buzz of the given length.</summary>
    void Vibrate(long milliseconds);

    /// <summary>
    /// Buzzes a pattern of off/on lengths in milliseconds, starting with an off length. With
    /// <paramref name="repeat"/> at 0 or above the pattern repeats from that index until cancelled.
    /// </summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Stops a running buzz or pattern.</summary>
    void Cancel();
}
