using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Battlefield;
using Bloomguard.Game.Core;
using Bloomguard.Game.Scenes;
using Quarrin.Tools;

namespace Bloomguard.Game.Element;

/// <summary>
/// A plant's homing bullet: flies straight at its enemy's hit point frame by frame, turned to
/// face it, with a trail of its plant level's colour; on arrival it deals the plant's damage and
/// may fire the plant's skill. Pooled. The homing runs in the bullet's own frame call rather than
/// in a routine, so a shot allocates nothing.
/// </summary>
public sealed class Bullet : CoreComponent
{
    /// <summary>Distance, in world units, at which the bullet counts as arrived.</summary>
    public const float HitUnits = 0.2f;

    /// <summary>Skill entries that add to a skill's chance, and the damage bonus in percent.</summary>
    public const int SlowSkillId = 100001;
    public const int FreezeSkillId = 100002;
    public const int DoubleSkillId = 100003;
    public const int DamageSkillId = 100004;

    public const string HitSound = "hit";
    public const string FreezeSound = "skill_freeze";
    public const string CritSound = "skill_crit";
    public const string SlowSound = "skill_slow";

    private static readonly float HitDistance = HitUnits * EnemyController.UnitPixels;
    private static Color[]? _trailColors;

    private readonly Angle _angle = new();
    private bool _moving;
    private int _startFrame;
    private float _lastDistance;
    private int _targetGeneration;

    /// <summary>The bullet's picture and trail.</summary>
    public BulletView ImgBullet = null!;

    public EnemyController? TargetEnemy;

    /// <summary>The plant that fired it.</summary>
    public PlantController? Parent;

    /// <summary>The target's hit point.</summary>
    public Transform? target;

    /// <summary>The bullet template: the picture on the bullets' layer, wherever the bullet is placed.</summary>
    public static Prefab Template { get; } = new("Bullet", obj =>
    {
        obj.AddComponent<SortingGroup>().Order = GameScene.Layers.Bullets;
        var bullet = obj.AddComponent<Bullet>();
        bullet.ImgBullet = obj.AddComponent<BulletView>();
    });

    /// <summary>Homing towards its target.</summary>
    public bool IsFlying => _moving;

    /// <summary>The trail colour of a plant level ("#" and the level's six hex digits); the last level's beyond the list.</summary>
    public static Color TrailColorOf(int level)
    {
        var colors = _trailColors ??= ParseTrailColors();
        return colors[Math.Clamp(level, 0, colors.Length - 1)];
    }

    /// <summary>
    /// The outcome of a hit: the plant's damage plus the skill bonus percentage; the skill fires
    /// on <see cref="Extensions.OnCheckRandom(int, int, IRandom)"/> of the chance (the plant's
    /// and its skill's bonus, truncated); a fired double-damage skill doubles the damage and makes
    /// it critical.
    /// </summary>
    public static BulletHit Roll(double baseDamage, float damageBonusPercent, float chance, PlantSkillType skill, IRandom random)
    {
        var damage = baseDamage + (damageBonusPercent * baseDamage / 100d);
        var fired = Extensions.OnCheckRandom((int)chance, 100, random);
        var critical = fired && skill == PlantSkillType.Double;
        return new BulletHit(critical ? damage * 2d : damage, critical, fired, skill);
    }

    /// <summary>Sets the bullet on its way from the plant to the enemy; a missing target sends it straight back to the pool.</summary>
    public void SetupData(EnemyController? enemy, PlantController parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _moving = false;
        if (enemy == null || enemy.IsDestroyed || !enemy.GameObject.ActiveInHierarchy)
        {
            SmartPool.Instance.Despawn(GameObject);
            return;
        }

        TargetEnemy = enemy;
        Parent = parent;
        _targetGeneration = SmartPool.GenerationOf(enemy.GameObject);
        var level = parent.Level;
        var sprites = gpr.SrBullet;
        var sprite = sprites.Length > 0 ? sprites[Math.Clamp(level, 0, sprites.Length - 1)] : null;
        ImgBullet.Setup(sprite, TrailColorOf(level));
        target = enemy.TfBullet;
        if (target == null || !target.GameObject.ActiveInHierarchy)
        {
            SmartPool.Instance.Despawn(GameObject);
            return;
        }

        if (GameObject.ActiveInHierarchy)
        {
            _lastDistance = Vector2.Distance(Transform.Position, target.Position);
            _startFrame = Time.FrameCount;
            _moving = true;
            Turn();
        }
    }

