using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Database;
using Bloomguard.Game.Element;
using Quarrin.Tools;
using Vuro.Analytics;

namespace Bloomguard.Game.GamePlay;

// Stages and waves: the wave table, the start of a stage and of each wave, the spawning routine
// and the kill count that moves the waves on.
public sealed partial class GameplayController
{
    /// <summary>Real seconds the wave-cleared banner shows before the next wave spawns.</summary>
    public const float WaveBreakSeconds = 1.5f;

    /// <summary>Game seconds between the boss warning and the boss.</summary>
    public const float BossWarningSeconds = 1.5f;

    /// <summary>Spawn interval when the enemy table has none.</summary>
    public const float DefaultSpawnSeconds = 2f;

    /// <summary>Each stage of a group spawns this much faster than the one before.</summary>
    public const double SpawnSpeedUpPerStage = 1.05;

    public const string WinWaveSound = "win_wave";

    public int CurrentStage;

    /// <summary>0-based wave of the stage.</summary>
    public int CurrentWave;

    /// <summary>Enemies spawned in this wave.</summary>
    public int CurrentEnemySpawn;

    /// <summary>The enemy count of each wave of the stage, the mini-boss (or the boss) included.</summary>
    public List<int> CurrentWaveData = [];

    /// <summary>The living enemies of the wave, in spawn order.</summary>
    public List<EnemyController> CurrentEnemySpawned = [];

    /// <summary>The spawning routine.</summary>
    public Routine? CSpawnEnemy;

    /// <summary>The boss of this stage was announced.</summary>
    public bool bossSpawned;

    /// <summary>The loss of this wave was handled.</summary>
    public bool didShowGameOver;

    private int _currentEnemyKilled;

    /// <summary>Enemies killed in this wave; the count reaching the wave's size starts the next wave (or wins the stage).</summary>
    public int CurrentEnemyKilled
    {
        get => _currentEnemyKilled;
        set
        {
            _currentEnemyKilled = value;

            // After the last wave the list has no entry for the wave; nothing is left to count.
            if (CurrentWave < CurrentWaveData.Count && value == CurrentWaveData[CurrentWave])
            {
                CurrentWave += 1;
                StartWave();
            }
        }
    }

    /// <summary>Every fifth stage.</summary>
    public static bool IsBossStage(int stage) => stage % 5 == 4;

    /// <summary>
    /// The enemy count of each wave of a stage: the table entry of the stage, each wave one more
    /// for the mini-boss that closes it. A boss stage's last wave is the boss alone, whatever the
    /// table holds there, so a served table can never leave the stage waiting for kills.
    /// </summary>
    public static void WaveCounts(IReadOnlyList<StageData> table, int stage, List<int> into)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (table.Count > 0)
        {
            var entry = table[Math.Clamp(StageData.EntryForStage(stage), 0, table.Count - 1)];
            foreach (var count in entry.WaveData)
            {
                into.Add(Math.Max(0, count) + 1);
            }
        }

        if (into.Count == 0)
        {
            into.Add(1);
        }

