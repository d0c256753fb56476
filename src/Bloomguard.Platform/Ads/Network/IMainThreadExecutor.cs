namespace Bloomguard.Platform.Ads.Network;

/// <summary>Runs work on the main thread in the next frame. Callable from any thread.</summary>
public interface IMainThreadExecutor
{
    void RunNextFrame(Action action);
}
