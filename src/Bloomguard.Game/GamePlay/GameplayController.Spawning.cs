using Bloomguard.Engine;
using Bloomguard.Game.Element;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.GamePlay;

// The automatic plant spawner: a plant pot on the first free slot at every cycle, the HUD bar
// filling towards it, and from level 6 on a golden pot in the rhythm of the automatic plants.
public sealed partial class GameplayController
{
    /// <summary>Game seconds between automatic plants while the stored stage is the first.</summary>
    public const float FirstStageSpawnSeconds = 15f;

    /// <summary>Fast generation runs the spawner this many times faster.</summary>
    public const float FastGenSpeedUp = 10f;

    /// <summary>The skill whose value adds seconds to the spawn interval.</summary>
    public const int SpawnSkillId = 100006;

    /// <summary>
    /// The shortest cycle. A table or skill that makes the interval zero or negative would
    /// otherwise spawn without ever yielding and freeze the game.
    /// </summary>
    public const float MinSpawnSeconds = 0.1f;

    /// <summary>Golden pots are offered only above this highest plant level.</summary>
    public const int GoldenAboveLevel = 5;

    /// <summary>Automatic plants after a new level before a golden pot may come.</summary>
    public const int GoldenAfterAutoPlants = 5;

    /// <summary>Game seconds of automatic spawning between two golden pots.</summary>
    public const float GoldenPotEverySeconds = 120f;

    /// <summary>The automatic plant spawner.</summary>
    public Routine? CSpawnPlantAuto;

    /// <summary>Game seconds of the running cycle, fixed when it began.</summary>
    public float SpawnCycleSeconds { get; private set; }

    /// <summary>Game seconds the running cycle has counted.</summary>
    public float SpawnCycleElapsed { get; private set; }

    /// <summary>
    /// The interval a cycle starting now gets: 15 s on the first stage, else the boost table's
    /// seconds; plus the spawn skill's value; a tenth of that during fast generation.
    /// </summary>
    public float PlantSpawnSeconds()
    {
        var gd = dm.GD;
        float seconds = gd.CurrentStage == 0 ? FirstStageSpawnSeconds : gpr.BoosterConfig.AutoSpawnPlant;
        seconds += dm.GetSkillInfor(SpawnSkillId)?.value ?? 0f;
        if (FastGen)
        {
            seconds /= FastGenSpeedUp;
        }

        return float.IsNaN(seconds) ? FirstStageSpawnSeconds : Math.Max(MinSpawnSeconds, seconds);
    }

    private IEnumerator<Wait> ISpawnPlantAuto()
    {
        while (true)
        {
            var interval = BeginSpawnCycle();
            while (SpawnCycleElapsed < interval)
            {
                SpawnCycleElapsed += Time.DeltaTime;
                ShowSpawnFill(SpawnCycleElapsed / interval);
                yield return Wait.Frame;
            }

            SpawnAutoPlant(interval);
        }
    }

    private float BeginSpawnCycle()
    {
        SpawnCycleElapsed = 0f;
        try
        {
            SpawnCycleSeconds = PlantSpawnSeconds();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SpawnCycleSeconds = FirstStageSpawnSeconds;
            Log.Error("Automatic plant spawning could not read its interval; this cycle takes " + FirstStageSpawnSeconds + " s: " + e);
        }

        return SpawnCycleSeconds;
    }

    /// <summary>One cycle's plant. A failure is logged with its whole text and the next cycle runs as usual.</summary>
    private void SpawnAutoPlant(float interval)
    {
        try
        {
            var data = dm;
            var gd = data.GD;
            var level = data.AutoLevelPlant;
            bool placed;
            if (data.HighestPlantLevel <= GoldenAboveLevel)
            {
                placed = AddPlant(PlantShowUpType.Auto, level, false);
            }
            else
            {
                data.AutoPlantBornCount += 1;
                var counted = data.AutoPlantBornCount >= GoldenAfterAutoPlants;
                if (counted && gd.GoldenPlantTime == 0f && gd.GoldenPlantBorn)
                {
                    placed = AddPlant(PlantShowUpType.Gold, level, false);
                    if (placed)
                    {
                        gd.GoldenPlantBorn = false;
                    }
                }
                else
                {
                    placed = AddPlant(PlantShowUpType.Auto, level, false);
                }

                if (counted)
                {
                    gd.GoldenPlantTime += interval;
                    if (gd.GoldenPlantTime >= GoldenPotEverySeconds)
                    {
                        gd.GoldenPlantBorn = true;
                        gd.GoldenPlantTime = 0f;
                    }
                }
            }

            if (!placed && GetFreeGridPlant() == null)
            {
                CheckTrashTut();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Automatic plant spawning failed; the spawner goes on with its next plant: " + e);
        }
    }

    private void ShowSpawnFill(float fraction)
    {
        if (UIController.IsRegistered)
        {
            uic.SetProcessFastGen(fraction);
        }
    }
}
