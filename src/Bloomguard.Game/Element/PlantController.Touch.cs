using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Element;

// Press, double tap, release, drag and drop. The drop lands on the slot under the pointer at
// release; a drag that ended (or never began) ignores further drag events.
public sealed partial class PlantController : IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Game seconds of dragging before the trash can is offered.</summary>
    public const float TrashOfferSeconds = 0.2f;

    /// <summary>The slots highlighted as merge partners by the last press or drag start.</summary>
    public readonly List<GridPlantController> ListGPCLevel = [];

    /// <summary>The plant's point at drag start and the offset from the pointer to the plant.</summary>
    public Vector2 screenPoint;
    public Vector2 offset;

    public bool tapping;

    /// <summary>Two presses closer than this (seconds) are a double tap.</summary>
    public float tapTime = 0.4f;

    /// <summary>Game clock of the previous press on this plant; never pressed since set-up: minus infinity.</summary>
    public double lastTapTime = double.NegativeInfinity;

    /// <summary>Game clock of the last accepted drag start.</summary>
    public double timeBeginDrag;

    /// <summary>A drag is in progress.</summary>
    public bool beginDrag;

    private Tween? _tapReset;

    public void OnPointerDown(PointerEventData e)
    {
        if (!CanTouch)
        {
            return;
        }

        BoardServices.CancelShowHand();
        if (PotShown)
        {
            if (typePlant == PlantShowUpType.Gold)
            {
                BoardServices.OpenGoldenPot(this);
            }
            else if (!ClickedOpenPot)
            {
                StopRunOpenPlant();
                SkePot.ClearTracks();
                SkePot.SetToSetupPose();
                SkePot.SetAnimation(0, PotExplode, false);
                ClickedOpenPot = true;
            }

            return;
        }

        HighlightPartners();
        if (!tapping)
        {
            tapping = true;
            _tapReset?.Kill();
            _tapReset = DelayedCall(tapTime, ClearTapping, TimeKind.Real);
        }

        var now = Time.Time;
        if (now - lastTapTime < tapTime)
        {
            tapping = false;
            MergeAuto(false);
        }

        lastTapTime = now;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (IsGoldenPot)
        {
            return;
        }

        HideAllGlows();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!GameplayController.IsRegistered || gpc.mergingAuto || !CanTouch || !MayTouchDuringTrashTutorial())
        {
            return;
        }

        beginDrag = true;
        timeBeginDrag = Time.Time;
        var battle = gpc;

        // A hover left over from an earlier drag must not throw this plant away.
        battle.TrashColling = false;
        if (TrashCan.IsRegistered)
        {
            TrashCan.Instance!.isTouching = true;
            TrashCan.Instance!.StopThisRoutine();
        }

        screenPoint = Transform.Position;
        offset = Transform.Position - e.Position;
        HighlightPartners();
        BoardServices.CancelShowHand();
        if (battle.currentPlantTemp != null)
        {
            GameObject.SetParent(battle.currentPlantTemp, keepWorldPosition: true);
        }

        // Carried: the slots and the can below the pointer must see it, not the plant.
        SkePlant.RaycastTarget = false;
        SkePot.RaycastTarget = false;
        if (!PotShown)
        {
            SkePlant.SetSkin(PlantAnimations.DragSkin);
        }

        // Carried over a plant of its level, its badge would sit on that plant's badge.
        ShowBadge(false);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!beginDrag)
        {
            return;
        }

        if (Time.Time - timeBeginDrag >= TrashOfferSeconds && TrashCan.IsRegistered)
        {
            TrashCan.Instance!.TurnOnTrash(false);
        }

        if (!CanTouch || !MayTouchDuringTrashTutorial())
        {
            return;
        }

        Transform.Position = e.Position + offset;
    }

    public void OnEndDrag(PointerEventData e) => Drop(e.Position);

    protected override void OnPauseChanged(bool paused)
    {
        // Going to the background mid-drag drops the plant where the pointer last was.
        if (paused && beginDrag)
        {
            HideAllGlows();
            Drop(Host.Input.PointerPosition);
        }
    }

    /// <summary>The end of a drag at a point: trash, merge, swap, move or back to the own slot.</summary>
    private void Drop(Vector2 pointer)
    {
        if (!beginDrag || !GameplayController.IsRegistered)
        {
            return;
        }

        beginDrag = false;
        var battle = gpc;

        // Read while the carried plant is still out of the way of the pointer, and before the
        // can's hit area goes off.
        var target = SlotUnder(pointer);
        var overTrash = battle.TrashColling;
        battle.TrashColling = false;
        EndCarry();
        var own = GridPlantParent;
        if (own == null)
        {
            return;
        }

        GameObject.SetParent(own.PlantHolder ?? own.GameObject, keepWorldPosition: true);

        // The can closes with every drag that ends, even one that lands nowhere: it never stays open by itself.
        var trashTutorial = BoardServices.TutorialShows("Trash");
        if (TrashCan.IsRegistered)
        {
            var can = TrashCan.Instance!;
            if (trashTutorial)
            {
                can.TurnOnTrash(false);
            }
            else
            {
                can.TurnOffTrash();
            }

            can.isTouching = false;
        }

        HideAllGlows();
        if (!CanTouch || !MayTouchDuringTrashTutorial() || battle.mergingAuto)
        {
            ResetPosition();
            return;
        }

        if (overTrash && (!BoardServices.TutorialLayerActive || trashTutorial))
        {
            ThrowToTrash(true);
            return;
        }

        if (BoardServices.AnyTutorialStepShows && !BoardServices.TutorialShows("HardTut") && !BoardServices.TutorialShows("TrashTut"))
        {
            ResetPosition();
        }
        else
        {
            DropOn(target, trashTutorial);
        }

        if (overTrash && TrashCan.IsRegistered)
        {
            TrashCan.Instance!.PlayDone();
        }
    }

    private void DropOn(GridPlantController? target, bool trashTutorial)
    {
        if (target == null || target == GridPlantParent || target.Locked)
        {
            ResetPosition();
            return;
        }

        gpc.CurrentGridPlant = target;
        var other = target.CurrentPlant;
        if (other != null && CanMergeWith(other))
        {
            if (trashTutorial)
            {
                ResetPosition();
            }
            else
            {
                MergeInto(target);
            }

            return;
        }

        if (trashTutorial)
        {
            ResetPosition();
        }
        else if (other != null)
        {
            SwapPlant(target);
        }
        else
        {
            MoveToNewGrid(target);
        }
    }

    /// <summary>The board slot under a point: what the pointer shows at release, never a slot remembered from before.</summary>
    private GridPlantController? SlotUnder(Vector2 point)
    {
        var hit = Host.Input.Raycast(point);
        var slot = hit?.GetComponentInParent<GridPlantController>();
        if (slot == null || slot.IsTrash || !gpc.GridPlants.Contains(slot))
        {
            return null;
        }

        return slot;
    }

    /// <summary>The carried look and the hit areas go back to normal.</summary>
    private void EndCarry()
    {
        SkePlant.RaycastTarget = true;
        SkePot.RaycastTarget = true;
        ShowBadge(true);
        if (SkePlant.Data != null && SkePlant.Skin != SkeletonData.DefaultSkinName)
        {
            SkePlant.SetSkin(SkeletonData.DefaultSkinName);
        }
    }

    private void ShowBadge(bool show) => TxtLevel?.GameObject.Parent?.SetActive(show);

    private bool MayTouchDuringTrashTutorial() =>
        !BoardServices.ShowingTrashTut || BoardServices.TrashTutPlant == this;

    private void ClearTapping() => tapping = false;

    private void HighlightPartners()
    {
        ListGPCLevel.Clear();
        if (!GameplayController.IsRegistered)
        {
            return;
        }

        var slots = gpc.GridPlants;
        for (var i = 0; i < slots.Count; i++)
        {
            var plant = slots[i].CurrentPlant;
            if (plant != null && IsPartner(plant))
            {
                ListGPCLevel.Add(slots[i]);
                slots[i].ShowGlow(true);
            }
        }
    }

    private static void HideAllGlows()
    {
        if (!GameplayController.IsRegistered)
        {
            return;
        }

        var slots = GameplayController.Instance!.GridPlants;
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].ShowGlow(false);
        }
    }
}
