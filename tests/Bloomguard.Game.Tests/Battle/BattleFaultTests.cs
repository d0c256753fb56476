/*
 * Puts headless battles into states that ordinary play seldom reaches, then checks what they leave
 * behind: wave counters, the enemy list, the pool, speeds and reported errors. Each test starts
 * its own BattleFixture, shapes the save or the GamePlayResource tables, and then runs game time
 * or calls the battle directly. A table has to be changed before the call that reads it, such as
 * RestartStage or SpawnEnemy. The nested ThrowingSink plays a log sink that breaks, and it is
 * attached only while the spawn is made to fail.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Database;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Support;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>The battle's sound behaviour where the plain reading would hang, crash or carry state across stages.</summary>
public sealed class BattleFaultTests
{
    [Fact]
    public void A_served_boss_stage_with_enemies_in_its_entry_still_ends_with_the_boss()
    {
        // Stages count from 0, so 4 is the fifth one, which is a boss stage.
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 4);
        var tables = GamePlayResource.Instance!;
        game.Headless.RunFor(2);
        tables.StageDatas[4] = new StageData { WaveData = [5] };
        // The stage's waves were already made from the old entry, so only a restart takes in the
        // new one. The served 5 becomes a single wave of 1, the boss alone.
        game.Battle.RestartStage();
        Assert.Equal([1], game.Battle.CurrentWaveData);

        game.RunUntil(() => game.Enemies.Count == 1, 10, "the boss");
        Assert.Equal(EnemyType.Boss, game.Enemies[0].EnemyType);
        BattleFixture.Kill(game.Enemies[0]);
        // The boss is the whole wave list, so its death finishes the stage and moves both the save
        // and the battle from 4 to 5.
        Assert.Equal(5, game.GD.CurrentStage);
        Assert.Equal(5, game.Battle.CurrentStage);
    }

    [Fact]
    public void A_kill_counted_after_the_last_wave_does_not_reach_past_the_wave_list()
    {
        using var game = BattleFixture.Start();
        var battle = game.Battle;
        // Count is one past the last valid index. Raising the kill total from here must neither
        // advance the wave again nor log an error from reading the list.
        battle.CurrentWave = battle.CurrentWaveData.Count;
        battle.CurrentEnemyKilled += 1;
        Assert.Equal(battle.CurrentWaveData.Count, battle.CurrentWave);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void A_boss_only_announced_is_not_carried_into_the_next_stage()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 4);
        // The flag is already set at the start of the stage, half a second before the move to the
        // next one, so this catches it being carried over.
        Assert.True(game.Battle.bossSpawned);
        game.Headless.RunFor(0.5);
        game.Battle.FinishTest(1);
        Assert.Equal(5, game.Battle.CurrentStage);

        game.Headless.RunFor(3);
        // Enemies must be out before the check for a boss means anything, since an empty road
        // would pass it too.
        Assert.NotEmpty(game.Enemies);
        Assert.DoesNotContain(game.Enemies, e => e.EnemyType == EnemyType.Boss);
    }

    [Fact]
    public void A_late_hit_on_an_enemy_already_dead_does_nothing()
    {
        using var game = BattleFixture.Start();
        var enemy = game.Enemies[0];
        BattleFixture.Kill(enemy);
        Assert.True(enemy.dead);
        var pool = SmartPool.Instance.GetPool(GamePlayResource.Instance!.PfEnemy!)!;
        // Counts the enemies parked in the pool after the kill. A second return of the same object
        // would raise it.
        var parked = pool.InactiveCount;
        var damage = game.Battle.TotalDamage;
        var hp = enemy.HP;
        var at = enemy.Transform.Position;

        // A hit that got through would show in the stage total, the HP, the position or the parked
        // count, so these are compared with their values from after the death.
        enemy.DealDamage(25, true);

        Assert.Equal(damage, game.Battle.TotalDamage);
        Assert.Equal(hp, enemy.HP);
        Assert.Equal(at, enemy.Transform.Position);
        Assert.Equal(parked, pool.InactiveCount);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_slow_down_boost_without_its_end_leaves_full_pace_after_the_end()
    {
        using var game = BattleFixture.Start();
        var enemy = game.Enemies[0];
        // Read before the first boost, because afterwards the full pace can no longer be seen on
        // the enemy.
        var fullAnimation = enemy.SkeEnemy.PlaySpeed;
        enemy.SlowBoost();
        enemy.SlowBoost();
        // Two boosts must not multiply: the speed goes 1, 0.5, 0.5 and not down to 0.25, so one
        // end is enough to bring back 1.
        Assert.Equal(0.5f, enemy.TMove.Speed);
        enemy.UnslowBoost();
        Assert.Equal(1f, enemy.TMove.Speed);
        Assert.Equal(fullAnimation, enemy.SkeEnemy.PlaySpeed, 5);
    }

    [Fact]
    public void A_stage_past_the_tables_uses_their_last_entries()
    {
        using var game = BattleFixture.Start(gd =>
        {
            gd.CurrentStage = 299;
            gd.DidMeetBoss = true;
        });
        var tables = GamePlayResource.Instance!;
        // Cut to five entries so that the boss of stage 300 lands past the end of the list and has
        // to take the last one.
        tables.SkeDataAssetsBoss = tables.SkeDataAssetsBoss[..5];
        game.Battle.StartFightBoss();
        Assert.Equal(300, game.Battle.CurrentStage);

        game.Battle.SpawnEnemy(EnemyType.MiniBoss);
        game.Battle.SpawnEnemy(EnemyType.Boss);
        // The list keeps spawn order: the stage's own first enemy, then the two spawned by hand.
        var (enemy, miniBoss, boss) = (game.Enemies[0], game.Enemies[1], game.Enemies[2]);
        // The level is the stage's group of five: 300 / 5 = 60.
        Assert.Equal(60, enemy.Level);
        Assert.Same(tables.EnemyDatas[^1], enemy.Data);
        Assert.Same(tables.EnemyMBDatas[^1], miniBoss.Data);
        Assert.Same(tables.EnemyBDatas[^1], boss.Data);
        // A mini boss takes its looks from the common enemies' list, while the boss has a list of
        // its own.
        Assert.Same(tables.SkeDataAssetsEnemy[^1], miniBoss.SkeEnemy.Data);
        Assert.Same(tables.SkeDataAssetsBoss[^1], boss.SkeEnemy.Data);
        game.Headless.RunFor(3);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void A_failed_spawn_is_reported_with_its_text_and_the_spawning_goes_on()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 1);
        var tables = GamePlayResource.Instance!;
        var template = tables.PfEnemy;
        // Without its template the next spawn throws, which is the failure under test.
        tables.PfEnemy = null;

        // The report itself failing must not stop the spawning either.
        var throwing = new ThrowingSink();
        game.Host.LogSinks.Add(throwing);
        try
        {
            // A little longer than one spawn interval, so one spawn falls due here and one more in
            // the equal run below. That is why a single report and a single added spawn are
            // expected.
            game.Headless.RunFor(2.1);
        }
        finally
        {
            game.Host.LogSinks.Remove(throwing);
        }

        Assert.True(throwing.Errors > 0);
        var report = Assert.Single(game.Errors(), e => e.Contains("Spawning the Enemy of the wave failed", StringComparison.Ordinal));
        Assert.Contains("PfEnemy", report, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException", report, StringComparison.Ordinal);
        // Read after the failure, so the check below holds whether or not a failed spawn is
        // counted.
        var spawned = game.Battle.CurrentEnemySpawn;

        tables.PfEnemy = template;
        game.Headless.RunFor(2.1);
        Assert.Equal(spawned + 1, game.Battle.CurrentEnemySpawn);
    }

    /// <summary>Fails on the error lines of this test's thread (other tests log on theirs).</summary>
    private sealed class ThrowingSink : ILogSink
    {
        /// <summary>
        /// The thread that built the sink, which is the test's own. Errors logged from other
        /// threads pass without a throw, so tests running alongside are not disturbed.
        /// </summary>
        private readonly int _thread = Environment.CurrentManagedThreadId;

        public int Errors { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error && Environment.CurrentManagedThreadId == _thread)
            {
                // Counted before the throw, so the test can prove the broken sink was really
                // reached.
                Errors++;
                throw new InvalidOperationException("the log sink is broken");
            }
        }
    }
}
