using Bloomguard.Game.Language;
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.GamePlay;

// The boss button, the chapter change and the test operations of the HUD's developer zone.
public sealed partial class GameplayController
{
    public const string BossToastKey = "STAGE_BOSS";

    /// <summary>Real seconds the cloud covers the board before the chapter's background changes.</summary>
    public const float ChapterCloudSeconds = 1f;

    /// <summary>Real seconds between two plants coming back after a chapter change.</summary>
    public const float ChapterPlantSeconds = 0.15f;

    /// <summary>The chapter-change routine.</summary>
    public Routine? unlockChapter;

    private readonly List<PlantController> _chapterPlants = [];
    private readonly List<GridPlantController> _chapterSlots = [];

    /// <summary>
    /// The HUD's boss button: plays the next stage without storing it once the group's boss was
    /// met; before that, a toast names the boss stage.
    /// </summary>
    public void StartFightBoss()
    {
        if (!dm.GD.DidMeetBoss)
        {
            nu.ShowNotice(GameText.Format(BossToastKey, ((CurrentStage / 5) * 5) + 5));
            return;
        }

        ClearEnemies();
        StartStage(CurrentStage + 1);
    }

    /// <summary>The chapter changes behind a cloud, the plants come back one by one, and the stored stage starts again.</summary>
    public void UnlockChapter() => RestartRoutine(ref unlockChapter, IUnlockChapter());

    /// <summary>Developer zone: moves the stored stage (and the keys) by some stages and starts it.</summary>
    public void FinishTest(int delta)
    {
        ClearEnemies();
        var chapter = dm.Chapter;
        dm.CurrentStage += delta;
        dm.GD.KeyEarn += delta;
        if (dm.Chapter != chapter)
        {
            uic.GenerateBGChapter();
        }

        StartStage(dm.GD.CurrentStage);
    }

    /// <summary>Developer zone: no more enemies.</summary>
    public void TestStopSpawEnemy() => ClearEnemies();

    private IEnumerator<Wait> IUnlockChapter()
    {
        ClearEnemies();
        uic.SkeCloud?.SetAnimation(0, "in", false);
        yield return Wait.RealSeconds(ChapterCloudSeconds);

        _chapterPlants.Clear();
        _chapterSlots.Clear();
        for (var i = 0; i < GridPlants.Count; i++)
        {
            var slot = GridPlants[i];
            var plant = slot.CurrentPlant;
            if (plant == null)
            {
                continue;
            }

            if (plant.Level < 0)
            {
                // A golden pot does not survive the change.
                plant.ThrowToTrash(true);
                continue;
            }

            plant.GameObject.SetActive(false);
            _chapterPlants.Add(plant);
            _chapterSlots.Add(slot);
        }

        uic.GenerateBGChapter();
        uic.SkeCloud?.SetAnimation(0, "out", false);
        for (var i = 0; i < _chapterPlants.Count; i++)
        {
            var plant = _chapterPlants[i];
            plant.GameObject.SetActive(true);
            plant.SetupData(plant.Level, _chapterSlots[i], plant.typePlant);
            yield return Wait.RealSeconds(ChapterPlantSeconds);
        }

        _chapterPlants.Clear();
        _chapterSlots.Clear();
        StartStage(dm.GD.CurrentStage);
    }

}
