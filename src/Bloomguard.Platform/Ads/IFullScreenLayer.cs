using Bloomguard.Engine;

namespace Bloomguard.Platform.Ads;

/// <summary>
/// An ad service that draws its full-screen ads into the game's own window (as the desktop
/// simulations do): while that layer shows, another app's screen stands over the game.
/// </summary>
public interface IFullScreenLayer
{
    GameObject FullScreenLayer { get; }
}
