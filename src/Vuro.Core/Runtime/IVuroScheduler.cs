namespace Vuro.Core;

/// <summary>
/// The SDK's timers, run on the main thread by the engine side: game time stands still while the time scale
/// is 0, real time does not.
/// </summary>
public interface IVuroScheduler
{
    /// <summary>Runs the action after this many seconds of game time.</summary>
    void AfterGameSeconds(double seconds, Action action);

    /// <summary>Runs the action after this many seconds of real time.</summary>
    void AfterRealSeconds(double seconds, Action action);

    /// <summary>Calls the tick at once and then every period of real time, until it returns false.</summary>
    void StartPoll(double periodRealSeconds, Func<bool> tick);
}
