using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>
/// The busiest battle a player meets, for pictures and frame-cost runs: every slot open with
/// one of twelve high-level plants, and a full wave of sixteen enemies spread along the road,
/// too tough to die and too slow to reach the gate, so the picture stays the same frame after
/// frame while every plant keeps firing. Shared by the screenshot tests and the benchmarks.
/// </summary>
public static class FullBattle
{
    public const int WaveSize = 16;

    public const int FirstPlantLevel = 60;

    /// <summary>Stage 38's last wave is sixteen strong.</summary>
    public const int Stage = 38;

    /// <summary>Game seconds after <see cref="Fill"/> for every plant to have its bullets out.</summary>
    public const float SettleSeconds = 12f;

    /// <summary>The battle has started its first stage (fill it then).</summary>
    public static bool IsReady => GameplayController.IsRegistered && GameplayController.Instance!.CurrentWaveData.Count > 0;

    /// <summary>Writes a save of a player past the first-run tutorial, as saved at <paramref name="now"/>, into the data folder.</summary>
    public static void WriteSave(string folder, string assetsRoot, DateTime now)
    {
        var key = SaveSettings.Load(new Resources(assetsRoot))!.ScrambleKey;
        File.WriteAllBytes(Path.Combine(folder, SaveFile.FileName), SaveFile.Encode(Save(now), key));
    }

    /// <summary>A player past the first-run tutorial with every slot open, as saved at <paramref name="now"/>.</summary>
    public static GameData Save(DateTime now) => new()
    {
        DoneHardTut = true,
        DoneAngryTut = true,
        SlotUnlockedCount = 12,
        Gold = 2.4e6,
        Gem = 120,
        HighestPlantLevel = FirstPlantLevel + 11,
        LastOnlineDay = now.DayOfYear,
        TimeOffGame = Constants.ConvertToUnixTime(now),
    };

    public static void Fill(int firstPlantLevel = FirstPlantLevel)
    {
        var battle = GameplayController.Instance!;
        var data = DataManager.Instance!.GD;
        data.SlotUnlockedCount = 12;
        for (var i = 0; i < battle.GridPlants.Count; i++)
        {
            battle.GridPlants[i].SetupData(i);
            battle.AddPlant(PlantShowUpType.Straight, firstPlantLevel + i, i, false);
        }

        battle.ClearEnemies();
        battle.CurrentStage = Stage;
        for (var i = 0; i < WaveSize; i++)
        {
            battle.SpawnEnemy(i == WaveSize - 1 ? EnemyType.MiniBoss : EnemyType.Enemy);
            var enemy = battle.CurrentEnemySpawned[^1];
            enemy.HP = double.MaxValue / 4;
            enemy.TMove.Start(battle.Path, 1e6f, (i + 0.5f) / (WaveSize + 1));
        }
    }

    public static int Enemies => GameplayController.Instance!.CurrentEnemySpawned.Count;

    public static int BulletsInFlight()
    {
        var count = 0;
        foreach (var child in UIController.Instance!.bullets!.Children)
        {
            if (child.ActiveSelf && child.GetComponent<Bullet>() is { IsFlying: true })
            {
                count++;
            }
        }

        return count;
    }
}
