using Bloomguard.Engine;
using Bloomguard.Game.Art.Battlefield;
using Bloomguard.Game.Art.Enemies;
using Bloomguard.Game.Element;
using Bloomguard.Game.Pending.Battle;

namespace Bloomguard.Game.GamePlay;

// The battle's scene life: the opening routine, the start of play, the drawing order of the
// enemies and the skill-draw list. Stages and waves, losses and chapter changes are in the other
// GameplayController.Battle*.cs parts.
public sealed partial class GameplayController
{
    public const string LoadingFunnelStep = "002.000_Loading";
    public const string LoadingFunnelGroup = "Loading";

    /// <summary>Real seconds between the end of the loading and the first stage.</summary>
    public const float FirstStartDelay = 0.5f;

    /// <summary>The enemies' road: its waypoints in walking order.</summary>
    public List<Transform> Path = [];

    /// <summary>Damage dealt in the current stage.</summary>
    public double TotalDamage;

    /// <summary>The layer enemies are placed in.</summary>
    public GameObject? EnemyPool;

    /// <summary>A chapter unlock is pending (set and cleared by the stage-won popup).</summary>
    public bool unlockNewChap;

    /// <summary>The skill draw's tickets: 0 up to the sum of the skills' unlock percentages.</summary>
    public List<int> ListPercentUnlock = [];

    /// <summary>Set by the HUD when its start-up is done; the first stage waits for it.</summary>
    public bool UILoaded;

    /// <summary>The drawing-order routine.</summary>
    public Routine? runCheckIndex;

    private readonly List<int> _drawOrder = [];
    private IRandom? _random;
    private bool _opened;

    /// <summary>
    /// The battlefield's effect layer, set by the scene: the coins of paying enemies pop there,
    /// and deaths and damage texts show there when the HUD has no layer for them.
    /// </summary>
    public GameObject? EffectsLayer { get; set; }

    /// <summary>The battle's randomness (skill rolls, death sounds, the wave-ad pacing); the run's by default.</summary>
    public IRandom Random
    {
        get => _random ?? Host.Random;
        set => _random = value;
    }

    /// <summary>The whole set-up of the board before play: the slots, the saved plants, then the completion (the HUD start-up).</summary>
    public void StartGameplay(Action completeCallBack)
    {
        ArgumentNullException.ThrowIfNull(completeCallBack);
        for (var i = 0; i < GridPlants.Count; i++)
        {
            GridPlants[i].SetupData(i);
        }

        var gd = dm.GD;
        if (gd.DoneHardTut)
        {
            var saved = gd.GridPlant;
            for (var i = 0; i < saved.Length && i < GridPlants.Count; i++)
            {
                if (saved[i] >= 0)
                {
                    AddPlant(PlantShowUpType.Straight, saved[i], i, false);
                }
            }
        }

        completeCallBack();
    }

    /// <summary>Starts play 0.5 s of real time later: the stored stage, the drawing order and the automatic plants.</summary>
    public void FirstStart() => StartRoutine(IFirstStart());

    /// <summary>Restarts the drawing-order routine.</summary>
    public void RunCheckObject() => RestartRoutine(ref runCheckIndex, ICheckIndex());

    /// <summary>The skill draw's tickets: one per percent of unlock chance over all saved skills.</summary>
    public void SetListPercentUnlockSkill()
    {
        var sum = 0;
        foreach (var skill in dm.GD.skillInfor)
        {
            sum += Math.Max(0, skill.percentUnlock);
        }

        ListPercentUnlock.Clear();
        for (var i = 0; i < sum; i++)
        {
            ListPercentUnlock.Add(i);
        }
    }

    /// <summary>
    /// The battle's pictures go into the table hub, where the pool and the enemies look them up,
    /// unless the hub was given others.
    /// </summary>
    public static void InstallArt(GamePlayResource tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        tables.PfEnemy ??= EnemyPrefab.Template;
        tables.GOEffectDie ??= DeathPoof.Template;
        if (tables.SkeDataAssetsEnemy.Length == 0)
        {
            tables.SkeDataAssetsEnemy = EnemySkeletons.Enemies;
        }

        if (tables.SkeDataAssetsBoss.Length == 0)
        {
            tables.SkeDataAssetsBoss = EnemySkeletons.Bosses;
        }

        if (tables.SrIconEnemy.Length == 0)
        {
            tables.SrIconEnemy = EnemySkeletons.Icons;
        }

        if (tables.SrBullet.Length == 0)
        {
            tables.SrBullet = BulletArt.Sprites;
        }
    }

    protected override void OnRegistration()
    {
        if (GamePlayResource.IsRegistered)
        {
            InstallArt(gpr);
        }
        else
        {
            Log.Error("The battle found no table hub: its enemies, bullets and effects have no pictures.");
        }
    }

    protected override void OnFirstFrame()
    {
        if (!IsRegisteredInstance || _opened)
        {
            return;
        }

        _opened = true;
        BattleCalls.FunnelLog(0, LoadingFunnelStep, LoadingFunnelGroup);

        StartRoutine(IOpening());
    }

    protected override void OnDestroyed() => StopAllRoutines();

    private IEnumerator<Wait> IOpening()
    {
        Host.NeverSleep = true;
        uic.LoadingController?.SetActive(true);
        df.LastOnlineDay = Host.Clock.Now.DayOfYear;
        SetListPercentUnlockSkill();
        StartGameplay(uic.StartUI);
        while (!UILoaded)
        {
            yield return Wait.Frame;
        }

        uic.LoadingController?.SetActive(false);
        if (dm.GD.DoneHardTut)
        {
            FirstStart();
        }
        else if (!BattleCalls.StartHardTut())
        {
            InterimFirstRun.StartPlay(this);
        }
    }

    private IEnumerator<Wait> IFirstStart()
    {
        yield return Wait.RealSeconds(FirstStartDelay);
        StartStage(dm.GD.CurrentStage);
        RunCheckObject();
        RestartRoutine(ref CSpawnPlantAuto, ISpawnPlantAuto());
    }

    private IEnumerator<Wait> ICheckIndex()
    {
        while (true)
        {
            SortEnemiesForDrawing();
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Lower on the screen draws later (on top). Each enemy in turn, from the lowest up, becomes
    /// the first of its layer, so the highest ends first. Equal heights keep their spawn order,
    /// so enemies walking one lane do not swap places from frame to frame.
    /// </summary>
    private void SortEnemiesForDrawing()
    {
        var enemies = CurrentEnemySpawned;
        if (enemies.Count < 2)
        {
            return;
        }

        var order = _drawOrder;
        order.Clear();
        for (var i = 0; i < enemies.Count; i++)
        {
            // Stable insertion by height, lowest first.
            var y = enemies[i].Transform.Position.Y;
            var at = order.Count;
            while (at > 0 && enemies[order[at - 1]].Transform.Position.Y < y)
            {
                at--;
            }

            order.Insert(at, i);
        }

        for (var i = 0; i < order.Count; i++)
        {
            enemies[order[i]].GameObject.SetAsFirstSibling();
        }
    }
}
