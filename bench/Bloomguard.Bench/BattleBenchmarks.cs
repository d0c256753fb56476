using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Bloomguard.Engine;
using Bloomguard.Game;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Battle;
using Bloomguard.TestKit;

namespace Bloomguard.Bench;

/// <summary>
/// One frame of a full battle in the real game scene, headless: twelve high-level plants firing,
/// a full wave of sixteen enemies spread along the road (too tough to die and too slow to reach
/// the gate, so the frame stays the same), and every bullet those plants keep in the air. The
/// frame is everything the engine does: lifecycle calls, routines, tweens, the draw list and
/// its draw commands to the null renderer. Targets: under 2 % of the 16.7 ms frame and no
/// allocation in steady play.
/// </summary>
[Config(typeof(FrameBudgetConfig))]
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Bullets in flight when the measurement starts.</summary>
    public int BulletsInFlight { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Setup = GameScene.Register, BackgroundWrites = true });
        _host.Renderer.RecordTexts = false;
        _host.LoadScene(SceneNames.Game);
        _host.RunUntil(() => FullBattle.IsReady, 30, "the battle to start");
        FullBattle.Fill();
        var battle = GameplayController.Instance!;

        // The null audio writes down every sound it is asked for; that bookkeeping is the test
        // double's, not the game's, so the effects are muted (the calls are still made).
        SoundController.Instance!.MuteSound(true);

        // Long enough for every plant to have its bullets out and every pool to have grown.
        _host.RunFor(FullBattle.SettleSeconds);
        BulletsInFlight = FullBattle.BulletsInFlight();
        if (FullBattle.Enemies != FullBattle.WaveSize || BulletsInFlight < 12)
        {
            throw new InvalidOperationException($"The battle is not full: {battle.CurrentEnemySpawned.Count} enemies, {BulletsInFlight} bullets.");
        }

        Console.WriteLine($"// Full battle: {battle.GridPlants.Count} plants, {FullBattle.WaveSize} enemies, {BulletsInFlight} bullets in flight, {_host.Host.Lifecycle.ActiveComponentCount} active components.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 60 fps frame of the full battle.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class FrameBudgetConfig : ManualConfig
    {
        public FrameBudgetConfig() => AddColumn(new FrameBudgetColumn());
    }

    /// <summary>The mean time as a share of one 60 fps frame.</summary>
    private sealed class FrameBudgetColumn : IColumn
    {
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
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            return mean is { } ns ? (ns / FrameNanoseconds).ToString("P3", CultureInfo.InvariantCulture) : "-";
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
