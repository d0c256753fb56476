/*
 * Checks `Bullet.Roll`, which turns base damage, bonus percent, skill chance and skill type into a
 * hit, and `Bullet.TrailColorOf`, a lookup by level. No game is started: the random draw comes
 * from `ScriptedRandom`, which also records the ranges it was asked for.
 */
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>A bullet's hit under a scripted random source: the damage bonus, the skill roll, the critical double.</summary>
public sealed class HitRollTests
{
    /// <summary>
    /// Base 100 with a 10 percent bonus gives 110 in each row. The skill fires when the draw is not
    /// above the whole part of the chance, so 10.9 fires on 10 but not on 11, and a chance of 0
    /// still fires on 0. Only a fired Double doubles the damage, to 220.
    /// </summary>
    public static TheoryData<PlantSkillType, float, int, double, bool, bool> Rolls => new()
    {
        // skill, chance, the draw from 0..99, damage, critical, skill fired
        { PlantSkillType.Slow, 10f, 10, 110d, false, true },
        { PlantSkillType.Slow, 10f, 11, 110d, false, false },
        { PlantSkillType.Double, 10.9f, 10, 220d, true, true },
        { PlantSkillType.Double, 10.9f, 11, 110d, false, false },
        { PlantSkillType.Freeze, 0f, 0, 110d, false, true },
        { PlantSkillType.Freeze, 0f, 1, 110d, false, false },
        { PlantSkillType.Freeze, 99f, 99, 110d, false, true },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void A_hit_deals_the_damage_with_the_bonus_and_fires_the_skill_on_its_chance(
        PlantSkillType skill, float chance, int draw, double damage, bool critical, bool fired)
    {
        var random = new ScriptedRandom(draw);
        var hit = Bullet.Roll(100d, 10f, chance, skill, random);
        Assert.Equal(damage, hit.Damage, 6);
        Assert.Equal(critical, hit.Critical);
        Assert.Equal(fired, hit.SkillFired);
        // Exactly one draw, over 0 to 100, is allowed per hit; a second would shift later scripted
        // values.
        Assert.Equal((0, 100), Assert.Single(random.Asked));
    }

    /// <summary>
    /// At 100 the skill fires before any draw, even with 99 scripted. No bonus applies, so Double
    /// turns 40 into 80.
    /// </summary>
    [Fact]
    public void A_chance_of_a_hundred_always_fires_without_a_draw()
    {
        var random = new ScriptedRandom(99);
        var hit = Bullet.Roll(40d, 0f, 100f, PlantSkillType.Double, random);
        Assert.True(hit.Critical);
        Assert.Equal(80d, hit.Damage);
        Assert.Empty(random.Asked);
    }

    [Theory]
    [InlineData(-1, "99D900")]
    [InlineData(0, "99D900")]
    [InlineData(2, "DF0000")]
    [InlineData(84, "61EBEB")]
    [InlineData(200, "61EBEB")]
    public void A_levels_trail_has_its_colour_and_levels_past_the_list_take_the_last(int level, string hex) =>
        Assert.Equal(Engine.Color.Hex("#" + hex), Bullet.TrailColorOf(level));
}
