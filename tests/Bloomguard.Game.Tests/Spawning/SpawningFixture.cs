using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;
using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>
/// The real game scene in the headless host (seeded randomness, a fake clock) on a save of the
/// test's making, run until the HUD has started and the battle is about to play: the automatic
/// spawner, the boosts, the drone and the hints as a player meets them. Restarts on the same
/// data folder.
/// </summary>
internal sealed class SpawningFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private SpawningFixture(GameRun run) => Run = run;

    /// <summary>The shared game run underneath.</summary>
    public GameRun Run { get; }

    public HeadlessHost Headless => Run.Headless;

    public EngineHost Host => Headless.Host;

    public GameplayController Battle => GameplayController.Instance ?? throw new InvalidOperationException("The battle is not registered.");

    public UIController Hud => UIController.Instance ?? throw new InvalidOperationException("The HUD is not registered.");

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("The player data is not registered.");

    public GameData GD => Data.GD;

    public double GameTime => Host.Time.Time;

    public string SavePath => Run.SavePath;

    /// <summary>
    /// The game on a save shaped by <paramref name="shape"/>, run until the HUD's start-up is done;
    /// <paramref name="ready"/> runs then, before play starts half a real second later. Unless
    /// the test wants <paramref name="enemies"/>, the first stage's enemies are called off once
    /// it starts (the battle's test operation), so no lost wave, stage popup or ad between waves
    /// holds the game while the board is watched.
    /// </summary>
    public static SpawningFixture Start(Action<GameData>? shape = null, int seed = 7, Action<SpawningFixture>? ready = null, bool enemies = false)
    {
        var data = NewSave();
        shape?.Invoke(data);
        var fixture = new SpawningFixture(GameRun.Start(new GameRunOptions { Save = data, Seed = seed }));
        fixture.WaitForHud();
        ready?.Invoke(fixture);
        if (!enemies)
        {
            fixture.WaitForPlay();
            fixture.Battle.TestStopSpawEnemy();
        }

        return fixture;
    }

    /// <summary>
    /// A player past the first-run tutorial and the drone tutorial, on the first stage, with the
    /// five free slots open and an empty board, who saved just now (no offline catch-up).
    /// </summary>
    public static GameData NewSave()
    {
        var data = new GameData
        {
            DoneHardTut = true,
            DoneAngryTut = true,
            DoneFairyTut = true,
            SlotUnlockedCount = 5,
            Gold = 600,
            LastOnlineDay = PlayerDataWorld.DefaultStart.DayOfYear,
            TimeOffGame = Constants.ConvertToUnixTime(PlayerDataWorld.DefaultStart),
        };
        Array.Fill(data.GridPlant, -1);
        return data;
    }

    /// <summary>Quits as the player would and starts again on the same data folder a minute later.</summary>
    public void Restart()
    {
        Run.Restart();
        WaitForHud();
    }

    public GridPlantController Slot(int index) => Battle.GridPlants[index];

    public PlantController? PlantAt(int index) => Slot(index).CurrentPlant;

    /// <summary>The level on each slot (0-based), -1 for none; a golden pot shows as -1 too.</summary>
    public int[] Board()
    {
        var levels = new int[Battle.GridPlants.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = PlantAt(i)?.Level ?? -1;
        }

        return levels;
    }

    public int PlantCount() => Board().Count(l => l >= 0) + Battle.GridPlants.Count(s => s.CurrentPlant is { IsGoldenPot: true });

    public static Vector2 SlotPoint(int index) => BoardLayout.SlotCenter(index);

    /// <summary>Runs until the battle's first stage and the spawner have started.</summary>
    public void WaitForPlay() =>
        RunUntil(() => Battle.CSpawnPlantAuto is { IsRunning: true } && Battle.CurrentWaveData.Count > 0, "the first stage and the spawner to start", 5);

    /// <summary>Runs frame by frame until a plant stands on the slot; returns the game time of that frame.</summary>
    public double WaitForPlantOn(int slot, double limitGameSeconds = 120)
    {
        var end = GameTime + limitGameSeconds;
        while (PlantAt(slot) == null)
        {
            Assert.True(GameTime < end, $"No plant arrived on slot {slot} within {limitGameSeconds} game seconds.");
            Step();
        }

        return GameTime;
    }

    /// <summary>The finger goes down and moves far enough to carry the plant; it stays down.</summary>
    public void PickUp(int slot, Vector2 by)
    {
        var at = SlotPoint(slot);
        Headless.Input.PointerMove(at);
        Headless.Input.PointerDown(at);
        Step();
        for (var i = 1; i <= 6; i++)
        {
            Headless.Input.PointerMove(at + (by * (i / 6f)));
            Step();
        }
    }

    public void Release()
    {
        Headless.Input.PointerUp(Headless.Input.PointerPosition);
        Step();
    }

    public void Drag(int from, int to)
    {
        PickUp(from, (SlotPoint(to) - SlotPoint(from)) * 0.99f);
        Release();
    }

    /// <summary>A tap whose press and release fall in separate frames, as a finger's does.</summary>
    public void Tap(Vector2 at)
    {
        Headless.Input.PointerMove(at);
        Headless.Input.PointerDown(at);
        Step();
        Headless.Input.PointerUp(at);
        Step();
    }

    /// <summary>A popup or a full-screen ad is up: the game's time stands still under it.</summary>
    public bool Interrupted() => Hud.TopOpenPanel() != null || AdScreen() is { ActiveInHierarchy: true };

    /// <summary>
    /// Answers what is up as a player would: an ad's close button once it shows; a popup's claim
    /// button when it is there to tap, else back (Esc), which closes the top popup. False when
    /// nothing is up.
    /// </summary>
    public bool AnswerPopup()
    {
        if (AdScreen() is { ActiveInHierarchy: true })
        {
            if (Host.Scenes.Find(SimulatedAdScreen.ClosePath) is { ActiveInHierarchy: true } close)
            {
                Headless.Click(close);
            }

            return true;
        }

        if (Hud.TopOpenPanel() is not { } top)
        {
            return false;
        }

        if (top is ClaimRewardPanel { BtnClaim: { interactable: true } claim } && claim.GameObject.ActiveInHierarchy)
        {
            Headless.Click(claim.GameObject);
        }
        else
        {
            Headless.PressKey(Key.Escape);
        }

        return true;
    }

    /// <summary>Answers popups as they come until none is open (each gets a moment to show first).</summary>
    public void AnswerPopups(int limit = 10)
    {
        for (var i = 0; i < limit; i++)
        {
            RunReal(2.5);
            if (!AnswerPopup())
            {
                return;
            }
        }

        RunReal(2.5);
        Assert.False(Interrupted());
    }

    /// <summary>The save as written to the file now.</summary>
    public GameData Saved()
    {
        Host.FlushWrites();
        Assert.True(SaveFile.TryDecode(File.ReadAllBytes(SavePath), PlayerDataWorld.Key, out var data, out var error), error);
        return data!;
    }

    public void Step(int frames = 1) => Headless.Step(frames);

    public void RunGame(double seconds) => Headless.RunFor(seconds);

    public void RunReal(double seconds) => Headless.RunRealFor(seconds);

    public void RunUntil(Func<bool> condition, string what, double limitRealSeconds = 120) => Headless.RunUntil(condition, limitRealSeconds, what);

    public bool Logged(string fragment) => Headless.Log.Contains(fragment);

    public int CountLogged(string fragment) => Headless.Log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public List<string> Errors() => Headless.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public bool Shows(string text) => Headless.Renderer.ShowsText(text);

    private GameObject? AdScreen() => Host.Scenes.Find(SimulatedAdScreen.FullScreenPath);

    public void Dispose() => Run.Dispose();

    private void WaitForHud() =>
        Headless.RunUntil(
            () => GameplayController.IsRegistered && UIController.IsRegistered && Battle.UILoaded
                && !Hud.LoadingController.ActiveInHierarchy,
            10,
            "the HUD start-up");
}
