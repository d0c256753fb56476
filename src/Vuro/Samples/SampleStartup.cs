using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>
/// The SDK's start-up for the sample scenes: as the game's, but with the samples' own preference file, so
/// nothing a sample deletes or measures reaches the game's store.
/// </summary>
public static class SampleStartup
{
    public static void BeforeFirstScene(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var store = SamplePreferences.OpenStore(host);
        VuroInitialization.UsePreferences(store);
        VuroCore.Initialize();
        VuroInitialization.LoadSettings();
        SamplePreferences.Attach(host, store);
        void OnLoaded(Scene scene)
        {
            host.Scenes.SceneLoaded -= OnLoaded;
            VuroInitialization.OnRuntimeInitialized();
        }

        host.Scenes.SceneLoaded += OnLoaded;
    }
}
