using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.GamePlay;

// The hints: every 15 game seconds the hand between the best mergeable pair (or on the quick-buy
// button when nothing can merge), and with a full board the hand towards the trash can. The
// frame timers of the hint and the drone live here.
public sealed partial class GameplayController
{
    /// <summary>Game seconds between two hints.</summary>
    public const float HintEverySeconds = 15f;

    /// <summary>Real seconds a full board waits before the hand shows the way to the trash can.</summary>
    public const float TrashHintDelaySeconds = 10f;

    /// <summary>Game seconds since the last hint; cancelling the hand sets it back to 0.</summary>
    public float TimeShowHand;

    /// <summary>The pending hand towards the trash can.</summary>
    public Tween? TShowHandTrashTut;

    // Slots of the current hint's candidates, reused so a hint allocates nothing.
    private readonly List<GridPlantController> _hintSlots = new(BoardLayout.SlotCount);
    private GridPlantController? _trashHintFrom;
    private PlantController? _trashHintPlant;
    private Action? _showTrashHint;

    /// <summary>
    /// The hand between the highest mergeable pair: open plants below the last level, highest
    /// first (a tie keeps slot order), the first two neighbours of equal level; the hand goes from
    /// the later slot of the pair to the earlier. Nothing while the auto-merge boost runs.
    /// </summary>
    public void ShowHand()
    {
        if (dm.GD.AutoMergeing || !UIController.IsRegistered)
        {
            return;
        }

        var last = LastPlantLevel;
        var slots = _hintSlots;
        slots.Clear();
        for (var i = 0; i < GridPlants.Count; i++)
        {
            var plant = GridPlants[i].CurrentPlant;
            if (plant != null && !plant.IsPot && plant.Level >= 0 && plant.Level < last)
            {
                InsertByLevel(slots, GridPlants[i], descending: true);
            }
        }

        for (var i = 1; i < slots.Count; i++)
        {
            if (slots[i].CurrentPlant!.Level == slots[i - 1].CurrentPlant!.Level)
            {
                uic.ShowHand(slots[i], slots[i - 1]);
                return;
            }
        }
    }

    /// <summary>No two plants of one level (pots count) and a free slot: the hand taps the quick-buy button.</summary>
    public void CheckQuickBuyTut()
    {
        if (HasTwoOfOneLevel() || GetFreeGridPlant() == null || Host.Prefs.GetInt(DataFactory.DoneHardTutKey) != 1)
        {
            return;
        }

        if (UIController.IsRegistered && uic.GOHandTapQuickBuy is { } hand)
        {
            hand.SetActive(true);
        }
    }

