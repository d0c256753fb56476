namespace Bloomguard.Platform.Ads.Network;

/// <summary>Tells when the app goes to the background and comes back (not when a full-screen ad covers it).</summary>
public interface IAppStateNotifier
{
    event Action<AppState>? AppStateChanged;
}
