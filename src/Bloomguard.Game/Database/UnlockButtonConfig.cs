namespace Bloomguard.Game.Database;

/// <summary>Stage numbers at which HUD features unlock, remote key "UnlockButtonConfig".</summary>
public sealed class UnlockButtonConfig
{
    public int AngryUnlockStage;
    public int FastGiftUnlockStage;
    public int MissionUnlockStage;
    public int SkillUnlockStage;
}
