/*
 * Runs the loading scene and the game scene on a headless host and checks that the manager made in
 * the second works on the very state object loaded in the first. The order matters: the tables are
 * synced, the save is loaded, and only then does the scene change. A second test reads cloud
 * progress from JSON text.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Data;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Data;

/// <summary>The state loaded in the loading scene is the one the game scene's manager works on.</summary>
public sealed class SceneHandOverTests : IDisposable
{
    /// <summary>
    /// With background writes off, the save file exists as soon as Gem is set, so the last assert
    /// needs no flush.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { AssetsRoot = TestAssets.Root, BackgroundWrites = false });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_save_store_outlives_the_loading_scene_and_hands_its_state_to_the_game_scene()
    {
        _host.Scenes.Register("Loading", static _ =>
        {
            new GameObject("GamePlayResource").AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
            new GameObject("DataFactory").AddComponent<DataFactory>();
        });
        _host.Scenes.Register(GamePlayResource.GameSceneName, static _ => new GameObject("DataManager").AddComponent<DataManager>());
        _host.LoadScene("Loading");
        GamePlayResource.Instance!.SyncRemoteData(true);
        DataFactory.Instance!.LoadDataGame();
        var state = DataFactory.Instance.GD;

        _host.LoadScene(GamePlayResource.GameSceneName);

        var dm = DataManager.Instance!;
        // Compares references: an equal copy would fail, since later changes to it would not reach
        // the store.
        Assert.Same(state, dm.GD);
        dm.Gem = 14;
        Assert.Equal(14, DataFactory.Instance!.GD.Gem);
        Assert.True(File.Exists(DataFactory.Instance.dataPath));
    }

    [Fact]
    public void A_cloud_snapshot_reads_its_text_and_an_unreadable_one_stays_empty()
    {
        var snapshot = new FirebaseUserData("{\"Gold\":12.5,\"Stage\":40,\"GridPlant\":[1,2],\"LabResearch\":{\"Water\":9},\"DoneLabTut\":true}");
        // Broken JSON must not throw; the fields keep zero and the log gets a line.
        var unreadable = new FirebaseUserData("{oops");

        Assert.Equal((12.5, 40, 9, true), (snapshot.Gold, snapshot.Stage, snapshot.LabResearch.Water, snapshot.DoneLabTut));
        Assert.Equal([1, 2], snapshot.GridPlant);
        Assert.Equal((0d, 0), (unreadable.Gold, unreadable.Stage));
        Assert.True(_host.Log.Contains("Cloud progress is unreadable"));
    }
}
