/*
 * Plays a short game in one headless host, quits it, and starts a second host on the same folder
 * two hours after the first one's start. The first world is disposed before the second opens, so
 * state can pass only through what was stored in the folder. The whole save text is compared
 * first, then single values, the clocks and the measured time away.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Data;

/// <summary>Quit the game, start it again in a new host on the same data folder, find the same state.</summary>
public sealed class QuitAndRestartTests : IDisposable
{
    private readonly string _folder = HeadlessHost.CreateTempFolder();

    /// <summary>
    /// Runs after the test method has ended and its worlds are disposed, so the folder is no longer
    /// in use.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_quit_game_starts_again_with_the_same_state()
    {
        var start = PlayerDataWorld.DefaultStart;
        string quitState;
        using (var first = PlayerDataWorld.Started(_folder, start, background: true))
        {
            var dm = first.Dm;
            dm.DoneHardTut = true;
            dm.Gold = 8.5e9;
            dm.Gem = 321;
            dm.Water = 77;
            dm.HighestPlantLevel = 33;
            dm.CurrentStage = 131;
            dm.BoostAngry = 4;
            dm.TimeDoubleRich = 600;
            dm.GD.DoubleRiching = true;
            dm.GD.KeyEarn = 140;
            var skill = dm.GD.skillInfor[2];
            var row = first.Resources.SkillGames[2];
            (skill.stateSkill, skill.level, skill.value, skill.percentUnlock) = (StateSkill.Unlock, 3, row.ValueLevel1 + (row.Raises * 2), 0);
            (dm.GD.LabResearch.Manual.Level, dm.GD.LabResearch.Manual.Time, dm.GD.LabResearch.Manual.State) = (20, 900, LabResearchState.Cooldown);
            // The board belongs to the links; UpdateGridPlant copies it into the game data, and
            // without that call the save would lack these plants.
            first.Links.Board = [30, -1, 31, -1, -1, 33, -1, -1, -1, -1, -1, 2];
            dm.UpdateGridPlant();
            dm.StartUpdateTimer();
            dm.StartUpdateTimerBooster(true);
            first.Headless.RunFor(10);

            first.Headless.Quit();
            // Taken after Quit, so that it includes what quitting itself writes, such as the time
            // of leaving.
            quitState = System.Text.Encoding.ASCII.GetString(SaveFile.ToJson(first.Factory.GD));
            Assert.Equal([132], first.Links.LevelLogs);
        }

        using var second = PlayerDataWorld.Started(_folder, start.AddHours(2), background: true);

        Assert.Equal(SaveSource.MainFile, second.Factory.LoadedFrom);
        Assert.Equal(quitState, System.Text.Encoding.ASCII.GetString(SaveFile.ToJson(second.Factory.GD)));
        var dm2 = second.Dm;
        Assert.Equal((8.5e9, 321, 77, 33, 131), (dm2.Gold, dm2.Gem, dm2.Water, dm2.HighestPlantLevel, dm2.CurrentStage));
        Assert.Equal([30, -1, 31, -1, -1, 33, -1, -1, -1, -1, -1, 2], dm2.GD.GridPlant);
        // Ten seconds of play: ten boost ticks after the first second, eleven real-time ticks from the start.
        Assert.Equal(590, dm2.TimeDoubleRich);
        Assert.Equal(889, dm2.GD.LabResearch.Manual.Time);
        Assert.Equal((2, 20), (dm2.Chapter, dm2.KeyByChap));
        Assert.Equal(1, second.Host.Prefs.GetInt(DataFactory.DoneHardTutKey));

        // The time away is measured from the quit, on the local clock.
        Assert.True(second.Factory.CheckCalcOfflineTime);
        // The second start is 7200 seconds after the first, and ten of those were played, which
        // leaves 7190. Zero decimals are compared, so fractions of a second don't matter.
        Assert.Equal(2 * 3600 - 10, second.Factory.OfflineSeconds, 0);
    }
}
