namespace Bloomguard.Game.Database;

/// <summary>Gem price of the next skill unlock, indexed by the number of skills unlocked (remote key "NeedGem").</summary>
public sealed class NeedGem
{
    public List<int> GemUnlockSkill = [];
}
