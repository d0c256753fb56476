/*
 * Checks that progress survives a restart by running the whole app twice on one temporary folder.
 * Boot brings it from the loading scene to a ready game, PlayUntil advances it while killing
 * enemies and clearing popups, and Quiet picks a moment when the board can be compared. A Snapshot
 * is taken, the app quits, and a second Boot at the same clock time must give an equal Snapshot.
 * The first run is disposed before the second starts, since both are reached through the same
 * static Instance properties.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Startup;

/// <summary>
/// The app started from its loading scene, played, quit, and started again on the same data
/// folder: the player finds the board, the stage and the currencies they left.
/// </summary>
[Collection("Game")]
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// Serves as the boot time and also as the last-online time of the hand-made save, so that
    /// player has been away for no time and no offline gain alters the board or the gold.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Both boots of a test share this folder. It is deleted after the test method ends, when the
    /// second run has already been disposed.
    /// </summary>
    private readonly string _folder = HeadlessHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_new_player_who_merged_and_won_the_first_stage_finds_it_all_again()
    {
        Snapshot left;
        DateTime quitAt;
        using (var run = Boot(Start))
        {
            // The folder is still empty, so the first boot has only defaults to start from. The
            // MainFile check after the restart then shows that the save came from this run.
            Assert.Equal(SaveSource.Defaults, DataFactory.Instance!.LoadedFrom);
            var battle = GameplayController.Instance!;

            // Once play has started the first run counts as done.
            PlayUntil(run, () => battle.CurrentWaveData.Count > 0, 10, "the first stage to start");
            Assert.True(DataManager.Instance!.DoneHardTut);

            // TryMerge is itself the stop condition: it is tried at each check, and the first drag
            // it makes ends the wait.
            PlayUntil(run, () => TryMerge(run, battle), 120, "two plants of a level to merge");
            Assert.True(DataManager.Instance!.HighestPlantLevel >= 1, "no merge reached a new level");
            PlayUntil(run, () => DataManager.Instance!.CurrentStage >= 1, 180, "the first stage to be won");
            PlayUntil(run, () => Quiet(battle), 30, "a quiet moment");

            // The snapshot, the clock reading and the quit follow one another with no play in
            // between, so the board cannot move on after it was recorded.
            left = Snapshot.Of(battle);
            Assert.True(left.Board.Count(l => l >= 0) >= 1);
            quitAt = run.Headless.Clock.Now;
            run.Headless.Quit();
        }

        // Starts at the very time of quitting, because a gap would count as time away and could
        // bring offline gold or plants.
        using var again = Boot(quitAt);
        Assert.Equal(SaveSource.MainFile, DataFactory.Instance!.LoadedFrom);
        Assert.Equal(left, Snapshot.Of(GameplayController.Instance!));
        Assert.True(DataManager.Instance!.DoneHardTut);
    }

    [Fact]
    public void A_late_game_player_finds_the_board_the_stage_and_the_currencies_again()
    {
        var save = new GameData
        {
            DoneHardTut = true,
            DoneAngryTut = true,
            DoneFairyTut = true,
            Gold = 8.5e12,
            Gem = 321,
            HighestPlantLevel = 40,
            CurrentStage = 131,
            SlotUnlockedCount = 12,
            KeyEarn = 140,
            LastOnlineDay = Start.DayOfYear,
            TimeOffGame = Constants.ConvertToUnixTime(Start),
        };
        save.LabResearch.Water = 77;
        // One level for each of the 12 unlocked slots, with -1 for an empty one. The top level,
        // 40, agrees with HighestPlantLevel.
        int[] board = [38, -1, 39, 36, -1, 40, 35, 37, -1, 34, 39, 38];
        board.CopyTo(save.GridPlant, 0);
        // Written before Boot and in the game's own encoding, so the ordinary loading path reads
        // it.
        File.WriteAllBytes(Path.Combine(_folder, SaveFile.FileName), SaveFile.Encode(save, PlayerDataWorld.Key));

        Snapshot left;
        DateTime quitAt;
        using (var run = Boot(Start))
        {
            var battle = GameplayController.Instance!;
            Assert.Equal(board, Snapshot.Of(battle).Board);
            // A change of stage also ends the wait, in case the stage is left before a wave of 1
            // or more is seen.
            PlayUntil(run, () => battle.CurrentWave >= 1 || DataManager.Instance!.CurrentStage != 131, 120, "a wave to be played");
            PlayUntil(run, () => Quiet(battle), 30, "a quiet moment");
            left = Snapshot.Of(battle);
            // Gold must have been earned, otherwise the final comparison could pass on the file
            // written above without any new save.
            Assert.True(left.Gold > save.Gold);
            quitAt = run.Headless.Clock.Now;
            run.Headless.Quit();
        }

        using var again = Boot(quitAt);
        Assert.Equal(left, Snapshot.Of(GameplayController.Instance!));
        // Water is not part of Snapshot, so it needs its own check.
        Assert.Equal(77, DataManager.Instance!.Water);
    }

    /// <summary>From the loading scene to the game scene, with the saved board restored and the HUD up.</summary>
    private StartupFixture Boot(DateTime at)
    {
        var run = StartupFixture.Start(fetchSeconds: 0.1, mediationSeconds: 0, dataFolder: _folder, startTime: at);
        run.RunUntilGame();
        // The game scene becomes active before the HUD is sure to be ready, hence this second
        // wait.
        run.Headless.RunUntil(() => GameplayController.Instance is { UILoaded: true }, 10, "the HUD start-up");
        return run;
    }

    // What the player does meanwhile: every enemy falls at once, every popup is claimed and every ad closed.
    private static void PlayUntil(StartupFixture run, Func<bool> done, double limit, string what) =>
        run.Headless.RunUntil(
            () =>
            {
                // Claims come first because an open popup holds game time, and the battle would
                // not move on.
                PlayOnClaims.Handle(run.Headless);
                if (GameplayController.Instance is { } battle)
                {
                    // ToList makes a copy, since a kill can take the enemy out of
                    // CurrentEnemySpawned, and changing a list during foreach throws.
                    foreach (var enemy in battle.CurrentEnemySpawned.ToList())
                    {
                        BattleFixture.Kill(enemy);
                    }
                }

                // Evaluated last, so the condition sees the effect of this round's claims and
                // kills.
                return done();
            },
            limit,
            what);

    /// <summary>Drags one open plant onto another of its level, when two are on the board.</summary>
    private static bool TryMerge(StartupFixture run, GameplayController battle)
    {
        var slots = battle.GridPlants;
        for (var i = 0; i < slots.Count; i++)
        {
            // Starting at i + 1 looks at each pair once and keeps a slot from being paired with
            // itself.
            for (var j = i + 1; j < slots.Count; j++)
            {
                // An empty slot fails the pattern as well, because null does not match it.
                if (slots[i].CurrentPlant is { PotShown: false, IsGoldenPot: false } a
                    && slots[j].CurrentPlant is { PotShown: false, IsGoldenPot: false } b
                    && a.Level == b.Level)
                {
                    run.Headless.Drag(BoardLayout.SlotCenter(i), BoardLayout.SlotCenter(j));
                    return true;
                }
            }
        }

        // With no pair on the board yet, PlayUntil plays on and asks again.
        return false;
    }

    // No popup, no ad and no plant on its way: what is on the board is what is saved.
    private static bool Quiet(GameplayController battle) =>
        UI.UIController.Instance!.TopOpenPanel() == null && battle.Host.Time.TimeScale > 0f
        && battle.GridPlants.All(s => s.CurrentPlant is null or { PotShown: false });

    /// <summary>
    /// The board is held as text because record equality compares strings by content but arrays by
    /// reference. Gold is compared exactly, without a tolerance.
    /// </summary>
    private sealed record Snapshot(string BoardText, int Stage, double Gold, int Gem, int Highest)
    {
        public int[] Board => BoardText.Split(',').Select(int.Parse).ToArray();

        public static Snapshot Of(GameplayController battle)
        {
            var data = DataManager.Instance!;
            // An empty slot and a golden pot both become -1, so slots with level 3, nothing and
            // level 5 give "3,-1,5".
            var levels = battle.GridPlants.Select(s => s.CurrentPlant is { IsGoldenPot: false } p ? p.Level : -1);
            return new Snapshot(string.Join(",", levels), data.CurrentStage, data.Gold, data.Gem, data.HighestPlantLevel);
        }
    }
}
