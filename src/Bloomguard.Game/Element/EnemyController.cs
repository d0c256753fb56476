using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Battlefield;
using Bloomguard.Game.Core;
using Bloomguard.Game.Database;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.UI;
using Quarrin.Tools;

namespace Bloomguard.Game.Element;

/// <summary>
/// An enemy of a wave: walks the battle's road at its stage's pace, takes the plants' damage with
/// the skill effects, dies paying gold and counting a kill, or loses the wave at the road's end.
/// Pooled; set up again on every spawn.
/// </summary>
public sealed class EnemyController : CoreComponent
{
    /// <summary>Seconds of game time the whole road takes per point of <see cref="Speed"/>.</summary>
    public const float PathSecondsPerSpeed = 15f;

    /// <summary>The top right corner of the road, where enemies turn to walk back left.</summary>
    public const int TurnWaypoint = 13;

    /// <summary>From here on the enemy walks in front of the board and draws above the other enemies.</summary>
    public const int FrontWaypoint = 21;

    public const int FrontSortingOrder = 3;

    /// <summary>A boss walks its table speed divided by this, whatever the stage.</summary>
    public const float BossSpeedDivisor = 0.8f;

    public const float CommonScale = 0.7f;

    /// <summary>Screen size of the HP bar against its 180 × 40 design; the boss's.</summary>
    public const float HpBarScale = 0.34f;

    public const float BossHpBarScale = 0.6f;

    public const float HpBarWidth = 180f;

    public const float HpBarHeight = 40f;

    /// <summary>Game seconds between two damage texts of one enemy.</summary>
    public const float DamageTextInterval = 0.25f;

    /// <summary>Real seconds a skill effect lasts.</summary>
    public const float SkillEffectSeconds = 1f;

    /// <summary>Real seconds a floating text or a death effect stays before it goes back to the pool.</summary>
    public const float EffectSeconds = 2f;

    public const string RunAnimation = "run";
    public const string HpBone = "HP";
    public const string HitBone = "hit";
    public const string CritState = "Crit";
    public const string MeanSkin = "mean";

    /// <summary>Design pixels per world unit of the balance (hit distances, text offsets).</summary>
    public const float UnitPixels = 100f;

    public static readonly Color HpHigh = new(124, 217, 87);
    private static readonly Color HpMid = new(255, 206, 64);
    private static readonly Color HpLow = new(240, 84, 72);

    public EnemyType EnemyType;

    /// <summary>Enemy level: the battle's stage / 5.</summary>
    public int Level;

    public double HP;

    /// <summary>Path-time factor: the whole road takes <see cref="Speed"/> × 15 s.</summary>
    public float Speed;

    public EnemyData Data = new();

    /// <summary>The battle's road.</summary>
    public List<Transform> Path = [];

    /// <summary>The point bullets aim at.</summary>
    public Transform TfBullet = null!;

    /// <summary>The HP bar's holder.</summary>
    public Transform TfHP = null!;

    public Skeleton SkeEnemy = null!;

    /// <summary>The HP bar's fill, 180 × 40 when full.</summary>
    public Image ImgHPProgress = null!;

    /// <summary>The HP bar under its holder, scaled from its 180 × 40 design to the screen; a boss's is bigger.</summary>
    public Transform? TfHPBar;

    public BoneFollower BoneFollowBullet = null!;

    public BoneFollower BoneFollowHP = null!;

    public GameObject GOStunEffect = null!;

    public Animator GOCritEffect = null!;

    /// <summary>The enemy's own drawing layer once it walks in front of the board; off before that.</summary>
    public SortingGroup? CanvasSelf;

    /// <summary>The puff played on every hit.</summary>
    public HitPuff PSImpact = null!;

    public bool dead;

    /// <summary>Game-clock time of the last damage text; 0 when none was shown yet.</summary>
    public float TimeShowTextDamage;

    /// <summary>The walk along the road.</summary>
    public EnemyPathMove TMove;

