using Bloomguard.Game.Language;
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Core;
using Bloomguard.Game.Database;
using Bloomguard.Game.Messaging;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Element;

/// <summary>
/// A plant on a board slot: it arrives (as a closed pot unless it is a merge result or the
/// restored board), opens, aims at the enemies its slot reaches and fires on its attack
/// animation's "onatk" event; the player presses, double-taps, drags, swaps, merges and throws
/// it away. A pooled object of the plant template, set up again on every spawn.
/// </summary>
public sealed partial class PlantController : CoreComponent, IMessageHandle
{
    public const string LevelKey = "LEVEL";
    public const string PotLandSound = "flower_pot_land";
    public const string PotFall = "fall";
    public const string PotIdle = "idle";
    public const string PotExplode = "explode";

    /// <summary>Game seconds a pot waits before it opens by itself; while the auto-merge boost runs.</summary>
    public const float PotOpenSeconds = 5f;
    public const float PotOpenSecondsAutoMerge = 0.5f;

    /// <summary>Game seconds a golden pot waits to be tapped before it is thrown away.</summary>
    public const int GoldenPotSeconds = 7;

    private static readonly TeeMessageType[] Subscriptions = [TeeMessageType.OnUpdateTranslateLanguage];

    /// <summary>Index into the plant table; -1 for a golden pot.</summary>
    public int Level;

    public Skeleton SkePlant = null!;
    public Skeleton SkePot = null!;
    public PlantData PlantData = new();
    public Text? TxtLevel;
    public GridPlantController? GridPlantParent;
    public Prefab? PfBullet;

    /// <summary>The first, second and third muzzle points, kept on their bones.</summary>
    public GameObject TfBullet = null!;
    public GameObject TfBullet2 = null!;
    public GameObject TfBullet3 = null!;
    public BoneFollower BulletFollowBone = null!;
    public BoneFollower BulletFollowBone2 = null!;
    public BoneFollower BulletFollowBone3 = null!;

    public GameObject? GOEffectAngry;
    public GameObject? GOEffectGrow;
    public PlantShowUpType typePlant;

    /// <summary>Bullet speed in world units (100 pixels) per game second.</summary>
    public float SpeedBullet = 1f;
    public float DistanceMin = 2f;

    public EnemyController? CurrentTargetEnemy;
    public PlantSkillType SkillType;
    public float SkillChance;

    /// <summary>Accepts presses and drags; the trash tutorial clears it on the other plants.</summary>
    public bool CanTouch = true;

    public ClockProcess? goClockProcess;
    public bool ClickedOpenPot;

    /// <summary>Still a closed pot: no fire, no merge.</summary>
    public bool IsPot;

    public Routine? runOpenPlant;
    public Routine? CShootEnemy;

    public bool Angrying;

    /// <summary>The label's text, or empty (a golden pot); kept so a language change can rewrite it.</summary>
    private bool _hasLabel;
    private int _attackCountAnim;
    private bool _subscribed;

    /// <summary>The muzzle that fires next on a multi-muzzle level; past the last it starts again at 0.</summary>
    public int AttackCountAnim
    {
        get => _attackCountAnim;
        set => _attackCountAnim = PlantMuzzles.Cycle(Level, value);
    }

    /// <summary>The pot is shown (the plant is still closed or opening).</summary>
    public bool PotShown => SkePot.GameObject.ActiveSelf;

    /// <summary>A golden pot: level -1, never merged, saved as an empty slot.</summary>
    public bool IsGoldenPot => typePlant == PlantShowUpType.Gold && Level < 0;

    /// <summary>Sets the plant up on a slot as it arrives.</summary>
    public void SetupData(int level, GridPlantController slot, PlantShowUpType showType)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ResetAll();
        var datas = gpr.PlantDatas;
        level = datas.Count == 0 ? Math.Max(0, level) : Math.Clamp(level, 0, datas.Count - 1);
        typePlant = showType;
        Level = level;
        GridPlantParent = slot;
        PlantData = datas.Count > 0 ? datas[level] : new PlantData { Level = level, Firerate = 1 };
        SkillType = (PlantSkillType)(level % 3);
        var chances = gpr.SkillChance;
        SkillChance = level < chances.Length ? chances[level] : 0f;
        IsPot = showType != PlantShowUpType.Straight;
        if (IsPot)
        {
            BoardServices.PlaySound(PotLandSound);
        }

