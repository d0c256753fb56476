/*
 * Checks the gold-like reward and the water reward that the hub works out per stage from its enemy
 * and stage tables. Stages come in groups of five: stage / 5 picks the group whose enemy values
 * apply, and the fifth stage is the boss stage, paid from the four before it. Expected recomputes
 * an ordinary stage from the hub's own lists, while a few fixed totals pin the built-in numbers.
 * The constructor loads the tables, so the rewards can be asked for at once.
 */
using Bloomguard.Game.Database;
using Bloomguard.Platform.RemoteConfig;

namespace Bloomguard.Game.Tests.TableHub;

public sealed class StageRewardTests : IDisposable
{
    private readonly TableHubRig _rig = new(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.2 });

    public StageRewardTests() => _rig.StartAndLoad();

    public void Dispose() => _rig.Dispose();

    private GamePlayResource Hub => _rig.Hub;

    // What a stage of one group pays: each wave its enemies and the mini-boss that ends it.
    private double Expected(int group, params int[] waves) =>
        waves.Sum(count => (Hub.EnemyDatas[group].Reward * count) + Hub.EnemyMBDatas[group].Reward);

    [Fact]
    public void The_first_stage_of_one_wave_of_two_pays_400()
    {
        // Two enemies at 50 and one mini-boss at 300.
        Assert.Equal(2 * 50 + 300, Hub.GetStageReward(0));
    }

    [Fact]
    public void Stages_pay_their_waves_enemies_and_one_mini_boss_per_wave()
    {
        Assert.Equal(1300, Hub.GetStageReward(1));
        // 24 enemies at 50 plus three mini-bosses at 300 make 2100.
        Assert.Equal(Expected(0, 6, 8, 10), Hub.GetStageReward(2));
        Assert.Equal(Expected(1, 4), Hub.GetStageReward(5));
        Assert.Equal(Expected(1, 6, 9, 12, 15), Hub.GetStageReward(8));
    }

    /// <summary>
    /// Stage numbers count from zero, so a boss stage is one that leaves 4 when divided by 5.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(14)]
    [InlineData(299)]
    public void A_boss_stage_pays_half_the_four_stages_before_it(int stage)
    {
        var four = Hub.GetStageReward(stage - 1) + Hub.GetStageReward(stage - 2) + Hub.GetStageReward(stage - 3) + Hub.GetStageReward(stage - 4);
        Assert.Equal(four / 2, Hub.GetStageReward(stage), 6);
        Assert.True(Hub.GetStageReward(stage) > 0);
    }

    [Fact]
    public void From_stage_ten_on_the_stage_shapes_four_to_eight_repeat_with_the_group_of_the_stage()
    {
        // Stage 10 uses the shape of entry 5 ([4]), stage 13 that of entry 8, in groups 2 and 2.
        Assert.Equal(Expected(2, 4), Hub.GetStageReward(10));
        Assert.Equal(Expected(2, 6, 9, 12, 15), Hub.GetStageReward(13));
        // 56 / 5 gives group 11 with remainder 1, so the shape is that of entry 5 + 1 = 6.
        Assert.Equal(Expected(11, 6, 9), Hub.GetStageReward(56));
    }

    [Fact]
    public void Stages_beyond_the_last_group_and_before_the_first_do_not_crash()
    {
        Assert.Equal(0, Hub.GetStageReward(-1));
        // 305 / 5 would be group 61; the last of the 60 groups, 59, is used instead. Remainder 0
        // gives the shape of entry 5, one wave of 4.
        Assert.Equal(Expected(59, 4), Hub.GetStageReward(305));
        Assert.Equal(0, Hub.GetStageWaterReward(-3));
        Assert.Equal(5, Hub.GetStageWaterReward(400));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(7, 5)]
    [InlineData(299, 5)]
    public void The_water_reward_is_the_groups_water(int stage, int water)
    {
        Assert.Equal(water, Hub.GetStageWaterReward(stage));
    }

    [Fact]
    public void The_water_reward_follows_a_served_enemy_table()
    {
        // Entry 3 of the water list covers stages 15 to 19; stage 20 belongs to group 4 and keeps
        // 5.
        _rig.ServeRemote(("EnemyDatabase", TableHubRig.Edited(BuiltInTables.STR_ENEMY_DATABASE, n => n["Water"]![3] = 9)));
        var sim = _rig.RemoteConfig;
        FetchOutcome? done = null;
        // The constructor's load is already over, so the new table has to be fetched and activated
        // by hand before the hub reads again.
        sim.Fetch(TimeSpan.Zero, o => done = o);
        _rig.Host.RunUntil(() => done.HasValue, 5);
        bool? activated = null;
        sim.Activate(a => activated = a);
        _rig.Host.RunUntil(() => activated.HasValue, 5);

        Hub.SyncRemoteData(false);

        Assert.Equal(9, Hub.GetStageWaterReward(15));
        Assert.Equal(9, Hub.GetStageWaterReward(19));
        Assert.Equal(5, Hub.GetStageWaterReward(20));
    }
}
