using System.Text.Json;

namespace Bloomguard.Engine;

/// <summary>
/// The persistent key-value store (ints, floats, strings), one JSON file in the data folder.
/// Changes live in memory until <see cref="Save"/>, which writes the whole store atomically in
/// the background. A key holds one type at a time; a damaged file falls back to its backup,
/// then to an empty store, and never stops the game. A main file that holds nothing while its
/// backup holds entries is taken for lost, not for a store emptied on purpose: the backup wins.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly BackgroundFileWriter? _writer;
    private readonly WriteReport _report = new();
    private bool _dirty;

    // The main file loaded as good (or this store wrote it): only then may it become the backup.
    private bool _mainTrusted;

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
        var keepBackup = _mainTrusted;
        _mainTrusted = true;

        // A store emptied on purpose empties its backup too, or the next load would restore it.
        var emptied = _ints.Count + _floats.Count + _strings.Count == 0;
        Write(FilePath, bytes, keepBackup && !emptied);
        if (emptied)
        {
            Write(AtomicFile.BackupPath(FilePath), bytes, false);
        }
    }

    private void Write(string path, byte[] bytes, bool keepBackup)
    {
        if (_writer != null)
        {
            _writer.Enqueue(path, bytes, keepBackup);
            return;
        }

        try
        {
            _report.Written(path, AtomicFile.Write(path, bytes, keepBackup));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; the next save writes them whole again.
            _dirty = true;
            _report.Failed(path, e.Message);
        }
    }

    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private byte[] Serialize() =>
        JsonSerializer.SerializeToUtf8Bytes(new StoreFile { Ints = _ints, Floats = _floats, Strings = _strings }, PrefsJsonContext.Default.StoreFile);

    private void Load(string path)
    {
        if (Directory.Exists(path))
        {
            Log.Warning($"Preferences file '{path}' is a folder; reading its backup.");
        }

        var main = Read(path);
        if (main is { Entries: > 0 })
        {
            Take(main);
            _mainTrusted = true;
            return;
        }

        var backup = Read(AtomicFile.BackupPath(path));
        if (backup is { Entries: > 0 })
        {
            Log.Warning(main == null
                ? $"Preferences restored from backup '{AtomicFile.BackupPath(path)}'."
                : $"Preferences file '{path}' holds nothing; restored from backup '{AtomicFile.BackupPath(path)}'.");
            Take(backup);
            _dirty = true;
            return;
        }

        if (main != null)
        {
            Take(main);
            _mainTrusted = true;
        }
    }

    /// <summary>The store a file holds, or null when it is missing or damaged (logged).</summary>
    private static StoreFile? Read(string candidate)
    {
        var bytes = AtomicFile.TryRead(candidate);
        if (bytes == null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(bytes, PrefsJsonContext.Default.StoreFile) ?? throw new JsonException("empty");
        }
        catch (JsonException e)
        {
            Log.Warning($"Preferences file '{candidate}' is damaged ({e.Message}); ignoring it.");
            return null;
        }
    }

    private void Take(StoreFile file)
    {
        Copy(file.Ints, _ints);
        Copy(file.Floats, _floats);
        Copy(file.Strings, _strings);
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

        [System.Text.Json.Serialization.JsonIgnore]
        public int Entries => (Ints?.Count ?? 0) + (Floats?.Count ?? 0) + (Strings?.Count ?? 0);
    }
}
