using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>Ten minutes of battle at 60 frames a second, as the app's headless run plays them.</summary>
public sealed class TenMinuteRunTests
{
    [Fact]
    public void Ten_minutes_of_battle_on_a_mixed_board_run_without_a_failure()
    {
        using var game = BattleFixture.Start(
            gd =>
            {
                gd.SlotUnlockedCount = 8;
                int[] board = [14, 12, 12, 10, 9, 8, 6, 3];
                board.CopyTo(gd.GridPlant, 0);
            },
            play: false);

        // Lost stages open their popup, which holds game time until claimed, as a player would.
        game.PlayOnFor(36_000);

        Assert.Equal(600, game.Host.Time.RealTime, 0);
        Assert.Empty(game.Errors());
        Assert.True(game.GD.CurrentStage >= 3, $"stored stage {game.GD.CurrentStage}");
        Assert.True(game.Battle.CurrentWaveData.Count > 0);
        Assert.True(game.Battle.CSpawnEnemy is { IsRunning: true } || game.Enemies.Count > 0 || game.Battle.CurrentWave > 0);
    }
}
