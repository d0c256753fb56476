/*
 * Checks how the hub gets its tables at start: dependency check, defaults, fetch, activation, then
 * SyncRemoteData, which reads the tables and derives the lists. SyncRemoteData(false) reads what
 * the service holds, and SyncRemoteData(true) reads the built-in tables, as the loading scene does
 * when the service takes too long. A test writes live values with ServeRemote before starting the
 * rig, then compares the hub's lists, the recorded link calls and the log. Tests that need another
 * delay, a failing service or a shared data folder build their own rig.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Database;
using Bloomguard.Platform.RemoteConfig;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.TableHub;

public sealed class TableHubStartTests : IDisposable
{
    /// <summary>
    /// The constructor does not start the rig, so each test can write its served values first.
    /// </summary>
    private readonly TableHubRig _rig = new(new DesktopRemoteConfigSettings { FetchDelaySeconds = 1.0 });

    public void Dispose() => _rig.Dispose();

    private bool Logged(string text) => _rig.Host.Log.Contains(text);

    [Fact]
    public void A_first_start_without_a_connection_loads_the_built_in_tables_and_derives_the_lists()
    {
        // No live values file has been written, so the fetch ends in an error and the tables come
        // from the built-in texts.
        _rig.StartAndLoad();
        var hub = _rig.Hub;

        Assert.True(hub.CheckDependenciesDone);
        Assert.True(Logged("Fetching data..."));
        Assert.True(Logged("Fetch encountered an error."));
        Assert.True(Logged("SyncRemoteData"));
        Assert.Equal(60, _rig.Host.Host.TargetFrameRate);
        // The language has to be the first call out, ahead of the remote config one.
        Assert.Equal("ChangeLanguage(en)", _rig.Links.Calls[0]);
        Assert.Contains("LoadDataRemoteConfig(False)", _rig.Links.Calls);

        // The counts are fixed by TableShape: 85 plant levels and 60 stage groups, which the other
        // lists share.
        Assert.Equal(TableShape.PlantLevels, hub.PlantDatas.Count);
        Assert.Equal(TableShape.StageGroups, hub.LevelRewardDatas.Count);
        Assert.Equal(TableShape.StageGroups, hub.EnemyDatas.Count);
        Assert.Equal(TableShape.StageGroups, hub.EnemyMBDatas.Count);
        Assert.Equal(TableShape.StageGroups, hub.EnemyBDatas.Count);

        // The telling values of the built-in plant table.
        Assert.Equal(5, hub.PlantDatas[0].Damage, 5);
        // Each level multiplies the damage before it by 1.6: 5, 8, 12.8.
        Assert.Equal(8, hub.PlantDatas[1].Damage, 5);
        Assert.Equal(12.8, hub.PlantDatas[2].Damage, 5);
        // The costs grow by factors of 7, 5 and 4. They are rounded first because a whole-list
        // comparison has no tolerance for floating-point error.
        Assert.Equal([100d, 700d, 3500d, 14000d], hub.PlantDatas.Take(4).Select(p => Math.Round(p.CostBase, 6)));
        Assert.Equal([0, 4, 5, 6], hub.PlantDatas.Take(4).Select(p => p.ShopLevelUnlock));
        Assert.Equal([0, 6, 9, 11], hub.PlantDatas.Take(4).Select(p => p.AutoLevelUnlock));
        Assert.Equal([0, 5, 7, 9], hub.PlantDatas.Take(4).Select(p => p.QuickBuyLevelUnlock));
        // A plant's level equals its index in the list, from 0 to 84.
        Assert.Equal(Enumerable.Range(0, 85), hub.PlantDatas.Select(p => p.Level));

        // Groups multiply their way up; the boss pays the group's win reward.
        Assert.Equal(100, hub.EnemyDatas[0].HP);
        // Group 1 has six times the 100 HP of group 0; the last argument allows for rounding after
        // the sixth decimal.
        Assert.Equal(600, hub.EnemyDatas[1].HP, 6);
        Assert.Equal(50, hub.EnemyDatas[0].Reward);
        Assert.Equal(300, hub.EnemyMBDatas[0].Reward);
        Assert.Equal(hub.LevelRewardDatas[7].WinReward, hub.EnemyBDatas[7].Reward);
        Assert.Equal(1000, hub.LevelRewardDatas[0].WinReward);
        Assert.Equal(3000, hub.LevelRewardDatas[1].WinReward, 6);
        Assert.Equal(2000, hub.LevelRewardDatas[1].LoseReward, 6);

        // After a read, a multiplier that is not served takes the RemoteTables default and no
        // longer the value the hub started with.
        Assert.Equal(RemoteTables.DefaultEnemySpeedMultiplier, hub.EnemySpeedMultiplier);
        Assert.Equal(RemoteTables.DefaultEnemySpeedStage2Multiplier, hub.EnemySpeedStage2Multiplier);
        Assert.Empty(hub.TestDevice);
        Assert.False(hub.FlipFlop);
        Assert.False(hub.LogEvent);
        Assert.True(hub.multilLanguage);
        Assert.Equal(Enumerable.Range(1, 9), hub.SkillGames.Select(s => s.IndexUnlock));
    }

    [Fact]
    public void Before_the_first_read_the_hub_holds_empty_lists_and_the_stated_multipliers()
    {
        // Start only loads the scene and does not wait for the tables, so this sees the hub before
        // its first read.
        _rig.Start();
        var hub = _rig.Hub;

        Assert.False(hub.DataLoaded);
        Assert.Empty(hub.PlantDatas);
        Assert.Empty(hub.StageDatas);
        // These starting values differ from the 1.2 and 1.6 that a read without served multipliers
        // leaves behind.
        Assert.Equal(1.15f, hub.EnemySpeedMultiplier);
        Assert.Equal(1.3f, hub.EnemySpeedStage2Multiplier);
        // With empty lists the reward has to be zero and not an index error, since it can be asked
        // for before the load ends.
        Assert.Equal(0, hub.GetStageReward(0));
        Assert.Equal(0, hub.GetStageWaterReward(0));
    }

    [Fact]
    public void The_defaults_are_installed_on_the_first_run_only_and_the_service_keeps_them()
    {
        var folder = HeadlessHost.CreateTempFolder();
        try
        {
            using (var first = new TableHubRig(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.5 }, folder))
            {
                first.StartAndLoad();
                // This flag in the prefs is what keeps the second run from installing the defaults
                // again.
                Assert.Equal(1, first.Host.Host.Prefs.GetInt(GamePlayResource.DefaultsInstalledKey));
                Assert.Equal(new RemoteValue("StageData", BuiltInTables.STR_STAGE_DATA, ValueSource.Default), first.RemoteConfig.GetValue("StageData"));
                // Defaults are read back as text, whatever type they were handed over in.
                Assert.Equal("true", first.RemoteConfig.GetValue("Multi_Language").Text);
                Assert.Equal("0", first.RemoteConfig.GetValue("FlipFlop").Text);
                // These two keys have no default, so the service reports them as not served and
                // the hub falls back on its own.
                Assert.False(first.RemoteConfig.GetValue("TestDevice").IsServed);
                Assert.False(first.RemoteConfig.GetValue("EnemySpeedMultiplier").IsServed);
                first.Host.Quit();
            }

            using var second = new TableHubRig(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.5 }, folder);
            var counting = new CountingRemoteConfig(second.RemoteConfig);
            // Must be set before the start: the loading scene takes Service when it builds the
            // hub.
            second.Service = counting;
            second.ServeRemote(("FlipFlop", "1"));
            second.StartAndLoad();

            Assert.Equal(0, counting.SetDefaultsCalls);
            // The live value shows that the second run read from the service and not from the
            // built-in fallback.
            Assert.True(second.Hub.FlipFlop);

            // Every other table came from the stored defaults: none was refused.
            Assert.DoesNotContain(second.Host.Log.Lines, l => l.Message.Contains("refused", StringComparison.Ordinal));
            Assert.Equal(TableShape.PlantLevels, second.Hub.PlantDatas.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_fetch_that_lands_after_the_built_in_fallback_replaces_the_tables_and_rebuilds_the_lists_in_place()
    {
        // A delay of 5 s outlasts the 3 s wait below, so the built-in tables are read first and
        // the fetch lands on top of them.
        using var rig = new TableHubRig(new DesktopRemoteConfigSettings { FetchDelaySeconds = 5 });
        rig.ServeRemote(("PlantDatabase", TableHubRig.Edited(BuiltInTables.STR_PLANT_DATABASE, n => n["Damages"]![0] = 7)));
        rig.Start();

        // The loading scene gives the service 3 s, then reads the built-in tables itself.
        rig.Host.RunRealFor(3);
        var hub = rig.Hub;
        Assert.False(hub.DataLoaded);
        // The test plays the part of the loading scene here; the hub does not fall back by itself.
        hub.SyncRemoteData(true);
        var plants = hub.PlantDatas;
        var enemies = hub.EnemyDatas;
        Assert.Equal(5, plants[0].Damage);

        rig.Host.RunUntil(() => rig.Host.Log.Contains("Remote data loaded and ready"), 10);
        rig.Host.Step(2);

        // The same list objects must be refilled, because code that took a reference earlier would
        // otherwise keep the old tables. The counts below show that the refill clears first:
        // appending would leave 170 plants.
        Assert.Same(plants, hub.PlantDatas);
        Assert.Same(enemies, hub.EnemyDatas);
        Assert.Equal(TableShape.PlantLevels, plants.Count);
        Assert.Equal(TableShape.StageGroups, hub.LevelRewardDatas.Count);
        Assert.Equal(TableShape.StageGroups, enemies.Count);
        Assert.Equal(TableShape.StageGroups, hub.EnemyMBDatas.Count);
        Assert.Equal(TableShape.StageGroups, hub.EnemyBDatas.Count);
        Assert.Equal(7, plants[0].Damage);
        // The edited base carries through the derived levels: 7 x 1.6 = 11.2.
        Assert.Equal(11.2, plants[1].Damage, 5);
        Assert.True(rig.Host.Log.Contains("Fetch completed successfully!"));
    }

    [Fact]
    public void A_served_table_overrides_the_built_in_one_on_the_same_run()
    {
        _rig.ServeRemote(
            ("BoosterConfig", TableHubRig.Edited(BuiltInTables.STR_BOOSTER_CONFIG, n => n["AngryTime"] = 45)),
            ("TestDevice", """["device-a", "device-b"]"""),
            ("FlipFlop", "1"),
            ("EnemySpeedMultiplier", "1.5"));

        _rig.StartAndLoad();
        var hub = _rig.Hub;

        // The values were fetched, then activated; they are read only after the activation answered.
        Assert.Equal(45, hub.BoosterConfig.AngryTime);
        // Only AngryTime was edited, so the rest of the served table still reads as before.
        Assert.Equal(150, hub.BoosterConfig.AngryMaxTime);
        Assert.Equal(["device-a", "device-b"], hub.TestDevice);
        Assert.True(hub.FlipFlop);
        Assert.Equal(1.5f, hub.EnemySpeedMultiplier);
        // One multiplier is served and the other is not, so each key falls back on its own.
        Assert.Equal(RemoteTables.DefaultEnemySpeedStage2Multiplier, hub.EnemySpeedStage2Multiplier);
        Assert.True(Logged("Remote value \"EnemySpeedStage2Multiplier\" is not served"));
        Assert.DoesNotContain(_rig.Host.Log.Lines, l => l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_remote_table_keeps_its_built_in_table_and_is_logged_while_good_ones_apply()
    {
        // Three ways to be refused: a stage table with 3 entries where 10 are needed, an enemy
        // table with 59 HP values where 60 are needed, and text that is not JSON. The booster
        // table is valid and must still apply.
        _rig.ServeRemote(
            ("StageData", """[{"WaveData": [2]}, {"WaveData": [6, 8]}, {"WaveData": [6, 8, 10]}]"""),
            ("EnemyDatabase", TableHubRig.Edited(BuiltInTables.STR_ENEMY_DATABASE, n => n["EnemyHP"]!.AsArray().RemoveAt(59))),
            ("LevelRewardDatabase", "{ not json"),
            ("BoosterConfig", TableHubRig.Edited(BuiltInTables.STR_BOOSTER_CONFIG, n => n["AngryTime"] = 45)));

        _rig.StartAndLoad();
        var hub = _rig.Hub;

        Assert.Equal(10, hub.StageDatas.Count);
        Assert.Equal(60, hub.EnemyDatabase.EnemyHP.Length);
        Assert.Equal(1000, hub.LevelRewardDatas[0].WinReward);
        Assert.Equal(45, hub.BoosterConfig.AngryTime);
        // The reward is worked out from the stage and enemy tables together, so it shows that both
        // kept their built-in content.
        Assert.Equal(400, hub.GetStageReward(0));
        Assert.Equal(TableShape.StageGroups, hub.EnemyDatas.Count);
        Assert.True(Logged("Remote table \"StageData\" refused"));
        Assert.True(Logged("Remote table \"EnemyDatabase\" refused"));
        Assert.True(Logged("Remote table \"LevelRewardDatabase\" refused"));
        Assert.Contains(_rig.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"StageData\" refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null stands for a key that is not served. The others are empty, zero, negative, a word, not
    /// a number, a comma as decimal sign, and a number inside an array.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-1.5")]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("1,5")]
    [InlineData("[1.5]")]
    public void An_absent_non_positive_or_unreadable_speed_multiplier_uses_its_fixed_value(string? served)
    {
        if (served != null)
        {
            _rig.ServeRemote(("EnemySpeedMultiplier", served), ("EnemySpeedStage2Multiplier", served));
        }
        else
        {
            // Writes an empty object, so the fetch succeeds and only the keys are missing. Without
            // the file the fetch itself would fail.
            _rig.ServeRemote();
        }

        _rig.StartAndLoad();

        // Shows that the served text was reached and turned down, and that the fixed values do not
        // come from a failed fetch.
        Assert.True(Logged("Fetch completed successfully!"));
        Assert.Equal(1.2f, _rig.Hub.EnemySpeedMultiplier);
        Assert.Equal(1.6f, _rig.Hub.EnemySpeedStage2Multiplier);
    }

    [Fact]
    public void A_speed_multiplier_reads_with_a_point_under_a_comma_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // French writes decimals with a comma, so parsing by the current culture would not read
        // 1.35 as meant. It is set before the load, when the parsing happens, and put back in
        // finally so that later tests on this thread are not affected.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            _rig.ServeRemote(("EnemySpeedMultiplier", "1.35"), ("EnemySpeedStage2Multiplier", "2"));
            _rig.StartAndLoad();

            Assert.Equal(1.35f, _rig.Hub.EnemySpeedMultiplier);
            Assert.Equal(2f, _rig.Hub.EnemySpeedStage2Multiplier);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_unavailable_service_logs_the_status_and_fetches_nothing_and_the_loading_scene_falls_back()
    {
        using var rig = new TableHubRig(new DesktopRemoteConfigSettings { DependencyStatus = DependencyStatus.Missing });
        rig.ServeRemote(("FlipFlop", "1"));
        rig.Start();
        rig.Host.RunUntil(() => rig.Hub.CheckDependenciesDone, 5);
        // Longer than the default fetch needs, so the absence of the fetch line means that no
        // fetch was begun.
        rig.Host.RunRealFor(5);

        Assert.Contains(rig.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Missing", StringComparison.Ordinal));
        Assert.False(rig.Host.Log.Contains("Fetching data..."));
        Assert.False(rig.Hub.DataLoaded);

        // Plays the loading scene's fallback, which must work without the service.
        rig.Hub.SyncRemoteData(true);
        Assert.True(rig.Hub.DataLoaded);
        // The file holds FlipFlop as 1, but an offline read does not look at it.
        Assert.False(rig.Hub.FlipFlop);
    }

    [Fact]
    public void A_throttled_fetch_logs_its_end_time_and_reads_the_built_in_tables()
    {
        using var rig = new TableHubRig(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0.2, MinimumFetchIntervalSeconds = 3600 });
        rig.ServeRemote(("FlipFlop", "1"));
        FetchOutcome? earlier = null;
        // Uses up the one fetch allowed per 3600 s, so the hub's own fetch during the start is
        // throttled.
        rig.RemoteConfig.Fetch(TimeSpan.Zero, o => earlier = o);
        rig.Host.RunUntil(() => earlier.HasValue, 5);

        rig.StartAndLoad();

        Assert.True(rig.Host.Log.Contains("Fetch encountered an error."));
        Assert.True(rig.Host.Log.Contains("Fetch throttled until "));
        // The served 1 must not show, because a throttled fetch leads to the built-in tables.
        Assert.False(rig.Hub.FlipFlop);
    }

    [Fact]
    public void An_unreadable_live_file_is_a_failure_for_unknown_reason()
    {
        // A file that exists but cannot be parsed is told apart from a missing one, which logs
        // "Fetch encountered an error." instead.
        File.WriteAllText(_rig.RemoteConfig.ValuesPath, "{ broken");
        _rig.StartAndLoad();

        Assert.True(Logged("Fetch failed for unknown reason"));
        Assert.Equal(TableShape.PlantLevels, _rig.Hub.PlantDatas.Count);
    }

    /// <summary>
    /// The second value says whether the language is reloaded. Only a clear "false" or "0" turns
    /// the feature off; unreadable text such as "maybe" leaves it on.
    /// </summary>
    [Theory]
    [InlineData("false", true)]
    [InlineData("0", true)]
    [InlineData("true", false)]
    [InlineData("maybe", false)]
    public void Multi_language_off_makes_the_current_language_the_default_one(string served, bool reloads)
    {
        _rig.ServeRemote(("Multi_Language", served));
        _rig.StartAndLoad();
        // Drops the calls made during the start, so that only those from CheckMultiLanguage are
        // judged.
        _rig.Links.Calls.Clear();

        _rig.Hub.CheckMultiLanguage();

        Assert.Equal(!reloads, _rig.Hub.multilLanguage);
        Assert.Equal(reloads, _rig.Links.Calls.Contains("ReloadCurrentLanguage"));
    }

    [Fact]
    public void The_hub_survives_the_change_to_the_game_scene_and_a_second_copy_removes_itself()
    {
        _rig.StartAndLoad();
        var hub = _rig.Hub;

        _rig.Host.LoadScene(GamePlayResource.GameSceneName);
        Assert.Same(hub, _rig.Hub);
        Assert.False(hub.IsDestroyed);

        // Loading this scene again builds a second hub while the first is still alive. The step
        // gives the copy a frame to remove itself, and Instance must still be the first.
        _rig.Host.LoadScene(TableHubRig.LoadingScene);
        _rig.Host.Step();
        Assert.Same(hub, _rig.Hub);
    }

    [Fact]
    public void The_wave_count_between_collapsible_banners_spans_min_to_max_wave()
    {
        _rig.StartAndLoad();
        var seen = new HashSet<int>();
        // The count is drawn at random. With even draws over three values, missing one in 200
        // tries is practically impossible, so the test does not depend on the seed; a value
        // outside 1 to 3 would fail it too.
        for (var i = 0; i < 200; i++)
        {
            seen.Add(_rig.Hub.GetTotalWavePlay());
        }

        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void The_first_gem_sold_plant_level_below_60()
    {
        _rig.ServeRemote(("PlantDatabase", TableHubRig.Edited(BuiltInTables.STR_PLANT_DATABASE, n =>
        {
            // Level 61 also gets a gem price but lies beyond the limit of 60, so it must be
            // ignored and 12 found.
            n["CostGem"]![61] = 9;
            n["CostGem"]![12] = 30;
        })));
        _rig.StartAndLoad();
        Assert.Equal(12, _rig.Hub.GemMinUnlock);

        // Going back to the built-in table must also reset the level: it has no gem price below
        // 60, which gives 0.
        _rig.Hub.SyncRemoteData(true);
        Assert.Equal(0, _rig.Hub.GemMinUnlock);
    }

    /// <summary>Passes everything on and counts the defaults handed over.</summary>
    private sealed class CountingRemoteConfig(IRemoteConfigService inner) : IRemoteConfigService
    {
        public int SetDefaultsCalls { get; private set; }

        public RemoteFetchInfo Info => inner.Info;

        public void CheckDependencies(Action<DependencyStatus> answer) => inner.CheckDependencies(answer);

        public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
        {
            // The hub may call this on the first run only, so the second run expects the count to
            // stay at zero.
            SetDefaultsCalls++;
            inner.SetDefaults(defaults);
        }

        public void Fetch(TimeSpan maxCacheAge, Action<FetchOutcome> completed) => inner.Fetch(maxCacheAge, completed);

        public void Activate(Action<bool>? completed = null) => inner.Activate(completed);

        public RemoteValue GetValue(string key) => inner.GetValue(key);
    }
}
