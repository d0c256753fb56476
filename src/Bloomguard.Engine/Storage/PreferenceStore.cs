using System.Text.Json;

namespace Bloomguard.Engine;

/// <summary>
/// The persistent key-value store (ints, floats, strings), one JSON file in the data folder.
/// Changes live in memory until <see cref="Save"/>, which writes the whole store atomically in
/// the background. A key holds one type at a time; a damaged file falls back to its backup,
/// then to an empty store, and never stops the game.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly BackgroundFileWriter? _writer;
    private bool _dirty;

    /// <param name="path">The file; null keeps the store in memory only.</param>
    public PreferenceStore(string? path, BackgroundFileWriter? writer = null)
    {
        FilePath = path;
        _writer = writer;
        if (path != null)
        {
            Load(path);
        }
    }

    public string? FilePath { get; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Remove(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key) => _dirty |= Remove(key);

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store if it changed; the write happens off the main thread when a writer is given.</summary>
    public void Save()
    {
        if (!_dirty || FilePath == null)
        {
            return;
        }

        _dirty = false;
        var bytes = Serialize();
        if (_writer != null)
        {
            _writer.Enqueue(FilePath, bytes);
        }
        else
        {
            AtomicFile.Write(FilePath, bytes);
        }
    }

    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private byte[] Serialize() =>
        JsonSerializer.SerializeToUtf8Bytes(new StoreFile { Ints = _ints, Floats = _floats, Strings = _strings }, PrefsJsonContext.Default.StoreFile);

    private void Load(string path)
    {
        foreach (var candidate in new[] { path, AtomicFile.BackupPath(path) })
        {
            var bytes = AtomicFile.TryRead(candidate);
            if (bytes == null)
            {
                continue;
            }

            try
            {
                var file = JsonSerializer.Deserialize(bytes, PrefsJsonContext.Default.StoreFile);
                if (file == null)
                {
                    throw new JsonException("empty");
                }

                Copy(file.Ints, _ints);
                Copy(file.Floats, _floats);
                Copy(file.Strings, _strings);
                if (candidate != path)
                {
                    Log.Warning($"Preferences restored from backup '{candidate}'.");
                    _dirty = true;
                }

                return;
            }
            catch (JsonException e)
            {
                Log.Warning($"Preferences file '{candidate}' is damaged ({e.Message}); ignoring it.");
                _ints.Clear();
                _floats.Clear();
                _strings.Clear();
            }
        }
    }

    private static void Copy<T>(Dictionary<string, T>? from, Dictionary<string, T> to)
    {
        if (from == null)
        {
            return;
        }

        foreach (var (k, v) in from)
        {
            to[k] = v;
        }
    }

    internal sealed class StoreFile
    {
        public Dictionary<string, int>? Ints { get; set; }

        public Dictionary<string, float>? Floats { get; set; }

        public Dictionary<string, string>? Strings { get; set; }
    }
}
