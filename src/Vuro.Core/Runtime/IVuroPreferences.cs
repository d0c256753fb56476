namespace Vuro.Core;

/// <summary>The persistent preference store the trackers and the first-session flag live in (main thread only).</summary>
public interface IVuroPreferences
{
    bool HasKey(string key);

    string GetString(string key);

    void SetString(string key, string value);

    void SetInt(string key, int value);
}
