using Bloomguard.Game.Data;
using Bloomguard.Platform.Vibration;

namespace Bloomguard.Game;

/// <summary>
/// The game's vibration helper: every buzz passes the player's vibration switch
/// (<see cref="GameData.VIBOn"/>) before it reaches the device's vibrator. With no saved state
/// loaded there is no switch to read, and nothing buzzes.
/// </summary>
public static class Vibration
{
    private static IVibrator _vibrator = new DesktopVibrator();

    /// <summary>The device's vibrator; the desktop one (which logs each buzz) unless the platform gives another.</summary>
    public static IVibrator Vibrator
    {
        get => _vibrator;
        set => _vibrator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The player's switch, as saved.</summary>
    public static bool IsOn => DataFactory.IsRegistered && DataFactory.Instance!.GD.VIBOn;

    /// <summary>One buzz of <paramref name="milliseconds"/>, when the switch is on.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (milliseconds > 0 && IsOn)
        {
            _vibrator.Vibrate(milliseconds);
        }
    }

    /// <summary>The device's default short buzz, when the switch is on.</summary>
    public static void Vibrate() => Vibrate(400);

    /// <summary>A pattern of off/on lengths, when the switch is on.</summary>
    public static void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (IsOn)
        {
            _vibrator.Vibrate(pattern, repeat);
        }
    }

    public static bool HasVibrator() => _vibrator.HasVibrator;

    public static void Cancel() => _vibrator.Cancel();
}
