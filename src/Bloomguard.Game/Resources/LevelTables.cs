using Bloomguard.Game.Database;

namespace Bloomguard.Game;

/// <summary>
/// The per-level lists derived from the balance tables. Each list is rebuilt from empty in place,
/// so a holder of the list sees the new entries. The tables come checked to their shapes; the
/// guards here only keep a table read some other way from throwing.
/// </summary>
public static class LevelTables
{
    /// <summary>One <see cref="PlantData"/> per entry of <see cref="PlantDatabase.Firerates"/>.</summary>
    public static void BuildPlantDatas(PlantDatabase db, List<PlantData> into)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        PlantData? previous = null;
        for (var i = 0; i < db.Firerates.Length; i++)
        {
            var p = new PlantData
            {
                Level = i,
                Firerate = db.Firerates[i],
                GemPrice = At(db.CostGem, i),
                GemPrizeUnlock = At(db.RewardGem, i),
            };

            if (previous is null)
            {
                p.Damage = At(db.Damages, 0);
                p.CostBase = At(db.CostBase, 0);
            }
            else
            {
                p.Damage = previous.Damage * Factor(db.Damages, i);
                p.CostBase = previous.CostBase * Factor(db.CostBase, i);
                p.QuickBuyLevelUnlock = Threshold(db.QuickBuyLevelUnlock, i);
                p.VideoLevelUnlock = Threshold(db.VideoLevelUnlock, i);
                p.ShopLevelUnlock = RunningSum(db.ShopLevelUnlock, i, previous.ShopLevelUnlock);
                p.AutoLevelUnlock = RunningSum(db.AutoLevelUnlock, i, previous.AutoLevelUnlock);
                p.DroneLevelUnlock = RunningSum(db.DroneLevelUnlock, i, previous.DroneLevelUnlock);
            }

            into.Add(p);
            previous = p;
        }
    }

    /// <summary>Sixty stage groups: the base gold, then each group the previous one times its multiplier.</summary>
    public static void BuildLevelRewards(LevelRewardDatabase db, List<LevelRewardData> into)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        LevelRewardData? previous = null;
        for (var g = 0; g < TableShape.StageGroups; g++)
        {
            var r = previous is null
                ? new LevelRewardData { WinReward = At(db.WinReward, 0), LoseReward = At(db.LoseReward, 0) }
                : new LevelRewardData
                {
                    WinReward = previous.WinReward * Factor(db.WinReward, g),
                    LoseReward = previous.LoseReward * Factor(db.LoseReward, g),
                };
            into.Add(r);
            previous = r;
        }
    }

    /// <summary>
    /// Sixty stage groups of the common enemy, the mini-boss and the boss. The boss pays the
    /// group's win reward, so <paramref name="levelRewards"/> must be built first.
    /// </summary>
    public static void BuildEnemies(
        EnemyDatabase db,
        IReadOnlyList<LevelRewardData> levelRewards,
        List<EnemyData> enemies,
        List<EnemyData> miniBosses,
        List<EnemyData> bosses)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(levelRewards);
        ArgumentNullException.ThrowIfNull(enemies);
        ArgumentNullException.ThrowIfNull(miniBosses);
        ArgumentNullException.ThrowIfNull(bosses);
        enemies.Clear();
        miniBosses.Clear();
        bosses.Clear();
        for (var g = 0; g < TableShape.StageGroups; g++)
        {
            var speed = At(db.Speed, g);
            var bossReward = g < levelRewards.Count ? levelRewards[g].WinReward : 0;
            if (g == 0)
            {
                enemies.Add(new EnemyData { HP = At(db.EnemyHP, 0), Speed = speed, Reward = At(db.EnemyReward, 0) });
                miniBosses.Add(new EnemyData { HP = At(db.MiniBossHP, 0), Speed = speed, Reward = At(db.MiniBossReward, 0) });
                bosses.Add(new EnemyData { HP = At(db.BossHP, 0), Speed = speed, Reward = bossReward });
                continue;
            }

            var e = enemies[g - 1];
            var m = miniBosses[g - 1];
            var b = bosses[g - 1];
            enemies.Add(new EnemyData { HP = e.HP * Factor(db.EnemyHP, g), Speed = speed, Reward = e.Reward * Factor(db.EnemyReward, g) });
            miniBosses.Add(new EnemyData { HP = m.HP * Factor(db.MiniBossHP, g), Speed = speed, Reward = m.Reward * Factor(db.MiniBossReward, g) });
            bosses.Add(new EnemyData { HP = b.HP * Factor(db.BossHP, g), Speed = speed, Reward = bossReward });
        }
    }

    /// <summary>The skills in unlock order; skills of equal order keep their table order.</summary>
    public static void SortSkills(List<SkillGame> skills)
    {
        ArgumentNullException.ThrowIfNull(skills);
        var sorted = skills.OrderBy(static s => s.IndexUnlock).ToArray();
        skills.Clear();
        skills.AddRange(sorted);
    }

    // Level i takes the threshold entry i - 1, the last one for the levels beyond it.
    private static int Threshold(int[] thresholds, int level) =>
        thresholds.Length == 0 ? 0 : thresholds[Math.Min(level - 1, thresholds.Length - 1)];

    // Level 1 takes entry 0; level i adds entry i - 1 to the level below while there is one.
    // Beyond the increments the sum stops growing and the last sum carries on.
    private static int RunningSum(int[] increments, int level, int previous)
    {
        if (level == 1)
        {
            return At(increments, 0);
        }

        return level <= increments.Length ? previous + increments[level - 1] : previous;
    }

    private static T At<T>(T[] items, int index)
        where T : struct => index < items.Length ? items[index] : default;

    // A multiplier missing from a short array leaves the value as it is.
    private static double Factor(float[] items, int index) => index < items.Length ? items[index] : 1d;

    private static double Factor(double[] items, int index) => index < items.Length ? items[index] : 1d;
}
