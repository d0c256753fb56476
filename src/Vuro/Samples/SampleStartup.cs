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
        VuroInitialization.UsePreferences(SamplePreferences.Create(host).Store);
        VuroCore.Initialize();
        VuroInitialization.LoadSettings();
        void OnLoaded(Scene scene)
        {
            host.Scenes.SceneLoaded -= OnLoaded;
            VuroInitialization.OnRuntimeInitialized();
        }

        host.Scenes.SceneLoaded += OnLoaded;
    }
}
