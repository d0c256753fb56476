/*
 * Runs a real board and watches which enemy a plant picks, when it fires, from which muzzle and in
 * which animation. Battle starts the board without its own enemies, Buy puts a plant on it, Enemy
 * adds a motionless target, and Shots hooks the plant's animation event and returns a list that
 * grows while the test runs game time. Shots has to be called before the time that matters,
 * because it records what leaves from then on. Tests steer reach by changing an enemy's
 * CurrentWaypoint, with no need to move its object.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Enemies;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Tests.Board;

/// <summary>
/// Aim and fire against a scripted list of enemies standing on chosen waypoints (the stage's
/// own spawning is stopped): slot 0 reaches waypoints 1 to 12.
/// </summary>
public sealed class PlantFireTests
{
    [Fact]
    public void A_plant_fires_at_the_first_enemy_in_its_slots_reach_and_the_shot_leaves_its_mouth()
    {
        using var f = Battle();
        var plant = f.Buy(0);
        // The enemy out of reach joins the list first, so a plant that simply took the first entry
        // would fail. Waypoints 10 and 11 are both in reach, and the one added earlier is
        // expected.
        var outOfReach = Enemy(f, 20);
        var first = Enemy(f, 10);
        var second = Enemy(f, 11);
        var shots = Shots(plant);

        // One period (1 s at level 1) to the attack, then the attack's "onatk" a third of the way in.
        f.RunGame(1.0 + (PlantAnimations.FireAt * plant.PlantData.Firerate) + 0.05);

        Assert.Same(first, plant.CurrentTargetEnemy);
        Assert.Single(shots);
        Assert.Same(first, shots[0].Target);
        Assert.Same(plant, shots[0].Bullet.Parent);
        Assert.Equal(shots[0].MuzzleAtShot, shots[0].From, new Vector2Comparer(0.5f));
        Assert.InRange(Vector2.Distance(shots[0].From, plant.Transform.Position), 10f, 140f);
        Assert.Equal(PlantAnimations.AtkR, shots[0].Animation);
        Assert.DoesNotContain(shots, s => s.Target == outOfReach || s.Target == second);
    }

    [Fact]
    public void A_plant_turns_to_the_side_its_target_is_on()
    {
        using var f = Battle();
        var plant = f.Buy(0);
        // Waypoint 4 lies to the left of slot 0 and waypoint 10 to its right, which is what
        // selects AtkL or AtkR.
        var left = Enemy(f, 4);
        var shots = Shots(plant);

        f.RunGame(1.5);

        Assert.Single(shots);
        Assert.Equal(PlantAnimations.AtkL, shots[0].Animation);

        // With nothing left in reach, the attack ends in the idle of the same side.
        left.CurrentWaypoint = 22;
        f.RunGame(1.2);
        Assert.Equal(PlantAnimations.IdleL, plant.SkePlant.GetCurrent(0)?.AnimationName);
        var right = Enemy(f, 10);
        f.RunGame(2.5);
        // The last shot is read because 2.5 s can hold more than one.
        Assert.Equal(PlantAnimations.AtkR, shots[^1].Animation);
        right.CurrentWaypoint = 22;
        f.RunGame(1.2);
        Assert.Equal(PlantAnimations.IdleR, plant.SkePlant.GetCurrent(0)?.AnimationName);
    }

    [Fact]
    public void A_plant_keeps_firing_once_a_period_while_its_target_is_in_reach_and_stops_when_none_is()
    {
        using var f = Battle();
        var plant = f.Buy(0);
        var enemy = Enemy(f, 6);
        var shots = Shots(plant);

        f.RunGame(10.5);
        // At one shot a second about ten are due in 10.5 s; one either way is allowed for where
        // the first and last attacks fall.
        Assert.InRange(shots.Count, 9, 11);

        // The enemy walks on out of this slot's reach.
        enemy.CurrentWaypoint = 14;
        var fired = shots.Count;
        f.RunGame(5);
        // An attack already under way when the target leaves may still let its shot go, hence the
        // one extra.
        Assert.InRange(shots.Count, fired, fired + 1);
        Assert.Null(plant.CurrentTargetEnemy);
        Assert.StartsWith("idle", plant.SkePlant.GetCurrent(0)?.AnimationName, StringComparison.Ordinal);

        // Another comes into reach: firing starts again.
        var next = Enemy(f, 2);
        f.RunGame(2.5);
        Assert.True(shots.Count >= fired + 2);
        Assert.Same(next, shots[^1].Target);
    }

    [Fact]
    public void A_dead_or_gone_target_is_never_shot_at()
    {
        using var f = Battle();
        var plant = f.Buy(0);
        var enemy = Enemy(f, 6);
        var shots = Shots(plant);
        f.RunGame(1.6);
        Assert.Single(shots);

        enemy.dead = true;
        f.RunGame(3);
        Assert.Single(shots);
        // The flag is cleared before the object is switched off, so the second half tests the
        // inactive state by itself. Each 3 s wait is long enough for about three shots if the
        // target still counted.
        enemy.dead = false;
        enemy.GameObject.SetActive(false);
        f.RunGame(3);
        Assert.Single(shots);
    }

    [Fact]
    public void A_closed_pot_never_fires_and_fires_once_open()
    {
        using var f = Battle();
        var pot = f.Buy(2, PlantShowUpType.Auto);
        Enemy(f, 6);
        var shots = Shots(pot);

        f.RunGame(4.5);
        Assert.True(pot.IsPot);
        Assert.Empty(shots);

        // The pot opens by itself 5 s after it landed.
        f.RunGame(1.2);
        Assert.False(pot.IsPot);
        // Right after opening, either the growing effect is playing or the plant is already
        // showing, and both are accepted.
        Assert.True(pot.GOEffectGrow!.ActiveSelf || pot.SkePlant.GameObject.ActiveSelf);
        f.RunGame(2);
        Assert.NotEmpty(shots);
    }

    /// <summary>
    /// Levels count from 0, so 44 is Lv.45. Four shots are enough to see a three-muzzle plant
    /// return to its first muzzle. Level 80 shows that muzzles can alternate while the animation
    /// name stays the same.
    /// </summary>
    [Theory]
    [InlineData(44, new[] { "atkR1", "atkR2", "atkR3", "atkR1" }, new[] { 0, 1, 2, 0 })]
    [InlineData(29, new[] { "atkR1", "atkR2", "atkR1", "atkR2" }, new[] { 0, 1, 0, 1 })]
    [InlineData(80, new[] { "atkR", "atkR", "atkR", "atkR" }, new[] { 0, 1, 0, 1 })]
    [InlineData(70, new[] { "atkR", "atkR", "atkR", "atkR" }, new[] { 0, 0, 0, 0 })]
    [InlineData(12, new[] { "atkR", "atkR", "atkR", "atkR" }, new[] { 0, 0, 0, 0 })]
    public void Multi_muzzle_plants_fire_from_their_muzzles_in_turn(int level, string[] animations, int[] muzzles)
    {
        using var f = Battle();
        var plant = f.Buy(level);
        Enemy(f, 10);
        var shots = Shots(plant);
        var points = new[] { plant.TfBullet, plant.TfBullet2, plant.TfBullet3 };

        // The fire rate depends on the level, so the test waits for a number of shots and not for
        // a fixed time.
        f.RunUntil(() => shots.Count >= 4, "four shots");

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(animations[i], shots[i].Animation);
            Assert.Equal(muzzles[i], shots[i].Muzzle);
        }

        if (PlantMuzzles.Count(level) > 1)
        {
            // Each muzzle rides on its own head.
            Assert.NotEqual(shots[0].From, shots[1].From);
        }
    }

    /// <summary>
    /// Setting the counter to the number of muzzles gives 0: 3 for the triple, 2 for the twin, 1
    /// for the single. A value below that number, such as 2 on the triple, is kept.
    /// </summary>
    [Fact]
    public void The_muzzle_count_wraps_to_zero_past_the_last_muzzle()
    {
        using var f = Battle();
        var triple = f.Buy(44);
        var twin = f.Buy(69);
        var single = f.Buy(3);

        triple.AttackCountAnim = 2;
        Assert.Equal(2, triple.AttackCountAnim);
        triple.AttackCountAnim = 3;
        Assert.Equal(0, triple.AttackCountAnim);
        twin.AttackCountAnim = 2;
        Assert.Equal(0, twin.AttackCountAnim);
        single.AttackCountAnim = 1;
        Assert.Equal(0, single.AttackCountAnim);
    }

    [Fact]
    public void The_angry_boost_doubles_the_fire_rate_and_ending_it_on_a_calm_plant_changes_nothing()
    {
        using var f = Battle();
        var plant = f.Buy(0);
        var pot = f.Buy(0, PlantShowUpType.Auto);
        Enemy(f, 6);
        var shots = Shots(plant);
        var speed = plant.SkePlant.PlaySpeed;

        // Ending a boost that was never started must not halve the speed, whether the plant is
        // open or still a pot.
        pot.Normal();
        plant.Normal();
        Assert.Equal(speed, plant.SkePlant.PlaySpeed);
        plant.Angry();
        // The second call must not stack: the speed is checked at twice the starting value, not
        // four times.
        plant.Angry();
        Assert.Equal(speed * 2f, plant.SkePlant.PlaySpeed);
        Assert.True(plant.GOEffectAngry!.ActiveSelf);

        f.RunGame(10.2);
        // Two shots a second make about 20 in 10.2 s. The pot's own shots, once it has opened, are
        // not counted because the recorder filters by plant.
        Assert.InRange(shots.Count, 18, 21);

        plant.Normal();
        Assert.Equal(speed, plant.SkePlant.PlaySpeed);
        Assert.False(plant.GOEffectAngry.ActiveSelf);
    }

    /// <summary>
    /// Gives a running board on which the enemies are those a test adds itself.
    /// </summary>
    private static BoardFixture Battle()
    {
        var f = BoardFixture.Start();
        f.RunReal(0.6);

        // The board's tests bring their own enemies.
        f.Battle.TestStopSpawEnemy();
        f.Step();
        return f;
    }

    /// <summary>An enemy that stands still on a waypoint with more life than any test takes.</summary>
    private static EnemyController Enemy(BoardFixture f, int waypoint)
    {
        var at = BoardLayout.Waypoints[waypoint];
        var obj = EnemyPrefab.Template.Instantiate(f.Host, "ScriptedEnemy", at, 0f);
        var enemy = obj.GetComponent<EnemyController>()!;
        // A double of this size does not change when an ordinary amount of damage is taken from
        // it, so the target outlives any run.
        enemy.HP = 1e300;
        enemy.Data = new Bloomguard.Game.Database.EnemyData { HP = 1e300, Speed = 1, Reward = 0 };
        enemy.CurrentWaypoint = waypoint;
        enemy.dead = false;
        // Enemies made here do not come through the spawner, so they are entered by hand in the
        // battle's list of living enemies.
        f.Battle.CurrentEnemySpawned.Add(enemy);
        f.Step();
        return enemy;
    }

    /// <summary>
    /// What was true at the moment of firing, copied out because the bullet goes back to a pool and
    /// may fly again for another shot. MuzzleAtShot is the position of TfBullet, so it can be
    /// compared with From for shots from the first muzzle.
    /// </summary>
    private sealed record Shot(Bullet Bullet, EnemyController? Target, Vector2 From, Vector2 MuzzleAtShot, string Animation, int Muzzle);

    /// <summary>Every shot the plant fires from now on, as it leaves: the bullet, where, in which attack, from which muzzle.</summary>
    private static List<Shot> Shots(PlantController plant)
    {
        var shots = new List<Shot>();
        var seen = new HashSet<(Bullet, int)>();
        var before = plant.AttackCountAnim;
        // The plant's own handling of this event has already run when this handler looks: the
        // bullet is flying and the counter has moved on. The muzzle of a shot is therefore the
        // counter value remembered from before it. A triple starts with 0 remembered, reads 1
        // after its first shot and so records muzzle 0, then 1, 2 and 0 again.
        plant.SkePlant.AnimationEvent += (entry, e) =>
        {
            if (e.Name != PlantAnimations.OnAtk)
            {
                return;
            }

            var muzzle = before;
            before = plant.AttackCountAnim;
            foreach (var bullet in ActiveBullets(plant))
            {
                // Bullets are pooled: a hand-out is the bullet and its hand-out number.
                if (seen.Add((bullet, Quarrin.Tools.SmartPool.GenerationOf(bullet.GameObject))))
                {
                    shots.Add(new Shot(bullet, bullet.TargetEnemy, bullet.Transform.Position, plant.TfBullet.Transform.Position, entry.AnimationName, muzzle));
                }
            }
        };
        return shots;
    }

    private static IEnumerable<Bullet> ActiveBullets(PlantController plant)
    {
        var found = new List<Bullet>();
        foreach (var root in plant.Host.Scenes.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(found);
        }

        // Bullets of other plants and bullets no longer flying are dropped here.
        return found.Where(b => b.Parent == plant && b.IsFlying);
    }

    /// <summary>
    /// Treats two points as equal when they are at most the tolerance apart.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// A constant, because points that compare equal must share a hash, and no finer hash could
        /// promise that for a tolerance.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
