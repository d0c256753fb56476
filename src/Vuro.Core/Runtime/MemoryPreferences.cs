namespace Vuro.Core;

/// <summary>A preference store that lives as long as the process; what a client without an engine keeps.</summary>
public sealed class MemoryPreferences : IVuroPreferences
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key) => _strings.TryGetValue(key, out var value) ? value : string.Empty;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _strings[key] = value ?? string.Empty;
    }

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public int GetInt(string key) => _ints.TryGetValue(key, out var value) ? value : 0;
}
