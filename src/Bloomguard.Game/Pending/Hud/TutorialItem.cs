using Bloomguard.Game.Core;

namespace Bloomguard.Game.GamePlay.Tutorials;

/// <summary>A tutorial step, until the tutorial engine is built: only the ID the popup base tests.</summary>
public sealed class TutorialItem : CoreComponent
{
    public string ID = string.Empty;
}
