using static Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;
using RlWave = Raylib_cs.Wave;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Clips by name on raylib's sound device. Files in the audio folder ("merge_success.ogg") come
/// first; every other name the game uses is synthesised at start-up. Without a sound device the
/// clips are still known and sources behave as usual, silently.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    /// <summary>Compressed files larger than this are streamed rather than decoded whole.</summary>
    public const long StreamAboveBytes = 1024 * 1024;

    private static readonly string[] FileTypes = [".wav", ".ogg", ".mp3", ".flac", ".qoa"];

    private readonly Dictionary<string, ClipVoices> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly List<RaylibAudioSource> _sources = [];
    private readonly Utf8Cache _paths = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<SynthClip> _made = new();
    private Task? _making;
    private bool _disposed;

    /// <param name="audioFolder">Folder of clip files named after their clip; may be missing.</param>
    /// <param name="openDevice">False runs silent from the start (headless runs, --no-sound); nothing touches raylib then.</param>
    public RaylibAudio(string? audioFolder, bool openDevice = true)
    {
        if (openDevice)
        {
            AlsaErrors.Silence();
            InitAudioDevice();
            Available = IsAudioDeviceReady();
            if (!Available)
            {
                Log.Warning("No sound device could be opened; the game plays silently.");
            }
            else
            {
                MixLimiter.Attach();
            }
        }

        LoadFiles(audioFolder);
        var toMake = new List<string>();
        foreach (var name in ClipSynth.Names)
        {
            _names.Add(name);
            if (Available && !_clips.ContainsKey(name))
            {
                toMake.Add(name);
            }
        }

        // Making the clips takes a while; the window's first frames do not wait for it. Each
        // clip reaches the device at the next Update after it is made (a clip played before
        // that is silent, which only the first moments of the loading screen could hear).
        if (toMake.Count > 0)
        {
            _making = Task.Run(() =>
            {
                foreach (var name in toMake)
                {
                    _made.Enqueue(ClipSynth.Make(name)!);
                }
            });
        }
    }

    /// <summary>Done once every made clip has reached the device.</summary>
    public bool ClipsReady => (_making == null || _making.IsCompleted) && _made.IsEmpty;

    public bool Available { get; }

    public IReadOnlyCollection<string> ClipNames => _names;

    public bool HasClip(string name) => _names.Contains(name);

    public IAudioSource CreateSource(string name)
    {
        var source = new RaylibAudioSource(this, name);
        _sources.Add(source);
        return source;
    }

    public void Update()
    {
        while (_made.TryDequeue(out var made))
        {
            Install(made);
        }

        foreach (var clip in _clips.Values)
        {
            clip.Update();
        }

        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Update();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }

        _clips.Clear();
        if (Available)
        {
            MixLimiter.Detach();
            CloseAudioDevice();
        }
    }

    /// <summary>The loaded voices of a clip; null when unknown or when there is no device.</summary>
    internal ClipVoices? Voices(string name) => _clips.TryGetValue(name, out var v) ? v : null;

    private void LoadFiles(string? folder)
    {
        if (folder == null || !Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (Array.IndexOf(FileTypes, ext) < 0)
            {
                continue;
            }

            var name = Path.GetFileNameWithoutExtension(file);
            if (!Available)
            {
                _names.Add(name);
                continue;
            }

            if (_clips.ContainsKey(name))
            {
                continue;
            }

            var path = _paths.Get(file);
            fixed (byte* p = path)
            {
                if (ext != ".wav" && new FileInfo(file).Length > StreamAboveBytes)
                {
                    var music = LoadMusicStream((sbyte*)p);
                    if (IsMusicValid(music))
                    {
                        _clips[name] = ClipVoices.FromMusic(name, music);
                        _names.Add(name);
                        continue;
                    }
                }
                else
                {
                    var sound = LoadSound((sbyte*)p);
                    if (IsSoundValid(sound))
                    {
                        _clips[name] = ClipVoices.FromSound(name, sound);
                        _names.Add(name);
                        continue;
                    }
                }
            }

            // A broken file falls back to the made clip of that name, if there is one.
            Log.Warning($"Audio file '{file}' could not be loaded.");
        }
    }

    private void Install(SynthClip clip)
    {
        RlSound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new RlWave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = LoadSoundFromWave(wave);
        }

        if (IsSoundValid(sound))
        {
            _clips[clip.Name] = ClipVoices.FromSound(clip.Name, sound);
        }
        else
        {
            Log.Warning($"Clip '{clip.Name}' could not be loaded into the sound device.");
        }
    }
}
