using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.GamePlay;
using Quarrin.Tools;

namespace Bloomguard.Game.Element;

// Merging, moving, swapping and throwing away, and the follow-ups that save the board.
public sealed partial class PlantController
{
    public const string MergeSound = "merge_success";

    /// <summary>Game seconds a double-tapped partner flies to the pressed plant.</summary>
    public const float PairFlightSeconds = 0.3f;

    /// <summary>Real seconds after a merge or a throw before owed plants land.</summary>
    public const float DroneDelaySeconds = 0.2f;

    /// <summary>Real seconds after a merge before the board is written.</summary>
    public const float SaveDelaySeconds = 0.05f;

    /// <summary>Seconds the merge effect stays.</summary>
    public const float MergeEffectSeconds = 2f;

    /// <summary>Where the merge burst appears: on the new plant's head, a little above the slot's centre.</summary>
    public static readonly Vector2 MergeEffectOffset = new(0f, -24f);

    /// <summary>
    /// The merge-partner rule: another plant of the same level, open (not a pot), below the last
    /// level, not a golden pot, and not one the player is carrying.
    /// </summary>
    public bool IsPartner(PlantController other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other != this && other.Level == Level && !other.IsPot && !other.IsGoldenPot && !other.beginDrag
            && Level >= 0 && Level < LastLevel;
    }

    /// <summary>
    /// Pair merge: the first partner in slot order flies to this plant in 0.3 s and the two merge
    /// on this plant's slot. Refused while another pair flies, unless forced.
    /// </summary>
    public bool MergeAuto(bool force)
    {
        if (!GameplayController.IsRegistered || GridPlantParent == null)
        {
            return false;
        }

        var battle = gpc;
        if ((battle.mergingAuto && !force) || beginDrag)
        {
            // A plant in the player's hand is nobody's merge target.
            return false;
        }

        PlantController? partner = null;
        var slots = battle.GridPlants;
        for (var i = 0; i < slots.Count && partner == null; i++)
        {
            var plant = slots[i].CurrentPlant;
            if (plant != null && IsPartner(plant))
            {
                partner = plant;
            }
        }

        if (partner == null)
        {
            return false;
        }

        var target = GridPlantParent;
        battle.CurrentGridPlant = target;
        battle.mergingAuto = true;
        var generation = SmartPool.GenerationOf(partner.GameObject);
        var targetGeneration = SmartPool.GenerationOf(GameObject);
        Host.Tweens.Move(partner.Transform, Transform.Position, PairFlightSeconds)
            .SetEase(Ease.InQuad)
            .OnComplete(() =>
            {
                battle.mergingAuto = false;

                // Either plant may have gone meanwhile (a chapter change); then nothing merges.
                if (SmartPool.GenerationOf(partner.GameObject) != generation || !partner.GameObject.ActiveSelf
                    || SmartPool.GenerationOf(GameObject) != targetGeneration || !GameObject.ActiveSelf
                    || target.CurrentPlant != this)
                {
                    if (partner.GameObject.ActiveSelf)
                    {
                        partner.ResetPosition();
                    }

                    return;
                }

                partner.MergeInto(target);
            });
        return true;
    }

    /// <summary>Merges this plant into the plant of the battle's current slot, when that is a plant of its level.</summary>
    public void Merge()
    {
        if (GameplayController.IsRegistered && gpc.CurrentGridPlant is { } target && target.CurrentPlant is { } other
            && other != this && other.Level == Level && !IsGoldenPot)
        {
            MergeInto(target);
        }
    }

    /// <summary>Moves to an empty slot.</summary>
    public void MoveToNewGrid(GridPlantController slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        LeaveSlot();
        JoinSlot(slot);
        dm.UpdateGridPlant();
        PlayIncome();
        if (BoardServices.TutorialShows("HardTut5"))
        {
            BoardServices.HardTut5Done();
        }
    }

    /// <summary>Trades places with the plant of the battle's current slot.</summary>
    public void SwapPlant()
    {
        if (GameplayController.IsRegistered && gpc.CurrentGridPlant is { } target)
        {
            SwapPlant(target);
        }
    }

    /// <summary>Throws the plant away: the slot empties, the plant goes back to the pool, the board is saved.</summary>
    public void ThrowToTrash(bool anim)
    {
        ResetClockProgress();
        LeaveSlot();
        SmartPool.Instance.Despawn(GameObject);
        dm.UpdateGridPlant();
        if (anim && TrashCan.IsRegistered)
        {
            TrashCan.Instance!.PlayDone();
        }

        // Not owned: the plant is back in the pool by now, and the board's follow-up must still run.
        Host.Tweens.DelayedCall(DroneDelaySeconds, CheckGetDrone, TimeKind.Real);
        if (BoardServices.TutorialShows("TrashTut"))
        {
            BoardServices.TrashTutDone();
        }

        if (GameplayController.IsRegistered)
        {
            var slots = gpc.GridPlants;
            for (var i = 0; i < slots.Count; i++)
            {
                if (slots[i].CurrentPlant is { } plant)
                {
                    plant.CanTouch = true;
                }
            }
        }
    }

