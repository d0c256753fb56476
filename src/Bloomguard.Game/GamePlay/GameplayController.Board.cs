using Bloomguard.Engine;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;
using Quarrin.Tools;

namespace Bloomguard.Game.GamePlay;

// The board: the twelve slots, the layer a carried plant draws in, the trash can's hover, and
// placing plants on slots.
public sealed partial class GameplayController
{
    /// <summary>Real seconds after a plant is bought before its purchase is counted.</summary>
    public const float BuyCountDelaySeconds = 0.1f;

    /// <summary>The twelve slots, in slot order.</summary>
    public List<GridPlantController> GridPlants = [];

    /// <summary>The slot the pointer last entered; a pair merge sets it to its target.</summary>
    public GridPlantController? CurrentGridPlant;

    /// <summary>The layer a carried plant moves into, so it draws above the board.</summary>
    public GameObject? currentPlantTemp;

    /// <summary>The pointer is over the trash can.</summary>
    public bool TrashColling;

    /// <summary>The trash can's own slot: where the trash hint points. Never a drop target.</summary>
    public GridPlantController? TrashGridPlant;

    public bool DraggingPlant;

    // Plants bought whose purchase is not counted yet, by level: prices include them.
    private readonly Dictionary<int, int> _uncounted = [];

    /// <summary>Plants of that level bought in the last moment whose purchase is still to be counted.</summary>
    public int UncountedPurchases(int level) => _uncounted.GetValueOrDefault(level);

    /// <summary>The first slot, in slot order, that is unlocked and empty.</summary>
    public GridPlantController? GetFreeGridPlant()
    {
        for (var i = 0; i < GridPlants.Count; i++)
        {
            var slot = GridPlants[i];
            if (!slot.Locked && slot.CurrentPlant == null)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>
    /// A plant on the first free slot; false when the board is full. With <paramref name="increase"/>
    /// the purchase of that level is counted a moment later. The board is written.
    /// </summary>
    public bool AddPlant(PlantShowUpType showType, int level, bool increase)
    {
        var slot = GetFreeGridPlant();
        if (slot == null)
        {
            return false;
        }

        if (Spawn(showType, level, slot) == null)
        {
            return false;
        }

        if (increase)
        {
            _uncounted[level] = UncountedPurchases(level) + 1;
            DelayedCall(BuyCountDelaySeconds, () => CountPurchase(level), TimeKind.Real);
        }

        dm.UpdateGridPlant();
        return true;
    }

    /// <summary>A plant set up on the slot of that index; the board is not written. The flag is not used.</summary>
    public PlantController? AddPlant(PlantShowUpType showType, int level, int gridIndex, bool check)
    {
        if (gridIndex < 0 || gridIndex >= GridPlants.Count)
        {
            Log.Warning($"AddPlant: there is no slot {gridIndex}.");
            return null;
        }

        return Spawn(showType, level, GridPlants[gridIndex]);
    }

    /// <summary>The level of the plant on each slot, -1 for none (a golden pot counts as none).</summary>
    public bool TryReadBoard(Span<int> levels)
    {
        if (GridPlants.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < levels.Length; i++)
        {
            var plant = i < GridPlants.Count ? GridPlants[i].CurrentPlant : null;
            levels[i] = plant == null || plant.Level < 0 ? -1 : plant.Level;
        }

        return true;
    }

    private PlantController? Spawn(PlantShowUpType showType, int level, GridPlantController slot)
    {
        var template = gpr.PfPlant;
        if (template == null)
        {
            Log.Error("AddPlant: the plant template is not set on the table hub.");
            return null;
        }

        var obj = SmartPool.Instance.Spawn(template, slot.Transform.Position);
        var plant = obj.GetComponent<PlantController>();
        if (plant == null)
        {
            Log.Error("AddPlant: the plant template has no PlantController.");
            SmartPool.Instance.Despawn(obj);
            return null;
        }

        plant.SetupData(level, slot, showType);
        return plant;
    }

    private void CountPurchase(int level)
    {
        if (_uncounted.TryGetValue(level, out var waiting))
        {
            _uncounted[level] = waiting - 1;
        }

        var counts = dm.GD.PlantBuyCount;
        if (level >= 0 && level < counts.Length)
        {
            counts[level] += 1;
        }

        if (UI.UIController.IsRegistered)
        {
            uic.OnUpdateBtnAddPlant();
        }
    }
}
