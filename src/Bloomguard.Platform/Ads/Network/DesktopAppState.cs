using System.Runtime.CompilerServices;
using Bloomguard.Engine;

namespace Bloomguard.Platform.Ads.Network;

/// <summary>
/// The application state on a desktop: the window minimised or left counts as the background,
/// and coming back as the foreground. A full-screen ad that holds the game paused is not a trip
/// to the background, so it raises nothing, as on a phone. Watched once a frame on the main
/// thread; one watcher per run, kept across scene loads.
/// </summary>
public sealed class DesktopAppState : IAppStateNotifier, IMainThreadExecutor
{
    private static readonly ConditionalWeakTable<EngineHost, DesktopAppState> Runs = new();
    private static readonly Lock Gate = new();
    private readonly EngineHost _host;

    private DesktopAppState(EngineHost host) => _host = host;

    public event Action<AppState>? AppStateChanged;

    public AppState State { get; private set; } = AppState.Foreground;

    /// <summary>The watcher of this run, made (with its object) on first use.</summary>
    public static DesktopAppState For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        lock (Gate)
        {
            if (Runs.TryGetValue(host, out var state))
            {
                return state;
            }

            state = new DesktopAppState(host);
            var obj = new GameObject(host, "AppStateWatch");
            obj.AddComponent<Watch>().Owner = state;
            GameObject.KeepAcrossScenes(obj);
            Runs.Add(host, state);
            return state;
        }
    }

    public void RunNextFrame(Action action) => _host.MainThread.Post(action);

    private void Poll()
    {
        var now = _host.IsInBackground ? AppState.Background : AppState.Foreground;
        if (now == State)
        {
            return;
        }

        State = now;
        try
        {
            AppStateChanged?.Invoke(now);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"An app-state handler failed: {e}");
        }
    }

    private sealed class Watch : Component
    {
        public DesktopAppState? Owner { get; set; }

        protected override void OnFrame() => Owner?.Poll();

        // The first frame after a resume is enough, but a background trip that starts and ends
        // between two frames must still be seen.
        protected override void OnPauseChanged(bool paused)
        {
            if (Owner is { } owner && paused && owner._host.IsInBackground)
            {
                owner.Poll();
            }
        }
    }
}
