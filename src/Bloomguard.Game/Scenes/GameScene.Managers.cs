using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;

namespace Bloomguard.Game.Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The table hub and the save store normally come from the loading scene and are kept.
    /// When the game scene is the first one (a test, a smoke run), they are made here, on the
    /// built-in tables and the save in the data folder, before any other object of the scene
    /// is created. The player-data interface belongs to the game scene and is made every time.
    /// </summary>
    static partial void BuildManagers(Scene scene)
    {
        // The analytics facades come first: the save's load already reports the player's stage.
        AnalyticsSetup.EnsureFacades();
        if (!GamePlayResource.IsRegistered || !DataFactory.IsRegistered)
        {
            var managers = new GameObject("Managers");
            if (!GamePlayResource.IsRegistered)
            {
                managers.AttachComponent(new GamePlayResource { KeepAcrossScenes = true });
            }

            if (!DataFactory.IsRegistered)
            {
                managers.AttachComponent(new DataFactory { KeepAcrossScenes = true });
            }

            managers.AddComponent<StandaloneStart>();
        }

        new GameObject("DataManager").AttachComponent(new DataManager());
    }

    /// <summary>Does what the loading scene would have done: built-in tables, then the save.</summary>
    private sealed class StandaloneStart : Component
    {
        protected override void OnCreate()
        {
            var hub = GamePlayResource.Instance;
            if (hub is { DataLoaded: false })
            {
                hub.SyncRemoteData(true);
            }

            var factory = DataFactory.Instance;
            if (factory is { DataLoaded: false })
            {
                factory.LoadDataGame();
            }
        }
    }
}