    /// <summary>Index of the waypoint last reached; -1 once dead.</summary>
    public int CurrentWaypoint;

    /// <summary>Real time at which a skill effect ends (<see cref="Normal"/>); negative when none is pending.</summary>
    public double TNormal = -1;

    private SkillLook _look;
    private bool _boostSlowed;
    private float _hpBarWidth;

    public EnemyController() => TMove = new EnemyPathMove(this);

    private enum SkillLook
    {
        None,
        Slowed,
        Stunned,
    }

    /// <summary>0.5 while the slow-down boost holds this enemy, else 1.</summary>
    public float SlowRate => _boostSlowed ? 0.5f : 1f;

    /// <summary>The walking animation's speed.</summary>
    public float SpeedRate => SlowRate * (4f / Speed * 1.2f);

    /// <summary>Under a freeze: not walking.</summary>
    public bool IsStunned => _look == SkillLook.Stunned;

    /// <summary>Under the slow skill.</summary>
    public bool IsSlowed => _look == SkillLook.Slowed;

    /// <summary>
    /// The enemy's path-time factor: its table speed divided by 0.8 for a boss, else by the
    /// stage's multiplier (the stored stage's place in its group, a stage of its own for stage 1).
    /// </summary>
    public static float SpeedFor(EnemyType type, float tableSpeed, int storedStage, float multiplier, float stage2Multiplier)
    {
        if (type == EnemyType.Boss)
        {
            return tableSpeed / BossSpeedDivisor;
        }

        var m = storedStage == 1 ? stage2Multiplier : MathF.Pow(multiplier, Math.Max(0, storedStage) % 5);
        return tableSpeed / m;
    }

    /// <summary>
    /// The death sound: the pigs and dogs of their groups, the grunts of the rest. Mini-bosses and
    /// bosses of groups 11 and 23 are a pig and a dog; their common enemies grunt.
    /// </summary>
    public static string DeathSound(int level, EnemyType type, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var big = type != EnemyType.Enemy;
        switch (level)
        {
            case 12:
                return "pig";
            case 24:
                return "dog";
            case 23 when big:
                return "dog";
            case 11 when big:
                return "pig";
            default:
                return random.Next(0, 2) == 0 ? "zb1" : "zb2";
        }
    }

    /// <summary>Sets the enemy up after a pool spawn: its look, its table row, its pace, and its walk from the road's start.</summary>
    public void SetupData(EnemyType type, int level)
    {
        var battle = gpc;
        var tables = gpr;
        if (battle.EnemyPool != null && GameObject.Parent != battle.EnemyPool)
        {
            GameObject.SetParent(battle.EnemyPool);
        }

        Level = level;
        var mirror = tables.FlipFlop;
        SkeEnemy.Data = type switch
        {
            EnemyType.MiniBoss => At(tables.SkeDataAssetsEnemy, level + 1),
            EnemyType.Boss => At(tables.SkeDataAssetsBoss, level >= 20 ? level - 20 : level),
            _ => At(tables.SkeDataAssetsEnemy, level),
        };
        if (type == EnemyType.MiniBoss && SkeEnemy.Data is { } data && data.HasSkin(MeanSkin))
        {
            SkeEnemy.SetSkin(MeanSkin);
        }

        SkeEnemy.SetAnimation(0, RunAnimation, true);
        SkeEnemy.Transform.LocalScale = new Vector2(mirror ? -1f : 1f, 1f);
        SkeEnemy.Tint = Color.White;

        _hpBarWidth = HpBarWidth;
        ImgHPProgress.RectTransform.SetSize(new Vector2(HpBarWidth, HpBarHeight));
        ImgHPProgress.Color = HpHigh;
        TfHP.LocalScale = new Vector2(mirror ? -1f : 1f, 1f);
        if (TfHPBar != null)
        {
            TfHPBar.LocalScale = new Vector2(type == EnemyType.Boss ? BossHpBarScale : HpBarScale);
        }

        BoneFollowHP.BoneName = HpBone;
        BoneFollowBullet.BoneName = HitBone;
        Transform.LocalScale = type == EnemyType.Enemy ? new Vector2(CommonScale) : Vector2.One;

        dead = false;
        EnemyType = type;
        Path = battle.Path;
        Data = type switch
        {
            EnemyType.MiniBoss => At(tables.EnemyMBDatas, level),
            EnemyType.Boss => At(tables.EnemyBDatas, level),
            _ => At(tables.EnemyDatas, level),
        };
        HP = Data.HP;
        TimeShowTextDamage = 0f;

        var gd = dm.GD;
        _boostSlowed = gd.SlowDowning;
        _look = SkillLook.None;
        TNormal = -1;
        GOStunEffect.SetActive(false);
        GOCritEffect.GameObject.SetActive(false);
        Speed = SpeedFor(type, Data.Speed, gd.CurrentStage, tables.EnemySpeedMultiplier, tables.EnemySpeedStage2Multiplier);

        if (Path.Count > 0)
        {
            Transform.Position = Path[0].Position;
        }

        if (CanvasSelf != null)
        {
            CanvasSelf.Enabled = false;
        }

        TMove.Kill();
        CurrentWaypoint = 0;
        TMove.Start(Path, Speed * PathSecondsPerSpeed);
        ApplyPace();
        BoneFollowHP.Refresh();
        BoneFollowBullet.Refresh();
    }

