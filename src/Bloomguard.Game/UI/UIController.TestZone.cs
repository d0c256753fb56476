/*
 * Runs test actions against the live game: gains go through the HUD's AddGem and AddGold, while
 * wave, stage and plant actions first ask Battle() for the registered controller and do nothing
 * without one.
 */
using Bloomguard.Engine.UI;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.UI;

// The developer zone, shown only on the devices the remote list names: shortcuts to gems, gold,
// stages, plants and a won wave.
public sealed partial class UIController
{
    public const int TestGems = 1000;
    public const double TestGoldFactor = 1_000_000d;

    public Text? TxtTest1;
    public Text? TxtTest2;

    public void TestAddGem() => AddGem(TestGems, ScreenMiddle, true, null);

    /// <summary>
    /// The amount follows the highest plant's cost, not elapsed time: a cost of 50 gives 50,000,000
    /// gold.
    /// </summary>
    public void TestAddGold1Hour() => AddGold(HighestPlantCost * TestGoldFactor, ScreenMiddle, true, true, ScreenMiddle);

    public void TestCompleteWave() => Battle()?.FinishTest(1);

    public void TestBackStage() => Battle()?.FinishTest(-1);

    public void TestAddGoldenPlant() => TestPlant(PlantShowUpType.Gold, dm.AutoLevelPlant);

    public void TestAddPlant() => TestPlant(PlantShowUpType.Auto, dm.HighestPlantLevel);

    /// <summary>No more enemies, and the wave counts as killed.</summary>
    public void TestWin()
    {
        if (Battle() is not { } battle)
        {
            return;
        }

        battle.TestStopSpawEnemy();
        // CurrentWave indexes CurrentWaveData, so at or past its count the kill count stays as it
        // was.
        if (battle.CurrentWave < battle.CurrentWaveData.Count)
        {
            battle.CurrentEnemyKilled = battle.CurrentWaveData[battle.CurrentWave];
        }
    }

    public void TestSetTextDebug()
    {
    }

    public void TestResetText()
    {
    }

    private void TestPlant(PlantShowUpType type, int level)
    {
        // With no battle the pattern fails and nothing is shown; the notice needs a battle whose
        // AddPlant returned false.
        if (Battle() is { } battle && !battle.AddPlant(type, level, false))
        {
            Notice(NotSpaceKey);
        }
    }

    private GameplayController? Battle() => GameplayController.IsRegistered ? gpc : null;
}
