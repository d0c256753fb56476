using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Support;

/// <summary>
/// The real game scene in the headless host, started on a save of the test's making (the
/// first-run tutorial done, so the stored stage plays and the saved board is restored).
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    private BattleFixture(GameRun run) => Run = run;

    /// <summary>The shared game run underneath.</summary>
    public GameRun Run { get; }

    public HeadlessHost Headless => Run.Headless;

    public EngineHost Host => Headless.Host;

    public GameplayController Battle => GameplayController.Instance ?? throw new InvalidOperationException("The battle is not registered.");

    public DataManager Data => DataManager.Instance ?? throw new InvalidOperationException("The player data is not registered.");

    public GameData GD => Data.GD;

    public List<EnemyController> Enemies => Battle.CurrentEnemySpawned;

    /// <summary>Loads the game scene on a save shaped by <paramref name="shape"/>; with <paramref name="play"/>, runs until the first stage has started.</summary>
    public static BattleFixture Start(Action<GameData>? shape = null, bool play = true, int seed = 1, Action<EngineHost>? setup = null)
    {
        var data = NewSave();
        shape?.Invoke(data);
        var fixture = new BattleFixture(GameRun.Start(new GameRunOptions { Save = data, Seed = seed, Setup = setup }));
        if (play)
        {
            fixture.RunUntil(() => GameplayController.IsRegistered && fixture.Battle.CurrentWaveData.Count > 0, 10, "the first stage to start");
        }

        return fixture;
    }

    /// <summary>
    /// A player past the first-run tutorial, on the first stage, with the free slots open, who
    /// saved just now (so no offline catch-up brings plants or gold).
    /// </summary>
    public static GameData NewSave() => GameRun.NewSave();

    /// <summary>Stops the automatic plant spawner, so only the test's own board is on the slots.</summary>
    public void NoAutomaticPlants() => Battle.StopOneRoutine(ref Battle.CSpawnPlantAuto);

    public void RunUntil(Func<bool> condition, double limitRealSeconds = 120, string? what = null) =>
        Headless.RunUntil(condition, limitRealSeconds, what);

    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>
    /// Plays on as a player would: any claim popup or full-screen ad that opens (and holds game
    /// time) is claimed or closed by its own button, until <paramref name="condition"/> holds.
    /// Returns how many were dealt with.
    /// </summary>
    public int PlayOnUntil(Func<bool> condition, double limitRealSeconds = 120, string? what = null)
    {
        var claimed = 0;
        RunUntil(
            () =>
            {
                claimed += PlayOnClaims.Handle(Headless);
                return condition();
            },
            limitRealSeconds,
            what);
        return claimed;
    }

    /// <summary>Steps <paramref name="frames"/> frames, claiming each popup and closing each ad as it opens.</summary>
    public int PlayOnFor(int frames)
    {
        var claimed = 0;
        for (var i = 0; i < frames; i++)
        {
            claimed += PlayOnClaims.Handle(Headless);
            Step();
        }

        return claimed;
    }

    /// <summary>A hit that leaves nothing of the enemy.</summary>
    public static void Kill(EnemyController enemy) => enemy.DealDamage(enemy.HP + 1, false);

    /// <summary>Kills every enemy of the wave as it appears until the wave moves on; returns the types in spawn order.</summary>
    /// <param name="claimPopups">Claims the popups and closes the ads that open meanwhile, as a player would.</param>
    public List<EnemyType> PlayWave(double limitRealSeconds = 120, bool claimPopups = false)
    {
        var wave = Battle.CurrentWave;
        var stage = Battle.CurrentStage;
        var killed = new List<EnemyType>();
        RunUntil(
            () =>
            {
                if (claimPopups)
                {
                    PlayOnClaims.Handle(Headless);
                }

                while (Enemies.Count > 0 && Battle.CurrentWave == wave && Battle.CurrentStage == stage)
                {
                    var enemy = Enemies[0];
                    killed.Add(enemy.EnemyType);
                    Kill(enemy);
                }

                return Battle.CurrentWave != wave || Battle.CurrentStage != stage;
            },
            limitRealSeconds,
            $"wave {wave} of stage {stage} to end");
        return killed;
    }

    public bool Logged(string fragment) => Headless.Log.Contains(fragment);

    public int CountLogged(string fragment) => Headless.Log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Error lines of the run (failures reported by the engine or the game).</summary>
    public List<string> Errors() => Headless.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose() => Run.Dispose();
}