    /// <summary>A hit: the HP falls, the stage's damage grows, a damage text shows (at most one per 0.25 s), and at 0 HP the enemy dies.</summary>
    public void DealDamage(double damage, bool crit)
    {
        if (dead)
        {
            // A late bullet: the enemy is already back in the pool, maybe handed out again.
            return;
        }

        HP -= damage;
        gpc.TotalDamage += damage;
        var now = (float)Time.Time;
        if (TimeShowTextDamage <= 0f || now - TimeShowTextDamage >= DamageTextInterval)
        {
            TimeShowTextDamage = now;
            ShowDamageText(damage, crit);
        }

        var share = Data.HP > 0 ? Math.Clamp(HP / Data.HP, 0d, 1d) : 0d;
        _hpBarWidth = (float)(share * HpBarWidth);
        ImgHPProgress.RectTransform.SetSize(new Vector2(_hpBarWidth, HpBarHeight));
        ImgHPProgress.Color = share > 0.5 ? HpHigh : share > 0.25 ? HpMid : HpLow;
        if (HP <= 0)
        {
            Die();
        }
    }

    /// <summary>The enemy dies once: it pays (but a boss), plays its sound and effect, counts a kill and goes back to the pool.</summary>
    public void Die()
    {
        if (dead)
        {
            return;
        }

        dead = true;
        var battle = gpc;
        battle.CurrentEnemySpawned.Remove(this);
        CurrentWaypoint = -1;
        RetargetPlants(battle);
        TMove.Kill();

        var hit = TfBullet.Position;
        if (EnemyType != EnemyType.Boss)
        {
            var reward = EnemyType == EnemyType.MiniBoss && battle.CurrentStage % 5 == 0 ? 0d : Data.Reward;
            uic.AddGold(reward, hit, EnemyType == EnemyType.MiniBoss, true, GoldTextPoint(TfHP.Position));
            if (reward > 0)
            {
                CoinBurst.Spawn(battle, hit, EnemyType == EnemyType.MiniBoss ? 7 : 4);
            }
        }
        else
        {
            BattleCalls.PlayBGM(SoundController.MusicMain, true);
            BattleCalls.StopWarning();
        }

        BattleCalls.PlaySound(DeathSound(Level, EnemyType, battle.Random));
        if (gpr.GOEffectDie is { } effect)
        {
            var parent = uic.spawSomething ?? battle.EffectsLayer;
            var obj = GamePlayResource.SpawnSomething(effect, hit, TfBullet.Rotation, EffectSeconds, parent, resetScale: true);
            obj.GetComponent<DeathPoof>()?.Play(EnemyType);
        }

        if (EnemyType != EnemyType.Enemy)
        {
            Vibration.Vibrate(30);
        }

        battle.CurrentEnemyKilled += 1;
        SmartPool.Instance.Despawn(GameObject);
    }

