using Bloomguard.Game.Core;

namespace Bloomguard.Game.Ads;

/// <summary>The icon of an in-house ad network the game once carried. It stays on the scene objects that hold it and has no behaviour.</summary>
public sealed class OlvexAdsIcon : CoreComponent
{
}
