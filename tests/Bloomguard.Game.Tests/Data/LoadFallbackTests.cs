/*
 * Exercises the single load at start by laying out files and preferences in a temporary world,
 * calling Load, and checking which source won and what state came of it. The sources are tried in
 * order: main file, backup, legacy record, defaults. Tests put different Gem values in the
 * competing files, so the loaded Gem tells which one was read. Files must be in place before Load,
 * because a second call does not read again. Several tests go on to Save, to show that a fallback
 * load does not cost the player the last good backup or the damaged file.
 */
using System.Text;
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>The one load at start and its fallbacks: main file, backup, legacy record, new player.</summary>
public sealed class LoadFallbackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row gets its
    /// own world and a load that has not run yet.
    /// </summary>
    private readonly PlayerDataWorld _world = PlayerDataWorld.Create();

    public void Dispose() => _world.Dispose();

    private string BackupPath => AtomicFile.BackupPath(_world.SavePath);

    /// <summary>
    /// DoneHardTut has to be true, or the load throws the save away and starts a new player. Gold
    /// is 1000 plus the gems and the stage is 40, so a loaded save cannot be mistaken for the
    /// defaults of 600 gold and stage 0.
    /// </summary>
    private static GameData Saved(int gem, double timeOffGame = 0) => new() { DoneHardTut = true, Gem = gem, Gold = 1000 + gem, CurrentStage = 40, TimeOffGame = timeOffGame };

    [Fact]
    public void A_new_player_starts_with_the_defaults()
    {
        _world.Load();
        var gd = _world.Factory.GD;

        Assert.Equal(SaveSource.Defaults, _world.Factory.LoadedFrom);
        Assert.Equal(600, gd.Gold);
        Assert.Equal(0, gd.Gem);
        Assert.Equal(5, gd.SlotUnlockedCount);
        Assert.Equal(PlayerDataWorld.DefaultStart.DayOfYear, gd.LastOnlineDay);
        Assert.True(gd.CanShowLoginReward);
        // Starting from defaults sets this preference to 1, the value that keeps the migration
        // from treating the player as one from before the lab.
        Assert.Equal(1, _world.Host.Prefs.GetInt(GameData.NewUserLabKey));
        Assert.Contains("stage_user=1", _world.Links.Calls);
        Assert.Equal(["tier1"], _world.Links.Tiers);
        Assert.Equal((0, UserType.tier1), (gd.totalWatchedVideoAds, gd.userType));
        Assert.Equal(9, gd.skillInfor.Count);
        Assert.Equal(85, gd.PlantBuyCount.Length);
        // The wave count is checked as a range from 1 to 3, not as one fixed number.
        Assert.InRange(_world.Factory.totalPlayingWave, 1, 3);
        // With no file and no record there is no earlier time to measure from, so the offline
        // check stays off and the seconds stay 0.
        Assert.False(_world.Factory.CheckCalcOfflineTime);
        Assert.Equal(0, _world.Factory.OfflineSeconds);
        Assert.True(_world.Factory.DataLoaded);
        Assert.True(_world.Headless.Log.Contains("Load data default ...."));
        Assert.True(_world.Headless.Log.Contains("Load data game done..."));

        // Nothing is written while loading: the tier's save ran before saving was allowed.
        Assert.False(File.Exists(_world.SavePath));
    }

    [Fact]
    public void The_main_file_is_read_and_the_time_away_measured_on_the_local_clock()
    {
        // The save is stamped 7200 seconds, two hours, before the world's start time, on the same
        // local scale the load measures with. The load subtracts the stamp from now and must get
        // 7200 back.
        var saved = _world.LocalSeconds(PlayerDataWorld.DefaultStart) - 7200;
        _world.WriteSave(Saved(gem: 77, timeOffGame: saved));

        _world.Load();

        Assert.Equal(SaveSource.MainFile, _world.Factory.LoadedFrom);
        Assert.Equal(77, _world.Factory.GD.Gem);
        Assert.True(_world.Factory.CheckCalcOfflineTime);
        Assert.Equal(7200, _world.Factory.OfflineSeconds, 3);
        // This call is recorded when a new player starts, so its absence shows that the main file
        // did not go through the defaults path.
        Assert.DoesNotContain("stage_user=1", _world.Links.Calls);
    }

    [Fact]
    public void A_clock_set_back_gives_no_time_away()
    {
        // The stamp lies 86400 seconds, one day, in the future. The difference would be -86400,
        // and the load must report 0 instead, while still marking the offline check as done.
        _world.WriteSave(Saved(gem: 5, timeOffGame: _world.LocalSeconds(PlayerDataWorld.DefaultStart) + 86400));

        _world.Load();

        Assert.Equal(5, _world.Factory.GD.Gem);
        Assert.True(_world.Factory.CheckCalcOfflineTime);
        Assert.Equal(0, _world.Factory.OfflineSeconds);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("other key")]
    public void A_damaged_main_file_falls_back_to_the_backup(string damage)
    {
        // The backup holds 11 gems and the damaged main file was made from a state with 22, so
        // reading 11 proves that nothing of the main file came through.
        _world.WriteSave(Saved(gem: 11), BackupPath);
        WriteDamaged(_world.SavePath, damage, Saved(gem: 22));

        _world.Load();

        Assert.Equal(SaveSource.Backup, _world.Factory.LoadedFrom);
        Assert.Equal(11, _world.Factory.GD.Gem);
        Assert.True(_world.Headless.Log.Contains("could not be read; the state comes from its backup"));
    }

    /// <summary>
    /// These texts decode and parse as JSON, so the load has to judge the content. The third row
    /// carries several real fields and is still refused, so a few known names are not enough to
    /// pass for a player state.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Gem\":900}")]
    [InlineData("{\"Gold\":5,\"Gem\":9,\"HighestPlantLevel\":3,\"GridPlant\":[],\"CurrentStage\":2,\"TimeOffGame\":0}")]
    [InlineData("\"a text\"")]
    public void A_readable_main_file_without_a_player_state_is_damaged_and_the_backup_survives_the_next_saves(string json)
    {
        _world.WriteSave(Saved(gem: 11), BackupPath);
        var bytes = Encoding.ASCII.GetBytes(json);
        // Scramble changes the array in place. Using the game's own key lets the file decode
        // properly, so the refusal comes from the JSON inside and not from the encoding.
        SaveFile.Scramble(bytes, PlayerDataWorld.Key);
        File.WriteAllBytes(_world.SavePath, bytes);

        _world.Load();

        Assert.Equal(SaveSource.Backup, _world.Factory.LoadedFrom);
        Assert.Equal((11, 40), (_world.Factory.GD.Gem, _world.Factory.GD.CurrentStage));
        Assert.True(_world.Headless.Log.Contains("could not be read; the state comes from its backup"));
        // The refused file is already kept byte for byte under the damaged suffix when Load
        // returns, before any save can write over the main path.
        Assert.Equal(bytes, File.ReadAllBytes(_world.SavePath + DataFactory.DamagedSuffix));

        // The first save does not copy a main file over the backup; the second keeps the first.
        _world.Factory.GD.Gem = 12;
        // After the backup load there is no good main file to rotate, so this save writes 12 to
        // the main file and leaves 11 in the backup. The next save finds a good main file, moves
        // its 12 to the backup and writes 13.
        _world.Factory.Save(false);
        Assert.Equal(11, _world.ReadSave(BackupPath).Gem);
        _world.Factory.GD.Gem = 13;
        _world.Factory.Save(false);
        Assert.Equal((13, 12), (_world.ReadSave().Gem, _world.ReadSave(BackupPath).Gem));
    }

    [Fact]
    public void A_main_file_without_a_player_state_and_no_backup_starts_a_new_player_without_losing_the_file()
    {
        var bytes = Encoding.ASCII.GetBytes("{}");
        SaveFile.Scramble(bytes, PlayerDataWorld.Key);
        File.WriteAllBytes(_world.SavePath, bytes);

        _world.Load();
        // The save follows the load at once, since this is the moment the unreadable file could be
        // lost. Its bytes must survive under the damaged suffix, and no backup may be made from
        // them.
        _world.Factory.Save(false);

        Assert.Equal(SaveSource.Defaults, _world.Factory.LoadedFrom);
        Assert.Equal(bytes, File.ReadAllBytes(_world.SavePath + DataFactory.DamagedSuffix));
        Assert.False(File.Exists(BackupPath));
        Assert.Equal(600, _world.ReadSave().Gold);
    }

    [Fact]
    public void After_a_backup_load_the_next_save_keeps_the_good_backup()
    {
        _world.WriteSave(Saved(gem: 11), BackupPath);
        // Plain text stands in the main file here, so the decoding itself fails, unlike the
        // readable JSON in the tests above. The backup must be kept just the same.
        File.WriteAllText(_world.SavePath, "damaged");
        _world.Load();

        _world.Factory.GD.Gem = 12;
        _world.Factory.Save(false);

        Assert.Equal(12, _world.ReadSave().Gem);
        Assert.Equal(11, _world.ReadSave(BackupPath).Gem);
        Assert.Equal("damaged", File.ReadAllText(_world.SavePath + DataFactory.DamagedSuffix));
    }

    [Fact]
    public void Damaged_main_and_backup_fall_back_to_the_legacy_record()
    {
        File.WriteAllText(_world.SavePath, "damaged");
        File.WriteAllText(BackupPath, "also damaged");
        var away = PlayerDataWorld.DefaultStart.AddHours(-3);
        // The legacy record is plain JSON in the preferences, with the user type as a name and the
        // time as local text three hours back. Its three buy counts must come first in an array
        // grown to 85, and the time must give 3 * 3600 = 10800 seconds.
        _world.Host.Prefs.SetString(DataFactory.LegacyRecordKey,
            $"{{\"Gem\":31,\"Gold\":2500.5,\"DoneHardTut\":true,\"CurrentStage\":12,\"userType\":\"tier2\",\"TimeOffline\":\"{away:yyyy-MM-ddTHH:mm:ss}\",\"PlantBuyCount\":[1,2,3]}}");

        _world.Load();

        var gd = _world.Factory.GD;
        Assert.Equal(SaveSource.LegacyRecord, _world.Factory.LoadedFrom);
        Assert.Equal((31, 2500.5, 12, UserType.tier2), (gd.Gem, gd.Gold, gd.CurrentStage, gd.userType));
        Assert.Equal([1, 2, 3], gd.PlantBuyCount[..3]);
        Assert.Equal(85, gd.PlantBuyCount.Length);
        Assert.True(_world.Factory.CheckCalcOfflineTime);
        Assert.Equal(3 * 3600, _world.Factory.OfflineSeconds, 3);
        Assert.True(_world.Headless.Log.Contains("Loading Data..."));
    }

    /// <summary>
    /// The rows cover a record that was never stored, an empty one and one that is not JSON. The
    /// main file is damaged and there is no backup, so the legacy record is the last source before
    /// the defaults.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    public void Without_a_usable_legacy_record_a_new_player_starts(string? legacy)
    {
        File.WriteAllText(_world.SavePath, "damaged");
        if (legacy != null)
        {
            _world.Host.Prefs.SetString(DataFactory.LegacyRecordKey, legacy);
        }

        _world.Load();

        Assert.Equal(SaveSource.Defaults, _world.Factory.LoadedFrom);
        Assert.Equal(600, _world.Factory.GD.Gold);
    }

    [Fact]
    public void A_parse_that_fails_half_way_leaves_no_value_of_it_behind()
    {
        // Gem parses before Gold fails: none of the file may reach the state.
        var bytes = Encoding.ASCII.GetBytes("{\"Gem\":999,\"DoneHardTut\":true,\"CurrentStage\":70,\"Gold\":\"lots\"}");
        // The scrambled text decodes well, so parsing gets as far as the bad Gold value, after
        // Gem, DoneHardTut and CurrentStage were read. If the parser filled the live state
        // directly, 999 gems and stage 70 would remain in the new player's state.
        SaveFile.Scramble(bytes, PlayerDataWorld.Key);
        File.WriteAllBytes(_world.SavePath, bytes);

        _world.Load();

        Assert.Equal(SaveSource.Defaults, _world.Factory.LoadedFrom);
        Assert.Equal((0, 0, 600d), (_world.Factory.GD.Gem, _world.Factory.GD.CurrentStage, _world.Factory.GD.Gold));
    }

    /// <summary>
    /// The two rows are the two states a stopped save can leave: no backup yet, or a backup equal
    /// to the main file. The main file is whole in both, so it must win with 40 gems.
    /// </summary>
    [Theory]
    [InlineData("before the replace")]
    [InlineData("after the backup copy")]
    public void A_save_interrupted_between_the_write_and_the_replace_loses_nothing(string when)
    {
        _world.WriteSave(Saved(gem: 40));
        if (when == "after the backup copy")
        {
            File.Copy(_world.SavePath, BackupPath);
        }

        // The newer state reached only the temporary file, and only part of it.
        var newer = SaveFile.Encode(Saved(gem: 41), PlayerDataWorld.Key);
        // Half of the newer save lies under the temporary name. The load must pass it over,
        // neither reading its 41 gems nor taking it as a sign that the main file is damaged.
        File.WriteAllBytes(AtomicFile.TempPath(_world.SavePath), newer[..(newer.Length / 2)]);

        _world.Load();

        Assert.Equal(SaveSource.MainFile, _world.Factory.LoadedFrom);
        Assert.Equal(40, _world.Factory.GD.Gem);
    }

    [Fact]
    public void A_save_whose_first_run_tutorial_was_not_finished_starts_over_keeping_the_time_away()
    {
        var data = Saved(gem: 50, timeOffGame: _world.LocalSeconds(PlayerDataWorld.DefaultStart) - 600);
        // Clearing this one flag turns a readable save into a fresh start: gems, gold and stage go
        // back to the defaults, yet the time stamp is still used and gives 600 seconds away.
        data.DoneHardTut = false;
        _world.WriteSave(data);

        _world.Load();

        Assert.Equal(SaveSource.Defaults, _world.Factory.LoadedFrom);
        Assert.Equal((0, 600d, 0), (_world.Factory.GD.Gem, _world.Factory.GD.Gold, _world.Factory.GD.CurrentStage));
        Assert.True(_world.Factory.CheckCalcOfflineTime);
        Assert.Equal(600, _world.Factory.OfflineSeconds, 3);
    }

    [Fact]
    public void Without_the_save_settings_nothing_is_read_or_written()
    {
        var emptyAssets = Path.Combine(_world.Headless.DataFolder, "no-assets");
        Directory.CreateDirectory(emptyAssets);
        // A second world is pointed at an empty assets folder, so the save settings cannot be
        // found. A good save with 9 gems is there, and the load must still end in the defaults.
        using var world = PlayerDataWorld.Create(start: PlayerDataWorld.DefaultStart, assetsRoot: emptyAssets);
        world.WriteSave(Saved(gem: 9));
        var before = File.ReadAllBytes(world.SavePath);

        world.Load();
        world.Factory.GD.Gem = 1;
        // Saving after such a load must write nothing; otherwise the defaults would replace a save
        // that could not be read for lack of settings. The bytes taken before the load prove it.
        world.Factory.Save(true);

        Assert.Equal(SaveSource.Defaults, world.Factory.LoadedFrom);
        Assert.Equal(before, File.ReadAllBytes(world.SavePath));
        Assert.True(world.Headless.Log.Contains("The save settings are missing"));
    }

    [Fact]
    public void The_load_runs_once_and_keeps_the_one_state()
    {
        _world.Load();
        var first = _world.Factory.GD;
        // A different save is put on disk between the two calls. The second Load must leave it
        // unread, as code holding the first state object would otherwise work on a stale copy.
        _world.WriteSave(Saved(gem: 3));

        _world.Load();

        Assert.Same(first, _world.Factory.GD);
    }

    /// <summary>
    /// Makes the four kinds of damage. "truncated" cuts the last 30 bytes off a good save, and the
    /// final arm, reached by "other key", writes a complete save under a key the game does not use.
    /// The data argument makes no difference to the garbage and empty files.
    /// </summary>
    private static void WriteDamaged(string path, string damage, GameData data)
    {
        var good = SaveFile.Encode(data, PlayerDataWorld.Key);
        var bytes = damage switch
        {
            "garbage" => Encoding.ASCII.GetBytes("this is not a save"),
            "empty" => [],
            "truncated" => good[..(good.Length - 30)],
            _ => SaveFile.Encode(data, "AnotherKey1234"),
        };
        File.WriteAllBytes(path, bytes);
    }
}
