using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

/// <summary>The controller of an in-house ad network the game once carried. It stays on the scene objects that hold it and has no behaviour: every ad goes through <see cref="AdsController"/>.</summary>
public sealed class OlvexAdsController : Component
{
}
