using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Platform.Vibration;

namespace Bloomguard.Game;

/// <summary>
/// The game's vibration helper: every buzz passes the player's vibration switch
/// (<see cref="GameData.VIBOn"/>) before it reaches the device's vibrator. With no saved state
/// loaded there is no switch to read, and nothing buzzes. The vibrator is the run's, as the app or
/// the test kit wired it; a run without one has no motor.
/// </summary>
public static class Vibration
{
    /// <summary>The device's vibrator in the current run.</summary>
    public static IVibrator? Vibrator
    {
        get => EngineHost.Current?.Services.Get<IVibrator>();
        set => EngineHost.Current?.Services.Set(value);
    }

    /// <summary>The player's switch, as saved.</summary>
    public static bool IsOn => DataFactory.IsRegistered && DataFactory.Instance!.GD.VIBOn;

    /// <summary>One buzz of <paramref name="milliseconds"/>, when the switch is on.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (milliseconds > 0 && IsOn)
        {
            Vibrator?.Vibrate(milliseconds);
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
            Vibrator?.Vibrate(pattern, repeat);
        }
    }

    public static bool HasVibrator() => Vibrator?.HasVibrator ?? false;

    public static void Cancel() => Vibrator?.Cancel();
}
