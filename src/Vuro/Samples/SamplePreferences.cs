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

    /// <summary>The store of the run, kept across the sample scenes.</summary>
    public static SamplePreferences Create(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var obj = new GameObject(host, "VuroSamplePreferences", null);
        var preferences = obj.AddComponent<SamplePreferences>();
        preferences.Store = new PreferenceStore(Path.Combine(host.DataFolder, FileName), host.Writer);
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
