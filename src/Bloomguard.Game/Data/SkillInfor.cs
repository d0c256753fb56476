namespace Bloomguard.Game.Data;

/// <summary>The saved state of one skill.</summary>
public sealed class SkillInfor
{
    /// <summary>The skill's table id.</summary>
    public int id;

    public int level;
    public StateSkill stateSkill;

    /// <summary>The skill's current value.</summary>
    public float value;

    public int percentUnlock;

    public SkillInfor()
    {
    }

    public SkillInfor(int id, int level, StateSkill state)
    {
        this.id = id;
        this.level = level;
        stateSkill = state;
    }
}
