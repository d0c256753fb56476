using Bloomguard.Engine;
using Vuro.Core;

namespace Vuro.EngineBridge;

/// <summary>The SDK's preference entries in the engine's store, which writes them at every pause and at quit.</summary>
public sealed class EnginePreferences(PreferenceStore store) : IVuroPreferences
{
    public bool HasKey(string key) => store.HasKey(key);

    public string GetString(string key) => store.GetString(key);

    public void SetString(string key, string value) => store.SetString(key, value);

    public void SetInt(string key, int value) => store.SetInt(key, value);
}
