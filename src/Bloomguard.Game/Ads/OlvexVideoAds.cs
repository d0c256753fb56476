using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

/// <summary>The rewarded video of that in-house ad network. It stays on the scene objects that hold it and has no behaviour: every ad goes through <see cref="AdsController"/>.</summary>
public sealed class OlvexVideoAds : Component
{
}