        slot.CurrentPlant = this;
        GameObject.SetParent(slot.PlantHolder ?? slot.GameObject);
        Transform.LocalScale = Vector2.One;
        Transform.LocalPosition = Vector2.Zero;

        var skeletons = gpr.SkeDataAssetsPlant;
        SkePlant.Data = level < skeletons.Length ? skeletons[level] : PlantSkeletons.For(level);
        SkePlant.SetSkin(SkeletonData.DefaultSkinName);
        SkePlant.RaycastTarget = true;
        SkePot.RaycastTarget = true;
        ShowBadge(true);
        var bones = PlantMuzzles.Bones(level);
        BulletFollowBone.BoneName = bones[0];
        BulletFollowBone2.BoneName = bones.Count > 1 ? bones[1] : bones[0];
        BulletFollowBone3.BoneName = bones.Count > 2 ? bones[2] : bones[0];
        BulletFollowBone.Refresh();
        BulletFollowBone2.Refresh();
        BulletFollowBone3.Refresh();
        SkePlant.SetAnimation(0, PlantAnimations.IdleL, true);
        SkePlant.PlaySpeed = FireSpeed;

        WriteLabel(level + 1);

        if (showType == PlantShowUpType.Straight)
        {
            SkePlant.GameObject.SetActive(true);
            SkePot.GameObject.SetActive(false);
            SetupDataNew();
            return;
        }

