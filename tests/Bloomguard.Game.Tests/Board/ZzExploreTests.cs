/*
 * Records how one plant fires at one scripted enemy and writes the trace to text files instead of
 * asserting anything. Animation callbacks and a periodic status line append to the same list, so
 * the output reads in time order.
 */
using Bloomguard.Game.Art.Enemies;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Tests.Board;

[Collection("Game")]
public sealed class ZzExploreTests
{
    [Fact]
    public void Explore()
    {
        using var f = BoardFixture.Start();
        var lines = new List<string>();
        try
        {
            f.RunReal(0.6);
            // Stops the spawning so that the enemy built below is the one the plant has to aim at.
            f.Battle.TestStopSpawEnemy();
            var plant = f.Buy(0);
            var obj = EnemyPrefab.Template.Instantiate(f.Host, "ScriptedEnemy", BoardLayout.Waypoints[6], 0f);
            var enemy = obj.GetComponent<Bloomguard.Game.Element.EnemyController>()!;
            // The huge HP keeps the target alive through the whole run.
            enemy.HP = 1e12; enemy.CurrentWaypoint = 6; enemy.Data = new Bloomguard.Game.Database.EnemyData { HP = 1e12, Speed = 1 };
            // The enemy is instantiated directly, so it has to be entered in the battle's list by
            // hand.
            f.Battle.CurrentEnemySpawned.Add(enemy);
            plant.SkePlant.AnimationEvent += (en, e) => lines.Add($"{f.Host.Time.Time:0.00} event {e.Name} {en.AnimationName}");
            plant.SkePlant.AnimationStarted += en => lines.Add($"{f.Host.Time.Time:0.00} start {en.AnimationName} ts {plant.SkePlant.TimeScale}");
            plant.SkePlant.AnimationCompleted += en => lines.Add($"{f.Host.Time.Time:0.00} complete {en.AnimationName}");
            for (var i = 0; i < 600; i++)
            {
                f.Step();
                // One status line every sixty frames, ten in all.
                if (i % 60 == 0) lines.Add($"{f.Host.Time.Time:0.00} target {plant.CurrentTargetEnemy?.Name} active {enemy.GameObject.ActiveSelf} dead {enemy.dead} wp {enemy.CurrentWaypoint} enemies {f.Battle.CurrentEnemySpawned.Count} hp {enemy.HP}");
            }
        }
        finally
        {
            // Written in the finally block so that a run that throws still leaves its trace.
            File.WriteAllLines("/tmp/explore/fire.txt", lines);
            File.WriteAllLines("/tmp/explore/log.txt", f.Headless.Log.Lines.Select(l => l.Level + " " + l.Message));
        }
    }
}