    /// <summary>The slow skill: half pace for a second of real time.</summary>
    public void SlowDown()
    {
        _look = SkillLook.Slowed;
        ApplyPace();
        ScheduleNormal();
    }

    /// <summary>The double-damage skill: the critical mark for a second of real time.</summary>
    public void DoubleDamage()
    {
        GOCritEffect.GameObject.SetActive(true);
        GOCritEffect.Play(CritState);
        ScheduleNormal();
    }

    /// <summary>The freeze: stopped and greyed for a second of real time.</summary>
    public void Stun()
    {
        _look = SkillLook.Stunned;
        ApplyPace();
        GOStunEffect.SetActive(true);
        SkeEnemy.Tint = Color.FromFloats(0.5f, 0.5f, 0.5f);
        ScheduleNormal();
    }

    /// <summary>A skill effect ends: walking at the boost's pace again, the marks gone.</summary>
    public void Normal()
    {
        TNormal = -1;
        _look = SkillLook.None;
        SkeEnemy.Tint = Color.White;
        ApplyPace();
        GOStunEffect.SetActive(false);
        GOCritEffect.GameObject.SetActive(false);
    }

    /// <summary>
    /// The slow-down boost starts for this enemy. A second start while it holds changes nothing,
    /// so the boost's end always gives the full pace back.
    /// </summary>
    public void SlowBoost()
    {
        _boostSlowed = true;
        ApplyPace();
    }

    /// <summary>The slow-down boost ends for this enemy.</summary>
    public void UnslowBoost()
    {
        _boostSlowed = false;
        ApplyPace();
    }

    internal void OnWaypointReached(int index)
    {
        CurrentWaypoint = index;
        if (index == TurnWaypoint)
        {
            var x = gpr.FlipFlop ? 1f : -1f;
            SkeEnemy.Transform.LocalScale = new Vector2(x, 1f);
            TfHP.LocalScale = new Vector2(x, -1f);
        }
        else if (index == FrontWaypoint && CanvasSelf != null)
        {
            CanvasSelf.Order = GameScene.Layers.Enemies + FrontSortingOrder;
            CanvasSelf.Enabled = true;
        }
    }

    internal void OnPathEnd() => gpc.GameOver();

    protected override void OnFrame()
    {
        if (TNormal >= 0 && Time.RealTime + 1e-5 >= TNormal)
        {
            Normal();
        }

        if (!dead)
        {
            TMove.Advance(Time.DeltaTime, Transform, ShareBehindTheOneAhead());
        }
    }

    /// <summary>
    /// How far this enemy may walk so that it stays a body's width behind the enemy spawned
    /// before it: one frozen or slowed enemy holds up the ones behind it instead of letting them
    /// pile into one overlapping queue.
    /// </summary>
    private float ShareBehindTheOneAhead()
    {
        if (!GameplayController.IsRegistered)
        {
            return 1f;
        }

        var wave = gpc.CurrentEnemySpawned;
        var index = wave.IndexOf(this);
        for (var i = index - 1; i >= 0; i--)
        {
            var ahead = wave[i];
            if (ahead.dead || !ahead.TMove.IsActive || TMove.Length <= 0f)
            {
                continue;
            }

            var gap = (BodyWidth + ahead.BodyWidth) * 0.5f;
            return ahead.TMove.Share - (gap / TMove.Length);
        }

        return 1f;
    }

