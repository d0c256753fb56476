using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Analytics;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Board;

/// <summary>
/// The real game scene in the headless host on a save of the test's making, with the pointer
/// moves a player makes on the board: taps, double taps and drags from slot to slot, slow
/// enough (or not) for the trash can to be offered. Restarts on the same data folder.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    private BoardFixture(GameRun run) => Run = run;

    /// <summary>The shared game run underneath.</summary>
    public GameRun Run { get; }

    public HeadlessHost Headless => Run.Headless;

    public EngineHost Host => Headless.Host;

    public GameplayController Battle => GameplayController.Instance ?? throw new InvalidOperationException("The battle is not registered.");

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("The player data is not registered.");

    public GameData GD => Data.GD;

    public string SavePath => Run.SavePath;

    /// <summary>The game scene on a save shaped by <paramref name="shape"/>, run until the board is set up.</summary>
    public static BoardFixture Start(Action<GameData>? shape = null, int seed = 1)
    {
        var data = NewSave();
        shape?.Invoke(data);
        var fixture = new BoardFixture(GameRun.Start(new GameRunOptions { Save = data, Seed = seed }));
        fixture.WaitForBoard();
        return fixture;
    }

    /// <summary>A player past the first-run tutorial with the five free slots open and money to spend.</summary>
    public static GameData NewSave() => new()
    {
        DoneHardTut = true,
        DoneAngryTut = true,
        SlotUnlockedCount = 5,
        Gold = 5000,
        Gem = 40,
        LastOnlineDay = PlayerDataWorld.DefaultStart.DayOfYear,

        // Saved just now: no time away, so no offline plants or earnings.
        TimeOffGame = Constants.ConvertToUnixTime(PlayerDataWorld.DefaultStart),
    };

    /// <summary>Quits the game as the player would and starts it again on the same data folder.</summary>
    public void Restart(TimeSpan? later = null)
    {
        Run.Restart(later);
        WaitForBoard();
    }

    public GridPlantController Slot(int index) => Battle.GridPlants[index];

    public PlantController? PlantAt(int index) => Slot(index).CurrentPlant;

    /// <summary>The level of the plant on each slot as shown (0-based), -1 for none.</summary>
    public int[] Board()
    {
        var levels = new int[Battle.GridPlants.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = PlantAt(i)?.Level ?? -1;
        }

        return levels;
    }

    public static Vector2 SlotPoint(int index) => BoardLayout.SlotCenter(index);

    /// <summary>Buys a plant as the shop does, onto the first free slot.</summary>
    public PlantController Buy(int level, PlantShowUpType type = PlantShowUpType.Straight)
    {
        var free = Battle.GetFreeGridPlant() ?? throw new InvalidOperationException("The board is full.");
        Assert.True(Battle.AddPlant(type, level, true));
        Step();
        return free.CurrentPlant ?? throw new InvalidOperationException("No plant arrived.");
    }

    public void Tap(Vector2 point) => Headless.ClickAt(point);

    public void TapSlot(int index) => Tap(SlotPoint(index));

    /// <summary>Two taps on a slot 0.1 s apart.</summary>
    public void DoubleTapSlot(int index)
    {
        TapSlot(index);
        Headless.RunFor(0.1);
        TapSlot(index);
    }

    /// <summary>A drag from one point to another in <paramref name="moves"/> frames; then the frame of the release.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 8, bool release = true)
    {
        Press(from);
        MoveTo(from, to, moves);
        if (release)
        {
            Release(to);
        }
    }

    /// <summary>The finger goes down (and stays down).</summary>
    public void Press(Vector2 at)
    {
        Headless.Input.PointerMove(at);
        Headless.Input.PointerDown(at);
        Step();
    }

    /// <summary>The finger, still down, moves on in <paramref name="moves"/> frames.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int moves)
    {
        for (var i = 1; i <= moves; i++)
        {
            Headless.Input.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
    }

    public void Release(Vector2 at)
    {
        Headless.Input.PointerUp(at);
        Step();
    }

    public void DragSlot(int from, int to, int moves = 8) => Drag(SlotPoint(from), SlotPoint(to), moves);

    /// <summary>The board as saved in the file now (levels per slot).</summary>
    public int[] SavedBoard()
    {
        Host.FlushWrites();
        Assert.True(SaveFile.TryDecode(File.ReadAllBytes(SavePath), PlayerDataWorld.Key, out var data, out var error), error);
        return data!.GridPlant;
    }

    public void Step(int frames = 1) => Headless.Step(frames);

    public void RunUntil(Func<bool> condition, string what, double limitRealSeconds = 60) => Headless.RunUntil(condition, limitRealSeconds, what);

    public void RunReal(double seconds) => Headless.RunRealFor(seconds);

    public void RunGame(double seconds) => Headless.RunFor(seconds);

    public bool Logged(string fragment) => Headless.Log.Contains(fragment);

    public int CountLogged(string fragment) => Headless.Log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public List<string> Errors() => Headless.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public bool Shows(string text) => Headless.Renderer.ShowsText(text);

    /// <summary>The named analytics events the run has sent so far (the desktop simulation keeps them).</summary>
    public IReadOnlyList<AnalyticsEventRecord> AnalyticsEvents() =>
        Assert.IsType<DesktopAnalytics>(AnalyticsServices.Analytics).Events;

    public void Dispose() => Run.Dispose();


    // Set up, and the loading overlay gone from above it.
    private void WaitForBoard() =>
        Headless.RunUntil(
            () => GameplayController.IsRegistered && Battle.GridPlants.Count == 12 && Battle.UILoaded
                && !(UIController.IsRegistered && UIController.Instance!.LoadingController is { ActiveInHierarchy: true }),
            10,
            "the board to be set up");
}
