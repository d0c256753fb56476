using Bloomguard.Engine;
using Bloomguard.Game.SdkInfo;
using Vuro;

namespace Bloomguard.App;

/// <summary>
/// The backend SDK starts itself around the first scene: its encoders and settings object before
/// the scene loads (so the scene's load is counted), its configuration fetch and login once the
/// scene has loaded, and with them the outside services' identities. Nothing in the game waits for it.
/// </summary>
public static class SdkStartup
{
    public static void BeforeFirstScene(EngineHost host)
    {
        VuroCore.Initialize();
        VuroInitialization.LoadSettings();
        void OnLoaded(Scene scene)
        {
            host.Scenes.SceneLoaded -= OnLoaded;
            VuroInitialization.OnRuntimeInitialized();
            SdkIdentity.AfterFirstScene();
        }

        host.Scenes.SceneLoaded += OnLoaded;
    }
}
