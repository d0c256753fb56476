using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The skill panel, until it is built: no popup opens.</summary>
public sealed partial class Skill
{
    public void OnOpen() => PendingCall.Log("Skill.OnOpen: open the skill panel");
}