        if (IsBossStage(stage))
        {
            into[^1] = 1;
        }
    }

    /// <summary>
    /// Game seconds between two spawns: the group's table time (2 s without a table), faster by
    /// 1.05 for each stage into the stored stage's group.
    /// </summary>
    public static double SpawnInterval(EnemyDatabase enemies, int stage, int storedStage)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        var times = enemies.TimeSpawn;
        double seconds = times.Length == 0 ? DefaultSpawnSeconds : times[Math.Clamp(stage / 5, 0, times.Length - 1)];
        return seconds / Math.Pow(SpawnSpeedUpPerStage, Math.Max(0, storedStage) % 5);
    }

    /// <summary>Plays a stage from its first wave.</summary>
    public void StartStage(int stage)
    {
        bossSpawned = false;
        didShowGameOver = false;
        CurrentStage = stage;
        TotalDamage = 0;
        uic.SetStageTimeline();
        WaveCounts(gpr.StageDatas, stage, CurrentWaveData);
        CurrentWave = 0;
        StartWave();
        BattleCalls.LevelLog(stage + 1, LevelTrackingStatus.start);
        BattleCalls.TrackEvent(StageName(stage), "start");
    }

    /// <summary>Starts <see cref="CurrentWave"/>, or wins the stage when every wave is done.</summary>
    public void StartWave()
    {
        uic.OpenNative();
        didShowGameOver = false;
        CurrentEnemySpawn = 0;
        _currentEnemyKilled = 0;
        CurrentEnemySpawned.Clear();
        StopOneRoutine(ref CSpawnEnemy);
        var gd = dm.GD;
        if (!gd.DoneAngryTut && CurrentWave == gd.AngryTutWave && CurrentStage == gd.AngryTutStage)
        {
            BattleCalls.ShowAngryTut();
        }

        if (CurrentWave >= CurrentWaveData.Count)
        {
            WinStage();
            return;
        }

        if (CurrentWave > 0)
        {
            uic.AnimSuccess?.SetActive(true);
            BattleCalls.PlaySound(WinWaveSound);
            BattleCalls.SetStageUser(CurrentStage + 1);
            if (uic.ShowingBtn)
            {
                uic.StopShowBtn();
            }

            StartRoutine(IWaveBreak());
        }
        else
        {
            WriteWaveText();
            RestartRoutine(ref CSpawnEnemy, ISpawnEnemy());
        }

        CountWaveForBanner();
        df.Save(false);
        BattleCalls.LogEventStartPlay(StageWaveName());
    }

    /// <summary>Takes an enemy from the pool, sets it up for this stage's group and counts it.</summary>
    public void SpawnEnemy(EnemyType type)
    {
        var template = gpr.PfEnemy ?? throw new InvalidOperationException("GamePlayResource.PfEnemy, the enemy template, is not set.");
        var obj = SmartPool.Instance.Spawn(template, Path.Count > 0 ? Path[0].Position : default);
        try
        {
            var enemy = obj.GetComponent<EnemyController>()
                ?? throw new InvalidOperationException($"The enemy template '{template.Name}' has no EnemyController.");
            enemy.SetupData(type, CurrentStage / 5);
            CurrentEnemySpawned.Add(enemy);
            CurrentEnemySpawn += 1;
        }
        catch
        {
            // A half set-up enemy must not walk the road uncounted.
            SmartPool.Instance.Despawn(obj);
            throw;
        }
    }

    /// <summary>Stops spawning and returns every living enemy of the wave to the pool.</summary>
    public void ClearEnemies()
    {
        StopOneRoutine(ref CSpawnEnemy);
        ReturnEnemies();
    }

    private bool IsBossWave => IsBossStage(CurrentStage) && CurrentWave == CurrentWaveData.Count - 1;

    private void WinStage()
    {
        uic.ClaimWinPanel.SetupData(gpr.GetStageReward(CurrentStage), CurrentStage);
        var gd = dm.GD;
        dm.CurrentStage = IsBossStage(CurrentStage) ? CurrentStage + 1 : gd.CurrentStage + 1;
        uic.CheckButtons();
        BattleCalls.LogEventPlayPerStage("st" + gd.CurrentStage.ToString(CultureInfo.InvariantCulture), gd.TrackingLoseCount);
        StartStage(gd.CurrentStage);
    }

    private void CountWaveForBanner()
    {
        var factory = df;
        factory.totalPlayingWave -= 1;
        if (factory.totalPlayingWave < 0)
        {
            BattleCalls.ShowBanner();
            factory.totalPlayingWave = gpr.GetTotalWavePlay();
        }
    }

    private void WriteWaveText()
    {
        if (uic.TxtWave is { } text)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", CurrentWave + 1, CurrentWaveData.Count);
        }
    }

    private IEnumerator<Wait> IWaveBreak()
    {
        yield return Wait.RealSeconds(WaveBreakSeconds);
        CheckAndShowWaveAds();
        uic.AnimSuccess?.SetActive(false);
        WriteWaveText();
        RestartRoutine(ref CSpawnEnemy, ISpawnEnemy());
    }

    private IEnumerator<Wait> ISpawnEnemy()
    {
        while (true)
        {
            if (!GameObject.ActiveInHierarchy || CurrentWave >= CurrentWaveData.Count || CurrentEnemySpawn >= CurrentWaveData[CurrentWave])
            {
                yield break;
            }

            if (!IsBossWave)
            {
                var last = CurrentEnemySpawn == CurrentWaveData[CurrentWave] - 1;
                TrySpawn(last ? EnemyType.MiniBoss : EnemyType.Enemy);
            }
            else
            {
                if (bossSpawned)
                {
                    yield break;
                }

                bossSpawned = true;
                uic.AnimWarningBoss?.SetAnimation(0, "start", false);
                BattleCalls.PlayWarning();

                // Waited here, not in a detached delayed call: a restart or a stage change that
                // stops the spawning also cancels a boss that is only announced.
                yield return Wait.GameSeconds(BossWarningSeconds);
                var gd = dm.GD;
                if (IsBossStage(CurrentStage) && !gd.DidMeetBoss)
                {
                    gd.DidMeetBoss = true;
                }

                TrySpawn(EnemyType.Boss);
                BattleCalls.PlayBGM(SoundController.MusicBoss, true);
            }

            yield return Wait.GameSeconds(SpawnInterval(gpr.EnemyDatabase, CurrentStage, dm.GD.CurrentStage));
        }
    }

    // A spawn that fails is reported and the routine goes on with the next one.
    private void TrySpawn(EnemyType type)
    {
        try
        {
            SpawnEnemy(type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogFailure("Spawning the " + type + " of the wave failed", e);
        }
    }

    private string StageWaveName() =>
        string.Format(CultureInfo.InvariantCulture, "sg{0}_{1}", CurrentStage + 1, CurrentWave + 1);

    private static string StageName(int stage) => "stage" + (stage + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reports a failure with its whole text; reporting itself never throws.</summary>
    private static void LogFailure(string what, Exception e)
    {
        try
        {
            Log.Error(what + ": " + e);
        }
        catch (Exception logFailure) when (logFailure is not OutOfMemoryException)
        {
            // Nothing is left to report to.
        }
    }
}