    /// <summary>The hit: damage and skill on a living target, then back to the pool.</summary>
    public void BulletDone()
    {
        _moving = false;
        var enemy = TargetEnemy;
        var parent = Parent;
        if (parent != null && enemy != null && !enemy.dead && enemy.GameObject.ActiveInHierarchy)
        {
            var skill = parent.SkillType;
            var bonus = SkillValue(skill switch
            {
                PlantSkillType.Slow => SlowSkillId,
                PlantSkillType.Double => DoubleSkillId,
                _ => FreezeSkillId,
            });
            var hit = Roll(parent.PlantData.Damage, SkillValue(DamageSkillId), parent.SkillChance + bonus, skill, gpc.Random);
            Apply(enemy, hit);
            enemy.PSImpact.Tint = Color.Lerp(TrailColorOf(parent.Level), Color.White, 0.55f);
            enemy.PSImpact.Play();
        }

        SmartPool.Instance.Despawn(GameObject);
    }

    protected override void OnFrame()
    {
        if (!_moving || Time.FrameCount == _startFrame)
        {
            return;
        }

        if (_lastDistance <= HitDistance)
        {
            BulletDone();
            return;
        }

        var enemy = TargetEnemy;
        var goal = target;
        if (enemy == null || goal == null || SmartPool.GenerationOf(enemy.GameObject) != _targetGeneration)
        {
            Return();
            return;
        }

        var at = Transform.Position;
        var to = goal.Position;
        _lastDistance = Vector2.Distance(at, to);
        if (enemy.dead || !enemy.GameObject.ActiveInHierarchy)
        {
            Return();
            return;
        }

        // The plant's bullet speed is in world units a second.
        var speed = (Parent?.SpeedBullet ?? 0f) * EnemyController.UnitPixels;
        var step = MathF.Min(speed * Time.DeltaTime, _lastDistance);
        if (_lastDistance > 0f)
        {
            Transform.Position = at + ((to - at) / _lastDistance * step);
        }

        ImgBullet.Record(Transform.Position);
    }

    protected override void OnFixedStep()
    {
        if (_moving)
        {
            Turn();
        }
    }

    protected override void OnDeactivated()
    {
        _moving = false;
        TargetEnemy = null;
        target = null;
    }

    private static Color[] ParseTrailColors()
    {
        var texts = Database.BuiltInTables.TrailColor;
        var colors = new Color[Math.Max(1, texts.Count)];
        colors[0] = Color.White;
        for (var i = 0; i < texts.Count; i++)
        {
            colors[i] = Color.Hex("#" + texts[i]);
        }

        return colors;
    }

    private void Apply(EnemyController enemy, BulletHit hit)
    {
        if (hit.SkillFired)
        {
            switch (hit.Skill)
            {
                case PlantSkillType.Freeze:
                    BattleCalls.PlaySound(FreezeSound);
                    enemy.Stun();
                    break;
                case PlantSkillType.Double:
                    BattleCalls.PlaySound(CritSound);
                    enemy.DoubleDamage();
                    break;
                default:
                    BattleCalls.PlaySound(SlowSound);
                    enemy.SlowDown();
                    break;
            }
        }
        else
        {
            BattleCalls.PlaySound(HitSound);
        }

        enemy.DealDamage(hit.Damage, hit.Critical);
    }

    private float SkillValue(int id) => dm.GetSkillInfor(id)?.value ?? 0f;

    // Faces the target: the heading counter-clockwise from up (y up), less a quarter turn, as
    // a clockwise turn on the y-down screen. The picture points left when not turned.
    private void Turn()
    {
        if (target == null)
        {
            return;
        }

        var d = target.Position - Transform.Position;
        var heading = _angle.CalculateAngle(new Vector2(d.X, -d.Y)) - 90f;
        Transform.Rotation = -heading;
    }

    private void Return()
    {
        _moving = false;
        SmartPool.Instance.Despawn(GameObject);
    }
}