    /// <summary>Back to the middle of its own slot.</summary>
    public void ResetPosition()
    {
        if (GridPlantParent is { } slot && GameObject.Parent != (slot.PlantHolder ?? slot.GameObject))
        {
            GameObject.SetParent(slot.PlantHolder ?? slot.GameObject);
        }

        Transform.LocalPosition = Vector2.Zero;
    }

    private int LastLevel => Math.Max(0, gpr.PlantDatas.Count - 1);

    private bool CanMergeWith(PlantController other) => !IsPot && IsPartner(other);

    /// <summary>
    /// This plant moves onto <paramref name="target"/>, whose plant is of the same level: both go
    /// back to the pool and a plant of the next level grows there.
    /// </summary>
    private void MergeInto(GridPlantController target)
    {
        var battle = gpc;
        var data = dm;
        if (target.CurrentPlant is { } victim && victim != this)
        {
            target.CurrentPlant = null;
            victim.ResetClockProgress();
            SmartPool.Instance.Despawn(victim.GameObject);
        }

        target.CurrentPlant = null;
        LeaveSlot();

        Level += 1;
        var level = Level;
        var grown = battle.AddPlant(PlantShowUpType.Straight, level, target.ID, false);
        grown?.PlayIncome();

        if (level > data.GD.HighestPlantLevel)
        {
            data.HighestPlantLevel = level;
            BoardServices.OpenNewPlant(level);
            if (level > 2)
            {
                data.GD.GoldenPlantBorn = true;
                data.GD.AutoPlantBornCount = 0;
            }
        }

        BoardServices.PlaySound(MergeSound);
        if (gpr.GOEffectMerge is { } effect && grown != null)
        {
            var fx = GamePlayResource.SpawnSomething(effect, target.Transform.Position + MergeEffectOffset, TfBullet.Transform.Rotation, MergeEffectSeconds);
            fx.SetParent(grown.GameObject, keepWorldPosition: true);
            fx.Transform.LocalScale = Vector2.One;
        }

        // Not owned: the dragged plant goes back to the pool below, and the board's follow-ups must still run.
        Host.Tweens.DelayedCall(DroneDelaySeconds, CheckGetDrone, TimeKind.Real);
        if (BoardServices.TutorialShows("HardTut3"))
        {
            BoardServices.HardTut3Done();
        }

        Host.Tweens.DelayedCall(SaveDelaySeconds, SaveBoard, TimeKind.Real);
        if (TrashCan.IsRegistered)
        {
            TrashCan.Instance!.isTouching = false;
            TrashCan.Instance!.PlayDone();
        }

        beginDrag = false;
        SmartPool.Instance.Despawn(GameObject);
    }

    private void SwapPlant(GridPlantController target)
    {
        var own = GridPlantParent;
        var other = target.CurrentPlant;
        if (own == null || other == null)
        {
            return;
        }

        other.JoinSlot(own);
        JoinSlot(target);
        dm.UpdateGridPlant();
        other.PlayIncome();
        PlayIncome();
        if (BoardServices.TutorialShows("HardTut5"))
        {
            BoardServices.HardTut5Done();
        }
    }

    /// <summary>Empties the own slot, if it still holds this plant.</summary>
    private void LeaveSlot()
    {
        if (GridPlantParent is { } slot && slot.CurrentPlant == this)
        {
            slot.CurrentPlant = null;
        }
    }

    private void JoinSlot(GridPlantController slot)
    {
        GridPlantParent = slot;
        slot.CurrentPlant = this;
        GameObject.SetParent(slot.PlantHolder ?? slot.GameObject);
        Transform.LocalPosition = Vector2.Zero;
        Transform.LocalScale = Vector2.One;
    }

    private void PlayIncome()
    {
        if (PotShown)
        {
            return;
        }

        SkePlant.SetAnimation(0, PlantAnimations.Income, false);
    }

    private static void CheckGetDrone()
    {
        if (GameplayController.IsRegistered)
        {
            GameplayController.Instance!.CheckGetDrone();
        }
    }

    private static void SaveBoard()
    {
        if (Data.DataManager.IsRegistered)
        {
            Data.DataManager.Instance!.UpdateGridPlant();
        }
    }
}