    /// <summary>The width the enemy's body takes on the road, in pixels.</summary>
    public float BodyWidth => (SkeEnemy.Data?.Bounds is { } b ? b.Width : 128f) * MathF.Abs(Transform.LocalScale.X) * BodyShare;

    protected override void OnDeactivated()
    {
        TMove.Kill();
        TNormal = -1;
    }

    private static T At<T>(IReadOnlyList<T> items, int index)
    {
        if (items.Count == 0)
        {
            throw new InvalidOperationException($"The table of {typeof(T).Name} is empty.");
        }

        return items[Math.Clamp(index, 0, items.Count - 1)];
    }

    private void ApplyPace()
    {
        switch (_look)
        {
            case SkillLook.Stunned:
                TMove.Speed = 0f;
                SkeEnemy.PlaySpeed = 0f;
                break;
            case SkillLook.Slowed:
                TMove.Speed = SlowRate * 0.5f;
                SkeEnemy.PlaySpeed = 0.5f;
                break;
            default:
                TMove.Speed = SlowRate;
                SkeEnemy.PlaySpeed = SpeedRate;
                break;
        }
    }

    /// <summary>Damage numbers: a size that reads without covering the enemy, and where they may start.</summary>
    public const float DamageTextSize = 30f;
    public const float CritDamageTextSize = 38f;
    public const float DamageTextLift = 0.3f * UnitPixels;
    public const float DamageTextMargin = 60f;

    /// <summary>The HUD's top strip and wave badge end here; a number rising from here stays below them.</summary>
    public const float DamageTextTop = 300f;

    private const float ScreenWidth = 720f;
    private static readonly float[] DamageSpread = [0f, 26f, -24f, 14f, -12f];
    private int _damageTexts;

    // The body sprite's painted creature fills about this much of its square.
    private const float BodyShare = 0.8f;

    private void ScheduleNormal() => TNormal = Time.RealTime + SkillEffectSeconds;

    private void ShowDamageText(double damage, bool crit)
    {
        if (gpr.PfTextGold is not { } template)
        {
            return;
        }

        // Each number of an enemy starts a little to one side of the last, so the numbers of a
        // quick series fan out instead of stacking into one blob; all stay on screen and below
        // the HUD's top strip, and the newest is drawn over the older ones.
        var spread = DamageSpread[_damageTexts++ % DamageSpread.Length];
        var at = TfHP.Position + new Vector2(spread, -DamageTextLift);
        at.X = Math.Clamp(at.X, DamageTextMargin, ScreenWidth - DamageTextMargin);
        at.Y = Math.Max(at.Y, DamageTextTop);
        var obj = GamePlayResource.SpawnSomething(template, at, 0f, EffectSeconds, uic.texts ?? gpc.EffectsLayer);
        obj.Transform.LocalScale = Vector2.One;
        obj.SetAsLastSibling();
        if (obj.GetComponent<TextGold>() is { } text)
        {
            text.SetText(damage, false, crit);
            if (text.TxtGold != null)
            {
                text.TxtGold.FontSize = crit ? CritDamageTextSize : DamageTextSize;
            }
        }
    }

    /// <summary>
    /// Where the gold won floats up: over the enemy, but far enough from the screen's edges that
    /// the coin and the amount beside it (a 300-pixel line centred there) are not cut off.
    /// </summary>
    public static Vector2 GoldTextPoint(Vector2 hp) => new(Math.Clamp(hp.X, GoldTextLeft, GoldTextRight), Math.Max(hp.Y, DamageTextTop));

    public const float GoldTextLeft = 150f;
    public const float GoldTextRight = 610f;

    private void RetargetPlants(GameplayController battle)
    {
        var slots = battle.GridPlants;
        for (var i = 0; i < slots.Count; i++)
        {
            var plant = slots[i].CurrentPlant;
            if (plant != null && plant.CurrentTargetEnemy == this)
            {
                plant.CurrentTargetEnemy = plant.GetAvailEnemy();
            }
        }
    }
}
