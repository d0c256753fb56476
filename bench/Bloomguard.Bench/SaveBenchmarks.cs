/*
 * Times the saving of a filled late-game state, once as the whole call a frame makes and once as
 * the encoding alone. Setup builds a headless host, loads the tables and the game data, overwrites
 * that data with large values and keeps the save key. Both benchmarks then work on that one state,
 * so their difference shows what Save adds to the encoding. The nested config adds a column that
 * sets each mean against a 60 fps frame.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Bloomguard.Engine;
using Bloomguard.Game;
using Bloomguard.Game.Data;
using Bloomguard.TestKit;

namespace Bloomguard.Bench;

/// <summary>
/// One save of a full late-game state. <see cref="Save"/> is what the frame pays: the state is
/// serialised and scrambled on the main thread and handed to the background writer, which is
/// kept busy writing the previous saves meanwhile. Target: well under 1 ms of a 16.7 ms frame.
/// </summary>
[Config(typeof(FrameBudgetConfig))]
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessHost _host = null!;
    private DataFactory _factory = null!;
    private string _key = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { BackgroundWrites = true });
        var tables = new GameObject(_host.Host, "GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
        tables.SyncRemoteData(true);
        _factory = new GameObject(_host.Host, "DataFactory").AttachComponent(new DataFactory { KeepAcrossScenes = true });
        _factory.LoadDataGame();
        // Filled after loading and in place, on the object the factory holds, so Save and Encode
        // work on the same values.
        FillLateGame(_factory.GD);
        _key = _factory.KEY;
        // Setup stops here when the settings gave no key, so no figure is reported for such a run.
        if (_key.Length == 0)
        {
            throw new InvalidOperationException("The save settings were not found beside the benchmark.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Save hands its bytes to a background writer, so writes may still be pending; they are
        // flushed while the host is alive.
        _host.Host.FlushWrites();
        _host.Dispose();
    }

    /// <summary>The frame's share of a save: stamp, serialise, scramble, hand to the writer.</summary>
    [Benchmark(Baseline = true)]
    public void Save() => _factory.Save(false);

    /// <summary>Serialise and scramble alone.</summary>
    [Benchmark]
    public byte[] Encode() => SaveFile.Encode(_factory.GD, _key);

    /// <summary>
    /// Loops over arrays follow their own lengths, so a grid or price list of another size is still
    /// filled to its end.
    /// </summary>
    private static void FillLateGame(GameData gd)
    {
        gd.DoneHardTut = true;
        gd.Gold = 7.7e21;
        gd.Gem = 98765;
        gd.HighestPlantLevel = 84;
        gd.CurrentStage = 299;
        gd.SlotUnlockedCount = 12;
        gd.KeyEarn = 300;
        gd.BestTotalDamage = 3.3e19;
        gd.totalWatchedVideoAds = 900;
        gd.userType = UserType.tier4;
        for (var i = 0; i < gd.GridPlant.Length; i++)
        {
            // Levels rise by one per slot: slot 0 gets 72 and slot 5 gets 77.
            gd.GridPlant[i] = 72 + i;
        }

        for (var i = 0; i < gd.PlantBuyCount.Length; i++)
        {
            // Counts differ between entries: entry 0 gets 1000 and entry 10 gets 1370.
            gd.PlantBuyCount[i] = 1000 + (i * 37);
            gd.PlantVideoBuy[i] = true;
        }

        for (var i = 0; i < 5; i++)
        {
            // These are added to whatever the list already holds. All five are done; 0, 2 and 4
            // are also claimed, while 1 and 3 are not.
            gd.DailyMission.Add(new DailyMissionPlayerData(i) { _Quantity = 10 + i, Done = true, Claim = i % 2 == 0 });
        }

        // Changes the entries already in the list and adds none.
        foreach (var skill in gd.skillInfor)
        {
            skill.stateSkill = StateSkill.MaxLevel;
            skill.level = 10;
            skill.value = 55.5f;
        }

        gd.LabResearch.Water = 123456;
        (gd.LabResearch.Auto.Level, gd.LabResearch.Auto.Time, gd.LabResearch.Auto.State) = (74, 6900, LabResearchState.Cooldown);
        (gd.LabResearch.Manual.Level, gd.LabResearch.Manual.Time, gd.LabResearch.Manual.State) = (76, 0, LabResearchState.Waiting);
    }

    private sealed class FrameBudgetConfig : ManualConfig
    {
        public FrameBudgetConfig() => AddColumn(new FrameBudgetColumn());
    }

    /// <summary>The mean time as a share of one 60 fps frame.</summary>
    private sealed class FrameBudgetColumn : IColumn
    {
        /// <summary>
        /// About 16,666,667 ns, the same unit as BenchmarkDotNet's mean, so the two divide
        /// directly.
        /// </summary>
        private const double FrameNanoseconds = 1e9 / 60;

        public string Id => nameof(FrameBudgetColumn);

        public string ColumnName => "Of 16.7 ms frame";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Mean time as a percentage of the 16.7 ms frame budget at 60 fps";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // A case without a report or statistics, such as one that failed, gives null here and
            // shows as "-". A mean of 500,000 ns is 0.03 of a frame and shows as "3.000 %".
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return mean is { } ns ? (ns / FrameNanoseconds).ToString("P3", CultureInfo.InvariantCulture) : "-";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