        SkePot.GameObject.SetActive(true);
        SkePlant.GameObject.SetActive(false);
        var pots = gpr.SkeDataAssetsPot;
        var potIndex = (int)showType - 1;
        SkePot.Data = potIndex < pots.Length ? pots[potIndex] : PotSkeletons.For(showType);
        SkePot.SetAnimation(0, PotFall, false);
        if (showType == PlantShowUpType.Gold)
        {
            StartGoldenClock();
            Level = -1;
            ClearLabel();
        }
        else
        {
            RestartRoutine(ref runOpenPlant, DelayAutoOpenPlant());
        }
    }

    /// <summary>Clears the per-spawn state.</summary>
    public void ResetAll()
    {
        Level = 0;
        _attackCountAnim = 0;
        ClickedOpenPot = false;
        IsPot = false;
        tapping = false;
        beginDrag = false;
        Angrying = false;
        lastTapTime = double.NegativeInfinity;
        timeBeginDrag = 0;
        CanTouch = true;
        CurrentTargetEnemy = null;
        GOEffectAngry?.SetActive(false);
        GOEffectGrow?.SetActive(false);
        ListGPCLevel.Clear();
    }

    /// <summary>The plant becomes active: shown, aiming and firing.</summary>
    public void SetupDataNew()
    {
        StopAllRoutines();
        SkePlant.GameObject.SetActive(true);
        SkePot.GameObject.SetActive(false);
        IsPot = false;
        var gd = dm.GD;
        if (gd.Angrying)
        {
            Angry();
        }

        CurrentTargetEnemy = GetAvailEnemy();
        RestartRoutine(ref CShootEnemy, IShootEnemy());
        if (gd.AutoMergeing && GamePlay.GameplayController.IsRegistered)
        {
            gpc.MergeAuto();
        }
    }

    /// <summary>The Angry boost on this plant: twice the fire rate and its effect.</summary>
    public void Angry()
    {
        if (Angrying)
        {
            return;
        }

        Angrying = true;
        SkePlant.PlaySpeed *= 2f;
        GOEffectAngry?.SetActive(true);
    }

    public void Normal()
    {
        if (!Angrying)
        {
            return;
        }

        Angrying = false;
        SkePlant.PlaySpeed /= 2f;
        GOEffectAngry?.SetActive(false);
    }

    /// <summary>Stops the pot's wait to open by itself.</summary>
    public void StopRunOpenPlant()
    {
        StopOneRoutine(ref runOpenPlant);
        runOpenPlant = null;
    }

    /// <summary>Returns a golden pot's clock to the pool.</summary>
    public void ResetClockProgress()
    {
        if (goClockProcess == null)
        {
            return;
        }

        var clock = goClockProcess.GameObject;
        goClockProcess = null;
        if (BoardServices.EffectLayer is { } layer)
        {
            clock.SetParent(layer);
        }

        Quarrin.Tools.SmartPool.Instance.Despawn(clock);
    }

    public void Handle(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.type == TeeMessageType.OnUpdateTranslateLanguage && _hasLabel && Level >= 0)
        {
            WriteLabel(Level + 1);
        }
    }

    protected override void OnCreate()
    {
        SkePlant.AnimationCompleted += OnPlantCompleted;
        SkePlant.AnimationEvent += OnPlantEvent;
        SkePot.AnimationCompleted += OnPotCompleted;
    }

    protected override void OnActivated()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            MessageManager.instance.AddSubcriber(Subscriptions, this);
        }
    }

    protected override void OnDeactivated()
    {
        if (_subscribed)
        {
            _subscribed = false;
            if (MessageManager.HasInstance)
            {
                MessageManager.instance.RemoveSubcriber(Subscriptions, this);
            }
        }

        // A plant put away mid-drag must not leave the can offered or the board highlighted.
        if (beginDrag)
        {
            beginDrag = false;
            EndCarry();
        }
    }

    /// <summary>The skeleton's speed that makes one attack last one fire period.</summary>
    private float FireSpeed => PlantData.Firerate > 0 ? (float)(1.0 / PlantData.Firerate) : 1f;

    private void WriteLabel(int shown)
    {
        if (TxtLevel == null)
        {
            return;
        }

        _hasLabel = true;
        TxtLevel.Value = GameText.Format(LevelKey, shown);
        TxtLevel.GameObject.Parent?.SetActive(true);
    }

    private void ClearLabel()
    {
        _hasLabel = false;
        if (TxtLevel != null)
        {
            TxtLevel.Value = string.Empty;
            TxtLevel.GameObject.Parent?.SetActive(false);
        }
    }

    private IEnumerator<Wait> DelayAutoOpenPlant()
    {
        yield return Wait.GameSeconds(dm.GD.AutoMergeing ? PotOpenSecondsAutoMerge : PotOpenSeconds);
        ClickedOpenPot = true;
        SkePot.SetAnimation(0, PotExplode, false);
    }

    private void StartGoldenClock()
    {
        var template = gpr.PfClockProcess;
        if (template == null)
        {
            BoardServices.Pending("GamePlayResource.PfClockProcess: the golden pot's 7 s clock is not built; the pot waits to be tapped");
            return;
        }

        var obj = GamePlayResource.SpawnSomething(template, SkePot.Transform.Position, 0f, float.PositiveInfinity, SkePot.GameObject, resetPosition: true, resetScale: true, isGoldenPlant: true);
        goClockProcess = obj.GetComponent<ClockProcess>();
        if (goClockProcess == null)
        {
            Log.Warning("The golden pot's clock template has no ClockProcess; the pot waits to be tapped.");
            return;
        }

        goClockProcess.SetupData(GoldenPotSeconds, OnGoldenClockDone);
    }

    private void OnGoldenClockDone()
    {
        if (!IsGoldenPot || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        ClickedOpenPot = true;
        ThrowToTrash(true);
        BoardServices.LogEventBuyGoldenPlant("notClick", string.Format(CultureInfo.InvariantCulture, "sg{0}", dm.GD.CurrentStage + 1));
    }

    private void OnPotCompleted(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case PotFall:
                SkePot.SetAnimation(0, PotIdle, true);
                ClickedOpenPot = false;
                break;
            case PotExplode:
                GOEffectGrow?.SetActive(false);
                GOEffectGrow?.SetActive(true);
                SetupDataNew();
                break;
        }
    }

    private void OnPlantCompleted(TrackEntry entry)
    {
        var name = entry.AnimationName;
        if (name == PlantAnimations.Income || PlantAnimations.IsAttack(name))
        {
            SkePlant.SetAnimation(0, PlantAnimations.FacesRight(name) ? PlantAnimations.IdleR : PlantAnimations.IdleL, true);
        }
    }
}
