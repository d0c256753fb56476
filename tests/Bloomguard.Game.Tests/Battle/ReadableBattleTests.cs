/*
 * Plays the real scene frame by frame and measures what the player would see. The road tests
 * compare enemies by their share of the path, turned into distance with the path's length. The
 * text tests check positions against the limits in `EnemyController`, and the badge test drives
 * the board with pointer moves through `BoardFixture`.
 */
using System.Numerics;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>What keeps a battle readable: enemies apart on the road, numbers and badges where they can be read.</summary>
[Collection("Game")]
public sealed class ReadableBattleTests
{
    [Fact]
    public void A_frozen_enemy_holds_up_the_one_behind_it_a_body_apart_and_both_walk_on_after()
    {
        using var game = BattleFixture.Start();
        // Without plants nobody shoots the two enemies, so only the stun affects their walk.
        game.NoAutomaticPlants();
        game.RunUntil(() => game.Enemies.Count == 2, 30, "a second enemy");
        var (leader, follower) = (game.Enemies[0], game.Enemies[1]);
        var closest = float.MaxValue;
        // Half of each body is the centre distance at which the two just touch.
        var gap = (leader.BodyWidth + follower.BodyWidth) / 2f;

        // The leader stays frozen for five seconds: without holding back the follower would walk into it.
        for (var frame = 0; frame < 300; frame++)
        {
            // Stunning again every 30 frames, half a second, keeps the leader frozen through all
            // 300 frames.
            if (frame % 30 == 0)
            {
                leader.Stun();
            }

            game.Step();
            closest = MathF.Min(closest, (leader.TMove.Share - follower.TMove.Share) * leader.TMove.Length);
        }

        // The lower limit allows one unit of overlap. The upper one proves that the follower
        // really closed up, since otherwise the spacing would test nothing.
        Assert.InRange(closest, gap - 1f, gap + 8f);
        var held = follower.TMove.Share;
        game.Step(120);
        Assert.True(follower.TMove.Share > held, "The follower walks on once the leader does.");
        Assert.True(leader.TMove.Share - follower.TMove.Share >= (gap - 1f) / leader.TMove.Length);
    }

    /// <summary>
    /// Each of the first three rows breaks one limit: x 62 moves in to the left limit, x 658 to the
    /// right one and y 200 to the top one. The last row lies inside and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(62f, 400f, EnemyController.GoldTextLeft, 400f)]
    [InlineData(658f, 800f, EnemyController.GoldTextRight, 800f)]
    [InlineData(360f, 200f, 360f, EnemyController.DamageTextTop)]
    [InlineData(300f, 700f, 300f, 700f)]
    public void Gold_won_floats_up_where_the_coin_and_its_amount_stay_on_screen(float x, float y, float expectedX, float expectedY) =>
        Assert.Equal(new Vector2(expectedX, expectedY), EnemyController.GoldTextPoint(new Vector2(x, y)));

    [Fact]
    public void Damage_numbers_of_one_enemy_fan_out_on_screen_with_the_newest_drawn_last()
    {
        using var game = BattleFixture.Start();
        game.NoAutomaticPlants();
        game.RunUntil(() => game.Enemies.Count >= 1, 30, "an enemy");
        var enemy = game.Enemies[0];
        // Enough health that three hits of 5 cannot kill the enemy.
        enemy.HP = 1e9;
        var layer = UI.UIController.Instance!.texts!;
        var xs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            enemy.DealDamage(5, false);
            // Later children are drawn over earlier ones, so the newest number has to be the last
            // child even when its object is reused.
            var newest = layer.Children[^1];
            Assert.True(newest.ActiveSelf);
            xs.Add(newest.Transform.Position.X);
            Assert.InRange(newest.Transform.Position.X, EnemyController.DamageTextMargin, 720f - EnemyController.DamageTextMargin);
            Assert.True(newest.Transform.Position.Y >= EnemyController.DamageTextTop - 1f);
            game.Headless.RunFor(0.3);
        }

        Assert.Equal(3, xs.Distinct().Count());
    }

    [Fact]
    public void A_carried_plant_hides_its_badge_over_another_plant_and_shows_it_again_when_dropped()
    {
        using var board = BoardFixture.Start();
        var carried = board.Buy(0);
        var under = board.Buy(0);
        var from = BoardFixture.SlotPoint(carried.GridPlantParent!.ID);
        var to = BoardFixture.SlotPoint(under.GridPlantParent!.ID);

        board.Press(from);
        // The finger stops 20 units off the slot's centre and stays down, so the badges are
        // checked in mid-drag.
        board.MoveTo(from, to + new Vector2(0f, 20f), 12);
        Assert.False(carried.TxtLevel!.GameObject.ActiveInHierarchy);
        Assert.True(under.TxtLevel!.GameObject.ActiveInHierarchy);

        board.Release(to + new Vector2(0f, 20f));
        board.Step(5);
        // The plant is looked up on the lower plant's slot first, then on the carried one's, so
        // the badge check holds wherever the drop left it.
        var merged = board.PlantAt(under.GridPlantParent!.ID) ?? board.PlantAt(carried.GridPlantParent!.ID);
        Assert.NotNull(merged);
        Assert.True(merged!.TxtLevel!.GameObject.ActiveInHierarchy);
    }
}
