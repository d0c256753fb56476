/*
 * Watches enemies in the real game scene along the road and through hits, skills and death. Most
 * checks read the enemy's parts directly, such as its mover, skeleton, HP bar and effects, after
 * running the game for a set time or up to a waypoint. Two clocks matter here: walking and the gap
 * between damage texts use game time, while a freeze and the skills' effects run on real time.
 * Enemies are pooled, so a finished one turns inactive.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>An enemy's walk, its marks and effects, its damage and its death, in the real game scene.</summary>
public sealed class EnemyTests
{
    [Fact]
    public void An_enemy_turns_at_the_top_right_corner_and_walks_in_front_of_the_board_near_the_gate()
    {
        using var game = BattleFixture.Start();
        var enemy = game.Enemies[0];
        Assert.Equal(new Vector2(1f, 1f), enemy.SkeEnemy.Transform.LocalScale);
        // Its own canvas stays off until the last stretch, where it lifts the enemy in front of
        // the board.
        Assert.False(enemy.CanvasSelf!.Enabled);

        game.RunUntil(() => enemy.CurrentWaypoint >= EnemyController.TurnWaypoint, 60, "the corner");
        // Mirrored on X once past the corner, so the enemy faces the way it now walks.
        Assert.Equal(-1f, enemy.SkeEnemy.Transform.LocalScale.X);
        Assert.Equal(new Vector2(-1f, -1f), enemy.TfHP.LocalScale);

        game.RunUntil(() => enemy.CurrentWaypoint >= EnemyController.FrontWaypoint, 60, "the last stretch");
        Assert.True(enemy.CanvasSelf.Enabled);
        Assert.Equal(Scenes.GameScene.Layers.Enemies + 3, enemy.CanvasSelf.Order);
    }

    [Fact]
    public void The_whole_road_takes_the_enemys_path_time()
    {
        using var game = BattleFixture.Start();
        // Keeps plants from appearing by themselves, since one could kill the walker before it
        // reaches the gate.
        game.NoAutomaticPlants();
        var enemy = game.Enemies[0];
        // The first stage's pace of 3.5 times 15 seconds of road.
        Assert.Equal(52.5f, enemy.TMove.Duration, 3);
        var start = game.Host.Time.Time;
        game.RunUntil(() => game.Battle.didShowGameOver, 80, "the gate");
        Assert.Equal(52.5, game.Host.Time.Time - start, 1);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lower_enemy_is_drawn_over_the_higher_one()
    {
        using var game = BattleFixture.Start();
        game.RunUntil(() => game.Enemies.Count == 2, 30, "a second enemy");
        // Gives the drawing order time to follow the new positions.
        game.Step(2);
        var (first, second) = (game.Enemies[0], game.Enemies[1]);
        // Y grows downwards, so the leader with the smaller Y is the higher one, and the follower
        // needs the larger sibling index to be drawn over it.
        Assert.True(first.Transform.Position.Y < second.Transform.Position.Y);
        Assert.True(second.GameObject.SiblingIndex > first.GameObject.SiblingIndex);

        // Down the right side the leader is the lower one.
        game.RunUntil(() => first.CurrentWaypoint >= 15, 60, "the first to walk down the right side");
        game.Step(2);
        Assert.True(first.Transform.Position.Y > second.Transform.Position.Y);
        Assert.True(first.GameObject.SiblingIndex > second.GameObject.SiblingIndex);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(0, 0)]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    public void A_mini_boss_pays_its_reward_except_on_every_fifth_stage(int stage, double reward)
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = stage);
        var tables = GamePlayResource.Instance!;
        game.Battle.SpawnEnemy(EnemyType.MiniBoss);
        var miniBoss = game.Enemies[^1];
        // Stage 1 is checked against the first mini boss entry of the loaded tables. The other
        // rows, 0, 5 and 10, are multiples of five and must leave the gold unchanged.
        var expected = stage == 1 ? tables.EnemyMBDatas[0].Reward : reward;
        var gold = game.Data.Gold;
        BattleFixture.Kill(miniBoss);
        Assert.Equal(gold + expected, game.Data.Gold, 6);
    }

    [Fact]
    public void A_common_enemy_pays_its_groups_reward_and_pops_coins()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 5);
        var tables = GamePlayResource.Instance!;
        var enemy = game.Enemies[0];
        var gold = game.Data.Gold;
        BattleFixture.Kill(enemy);
        // Stage 5 opens the second group of five, so the reward comes from entry 1.
        Assert.Equal(gold + tables.EnemyDatas[1].Reward, game.Data.Gold, 6);
        Assert.Contains(game.Battle.EffectsLayer!.Children, c => c.ActiveSelf && c.GetComponent<Art.Battlefield.CoinBurst>() is { IsPlaying: true });
        Assert.Contains(UIController.Instance!.spawSomething.Children, c => c.ActiveSelf && c.GetComponent<Art.Battlefield.DeathPoof>() is { IsPlaying: true });
    }

    [Fact]
    public void Damage_lowers_the_hp_bar_adds_to_the_stage_total_and_shows_a_text_at_most_every_quarter_second()
    {
        using var game = BattleFixture.Start();
        var enemy = game.Enemies[0];
        var texts = UIController.Instance!.texts;
        // Counts the damage texts on show now. Pooled ones that have finished are inactive and
        // left out.
        int Shown() => texts.Children.Count(c => c.ActiveSelf && c.GetComponent<TextGold>() != null);

        enemy.DealDamage(enemy.Data.HP * 0.4, false);
        // 40% of the HP is gone, so the bar is at 60% of its full width of 180: 0.6 × 180 = 108.
        Assert.Equal(108f, enemy.ImgHPProgress.RectTransform.Size.X, 2);
        Assert.Equal(1, Shown());
        game.Headless.RunFor(0.1);
        enemy.DealDamage(1, true);
        // 0.1 seconds after the first text the hit shows none. At 0.3 seconds the quarter second
        // is over and a second one appears.
        Assert.Equal(1, Shown());
        game.Headless.RunFor(0.2);
        enemy.DealDamage(1, true);
        Assert.Equal(2, Shown());
        // The hit without a text still counts: 0.4 of the HP, plus 1, plus 1.
        Assert.Equal((enemy.Data.HP * 0.4) + 2, game.Battle.TotalDamage, 6);

        game.Battle.RestartStage();
        Assert.Equal(0, game.Battle.TotalDamage);
    }

    [Fact]
    public void A_freeze_stops_the_enemy_for_a_second_of_real_time_even_under_a_popup_and_the_boost_pace_comes_back()
    {
        using var game = BattleFixture.Start();
        var enemy = game.Enemies[0];
        // The boost comes first, so that the end of the freeze has a pace other than 1 to bring
        // back.
        enemy.SlowBoost();
        enemy.Stun();
        Assert.Equal(0f, enemy.TMove.Speed);
        Assert.Equal(0f, enemy.SkeEnemy.PlaySpeed);
        Assert.True(enemy.GOStunEffect.ActiveSelf);
        Assert.Equal(Color.FromFloats(0.5f, 0.5f, 0.5f), enemy.SkeEnemy.Tint);

        // Game time held at 0, as a popup holds it: the restore runs on real time all the same.
        var gameTime = game.Host.Time.Time;
        // 0.95 and then 0.1 seconds lie on either side of the freeze's one second.
        HeldStep(game, 0.95);
        Assert.True(enemy.IsStunned);
        HeldStep(game, 0.1);
        Assert.Equal(gameTime, game.Host.Time.Time);
        Assert.False(enemy.IsStunned);
        // Back to the boost's half pace and not to 1, because the freeze must not end a boost that
        // is still on.
        Assert.Equal(0.5f, enemy.TMove.Speed);
        Assert.Equal(enemy.SpeedRate, enemy.SkeEnemy.PlaySpeed, 5);
        Assert.Equal(Color.White, enemy.SkeEnemy.Tint);
        Assert.False(enemy.GOStunEffect.ActiveSelf);
    }

    [Fact]
    public void The_slow_skill_halves_the_pace_and_a_new_skill_hit_starts_the_second_again()
    {
        using var game = BattleFixture.Start();
        var enemy = game.Enemies[0];
        enemy.SlowDown();
        Assert.Equal(0.5f, enemy.TMove.Speed);
        Assert.Equal(0.5f, enemy.SkeEnemy.PlaySpeed);
        game.Headless.RunRealFor(0.6);
        // The new hit lands at 0.6 seconds and starts the second again, so the slow-down now ends
        // at 1.6 instead of 1.0.
        enemy.DoubleDamage();
        Assert.True(enemy.GOCritEffect.GameObject.ActiveSelf);
        Assert.Equal(EnemyController.CritState, enemy.GOCritEffect.CurrentStateName);
        game.Headless.RunRealFor(0.6);
        // 1.2 seconds after the slow-down began it is still on. The next run reaches 1.65, past
        // the new end, and both effects are gone.
        Assert.True(enemy.IsSlowed);
        game.Headless.RunRealFor(0.45);
        Assert.False(enemy.IsSlowed);
        Assert.False(enemy.GOCritEffect.GameObject.ActiveSelf);
        Assert.Equal(1f, enemy.TMove.Speed);
    }

    [Fact]
    public void An_enemy_spawned_during_the_slow_down_boost_walks_at_half_pace()
    {
        using var game = BattleFixture.Start();
        // The flag is read as an enemy spawns. Setting it alone does not touch the one already
        // walking, which keeps its pace of 1 below.
        game.GD.SlowDowning = true;
        game.Battle.SpawnEnemy(EnemyType.Enemy);
        var slowed = game.Enemies[^1];
        Assert.Equal(0.5f, slowed.SlowRate);
        Assert.Equal(0.5f, slowed.TMove.Speed);
        Assert.Equal(1f, game.Enemies[0].TMove.Speed);
    }

    /// <summary>
    /// Steps the game for the given real time with game time standing still, then lets game time
    /// run again.
    /// </summary>
    private static void HeldStep(BattleFixture game, double realSeconds)
    {
        // The tiny allowance keeps rounding in the summed step times from adding one step too
        // many.
        var end = game.Host.Time.RealTime + realSeconds - 1e-9;
        while (game.Host.Time.RealTime < end)
        {
            // Set before every step, so the hold lasts even if the game wrote to the scale during
            // the last one.
            game.Host.Time.TimeScale = 0f;
            game.Step();
        }

        game.Host.Time.TimeScale = 1f;
    }
}
