namespace Bloomguard.Platform.RemoteConfig;

/// <summary>
/// Where the simulated services do their work: timers and answers on the main thread, file work
/// off it. Injected so the delays follow the engine's real-time clock and tests never wait.
/// </summary>
public interface IServiceThreads
{
    /// <summary>Runs the action on the main thread once this many real seconds have passed.</summary>
    void AfterRealSeconds(double seconds, Action action);

    /// <summary>Hands an action to the main thread; it runs at the start of a coming frame. Callable from any thread.</summary>
    void PostToMain(Action action);

    /// <summary>Runs blocking work (file reads) away from the frame loop.</summary>
    void RunInBackground(Action work);

    /// <summary>
    /// Runs blocking work every so many real seconds away from the frame loop, until disposed:
    /// a poll that finds nothing costs the frame loop nothing.
    /// </summary>
    IDisposable RepeatInBackground(double seconds, Action work);

    /// <summary>Writes a whole file atomically; writes to one path land in the order asked.</summary>
    void WriteFile(string path, byte[] bytes);
}
