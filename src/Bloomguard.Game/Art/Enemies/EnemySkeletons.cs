using Bloomguard.Engine;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Art.Enemies;

/// <summary>
/// The enemies' skeletons: one per stage group for the common enemies (entry g + 1 doubles as the
/// mini-boss of group g, with the "mean" skin), one per boss. Each has the looping "run", the bone
/// "HP" above its head and the bone "hit" in its middle. Made once per process and shared.
/// </summary>
public static class EnemySkeletons
{
    /// <summary>Sixty stage groups, and the mini-boss of the last group one past them.</summary>
    public const int EnemyEntries = 61;

    /// <summary>Boss stages of groups 0..19, then groups from 20 on use entry group - 20.</summary>
    public const int BossEntries = 40;

    public const string RunAnimation = EnemyController.RunAnimation;
    public const string HpBone = EnemyController.HpBone;
    public const string HitBone = EnemyController.HitBone;
    public const string MeanSkin = EnemyController.MeanSkin;

    /// <summary>One stride of the run, at walking speed 1.</summary>
    public const float RunSeconds = 0.6f;

    private static readonly Lazy<SkeletonData[]> LazyEnemies = new(() => Build(EnemyEntries, boss: false));
    private static readonly Lazy<SkeletonData[]> LazyBosses = new(() => Build(BossEntries, boss: true));
    private static readonly Lazy<Sprite[]> LazyIcons = new(BuildIcons);

    public static SkeletonData[] Enemies => LazyEnemies.Value;

    public static SkeletonData[] Bosses => LazyBosses.Value;

    /// <summary>The common enemy of each entry, for the HUD's stage timeline.</summary>
    public static Sprite[] Icons => LazyIcons.Value;

    /// <summary>The rig a skeleton of this family draws with.</summary>
    public static EnemyRig? RigOf(SkeletonData data) => data.Painter?.Target as EnemyRig;

    private static SkeletonData[] Build(int count, bool boss)
    {
        var result = new SkeletonData[count];
        for (var i = 0; i < count; i++)
        {
            var name = (boss ? "boss_" : "enemy_") + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            var look = boss ? EnemyLook.ForBoss(i) : EnemyLook.ForEnemy(i);
            var rig = new EnemyRig(name, look, boss);
            var data = new SkeletonData(name, rig.Draw) { Bounds = rig.Bounds };
            data.AddAnimation(RunAnimation, RunSeconds);
            data.AddBone(HpBone, rig.HpPoint);
            data.AddBone(HitBone, rig.HitPoint);
            if (!boss)
            {
                data.AddSkin(MeanSkin);
            }

            result[i] = data;
        }

        return result;
    }

    private static Sprite[] BuildIcons()
    {
        var enemies = Enemies;
        var icons = new Sprite[enemies.Length];
        for (var i = 0; i < enemies.Length; i++)
        {
            icons[i] = RigOf(enemies[i])!.Body;
        }

        return icons;
    }
}