    /// <summary>The board is full: point at the trash can with the lowest plant (or start the trash tutorial).</summary>
    public void CheckTrashTut()
    {
        var gd = dm.GD;
        if (HasTwoOfOneLevel())
        {
            if (gd.DoneTrashTut)
            {
                CloseTrashCan();
                CancelShowHandTrashTut();
            }

            return;
        }

        if (HasClosedGoldenPot())
        {
            CloseTrashCan();
            CancelShowHandTrashTut();
            return;
        }

        var candidates = _hintSlots;
        candidates.Clear();
        for (var i = 0; i < GridPlants.Count; i++)
        {
            var plant = GridPlants[i].CurrentPlant;
            if (plant != null && !plant.IsPot)
            {
                InsertByLevel(candidates, GridPlants[i], descending: false);
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var first = candidates[0];
        if (gd.DoneTrashTut)
        {
            if (TrashCan.IsRegistered)
            {
                var can = TrashCan.Instance!;
                can.TurnOnTrash(true);
                can.RunRoutine();
            }

            if (TShowHandTrashTut is not { IsActive: true })
            {
                _trashHintFrom = first;
                _trashHintPlant = first.CurrentPlant;
                _showTrashHint ??= ShowTrashHint;
                TShowHandTrashTut = DelayedCall(TrashHintDelaySeconds, _showTrashHint, TimeKind.Real);
            }

            return;
        }

        if (BoardServices.TutorialShows("TrashTut") || !UIController.IsRegistered || uic.GOPopUps is { ActiveInHierarchy: true })
        {
            return;
        }

        var prices = gpr.UnlockSlotCost.Price;
        var lastOpened = gd.SlotUnlockedCount - 1;
        var price = lastOpened >= 0 && lastOpened < prices.Length ? prices[lastOpened] : 0d;
        if (gd.Gold < price)
        {
            return;
        }

        var chosen = first.CurrentPlant!;
        if (TrashGridPlant != null)
        {
            uic.ShowHand(first, TrashGridPlant);
        }

        for (var i = 1; i < candidates.Count; i++)
        {
            candidates[i].CurrentPlant!.CanTouch = false;
        }

        if (TutorialController.IsRegistered)
        {
            var tutorial = tc;
            tutorial.ShowTrashTut(chosen.Transform.Position);
            tutorial.CurrentTrashTutPlant = chosen;
        }
        else
        {
            Pending("TutorialController.ShowTrashTut: the trash tutorial on the lowest plant (the tutorial is not in the scene)");
        }
    }

    /// <summary>Drops the pending hand towards the trash can and hides the hand.</summary>
    public void CancelShowHandTrashTut()
    {
        TShowHandTrashTut?.Kill();
        TShowHandTrashTut = null;
        if (UIController.IsRegistered)
        {
            uic.CancelShowHand();
        }
    }

    protected override void OnFrame()
    {
        // The HUD's hand and drone are ready once its start-up is done.
        if (!UILoaded || !DataManager.IsRegistered)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (dm.GD.DoneHardTut)
        {
            TimeShowHand += dt;
            if (TimeShowHand >= HintEverySeconds)
            {
                ShowHand();
                if (UIController.IsRegistered && uic.BtnAddPlant is { interactable: true })
                {
                    CheckQuickBuyTut();
                }

                TimeShowHand = 0f;
            }
        }

        TickDrone(dt);
    }

    private int LastPlantLevel => Math.Max(0, gpr.PlantDatas.Count - 1);

    /// <summary>Stable insertion by the plant's level, so equal levels keep slot order.</summary>
    private static void InsertByLevel(List<GridPlantController> into, GridPlantController slot, bool descending)
    {
        var level = slot.CurrentPlant!.Level;
        var at = into.Count;
        while (at > 0 && (descending ? into[at - 1].CurrentPlant!.Level < level : into[at - 1].CurrentPlant!.Level > level))
        {
            at--;
        }

        into.Insert(at, slot);
    }

    /// <summary>Two plants of one level (0 or more) anywhere on the board, pots included.</summary>
    private bool HasTwoOfOneLevel()
    {
        for (var i = 0; i < GridPlants.Count; i++)
        {
            var a = GridPlants[i].CurrentPlant;
            if (a == null || a.Level < 0)
            {
                continue;
            }

            for (var j = i + 1; j < GridPlants.Count; j++)
            {
                if (GridPlants[j].CurrentPlant is { } b && b.Level == a.Level)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool HasClosedGoldenPot()
    {
        for (var i = 0; i < GridPlants.Count; i++)
        {
            if (GridPlants[i].CurrentPlant is { IsGoldenPot: true, PotShown: true })
            {
                return true;
            }
        }

        return false;
    }

    private static void CloseTrashCan()
    {
        if (TrashCan.IsRegistered)
        {
            TrashCan.Instance!.TurnOffTrash();
        }
    }

    private void ShowTrashHint()
    {
        TShowHandTrashTut = null;
        var from = _trashHintFrom;
        var plant = _trashHintPlant;
        _trashHintFrom = null;
        _trashHintPlant = null;

        // The plant may have gone in the ten seconds; a hand from an empty slot would mislead.
        if (from == null || plant == null || from.CurrentPlant != plant || TrashGridPlant == null || !UIController.IsRegistered)
        {
            return;
        }

        uic.ShowHand(from, TrashGridPlant);
    }
}
