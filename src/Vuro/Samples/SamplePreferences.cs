using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>
/// The samples' own preference file beside the game's: the samples delete the SDK's trackers and entries at
/// will, so they never touch the game's store. Saved whenever the application pauses and at quit.
/// </summary>
public sealed class SamplePreferences : Component
{
    public const string FileName = "vuro_samples_prefs.json";

    public PreferenceStore Store { get; private set; } = null!;

    /// <summary>The samples' store in the host's data folder.</summary>
    public static PreferenceStore OpenStore(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new PreferenceStore(Path.Combine(host.DataFolder, FileName), host.Writer);
    }

    /// <summary>
    /// The component that saves the store, kept across the sample scenes. Made after the SDK's object, so that
    /// at a pause and at quit it saves what the SDK's trackers have just written.
    /// </summary>
    public static SamplePreferences Attach(EngineHost host, PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(host);
        var obj = new GameObject(host, "VuroSamplePreferences", null);
        var preferences = obj.AddComponent<SamplePreferences>();
        preferences.Store = store;
        GameObject.KeepAcrossScenes(obj);
        return preferences;
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            Store.Save();
        }
    }

    protected override void OnQuit() => Store.Save();
}
