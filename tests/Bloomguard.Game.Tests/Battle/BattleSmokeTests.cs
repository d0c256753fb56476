/*
 * Starts a battle on an unshaped save and checks that stage 0 opens with one wave of three, one
 * enemy out and no errors.
 */
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Battle;

[Collection("Game")]
public sealed class BattleSmokeTests
{
    [Fact]
    public void The_first_stage_starts_with_its_first_enemy()
    {
        using var game = BattleFixture.Start();
        Assert.Equal(0, game.Battle.CurrentStage);
        Assert.Equal([3], game.Battle.CurrentWaveData);
        Assert.Single(game.Enemies);
        game.Step(30);
        Assert.Empty(game.Errors());
    }
}
