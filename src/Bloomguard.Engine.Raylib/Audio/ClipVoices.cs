/*
 * Shares the device voices of one clip among the sources that play it. A source calls Acquire for
 * an index, plays on it, and must check IsOwnedBy before touching that index again, because
 * another source may have taken the voice meanwhile. Ownership outlasts the sound itself: Acquire
 * looks for a voice that is not playing, whoever holds it. Music has a single voice, needs Update
 * to keep its stream filled, and ignores the index in playback calls.
 */
using static Raylib_cs.Raylib;
using RlMusic = Raylib_cs.Music;
using RlSound = Raylib_cs.Sound;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// One clip loaded into the sound device: a few voices of a short sound (so one-shots can
/// overlap), or a single stream for long music. Each voice remembers which source holds it.
/// </summary>
internal sealed class ClipVoices : IDisposable
{
    /// <summary>
    /// Voice 0 is the loaded sound itself and the other three are aliases of it.
    /// </summary>
    public const int ShortVoices = 4;

    private readonly RlSound[] _sounds;
    private readonly RaylibAudioSource?[] _owners;
    /// <summary>
    /// Not readonly, because Play sets Looping on this struct in place.
    /// </summary>
    private RlMusic _music;
    private int _next;

    private ClipVoices(string name, RlSound[] sounds, RlMusic music, bool isMusic)
    {
        Name = name;
        _sounds = sounds;
        _music = music;
        IsMusic = isMusic;
        _owners = new RaylibAudioSource?[isMusic ? 1 : sounds.Length];
    }

    public string Name { get; }

    public bool IsMusic { get; }

    public int VoiceCount => _owners.Length;

    public static ClipVoices FromSound(string name, RlSound sound)
    {
        var sounds = new RlSound[ShortVoices];
        sounds[0] = sound;
        for (var i = 1; i < sounds.Length; i++)
        {
            sounds[i] = LoadSoundAlias(sound);
        }

        return new ClipVoices(name, sounds, default, isMusic: false);
    }

    public static ClipVoices FromMusic(string name, RlMusic music) => new(name, [], music, isMusic: true);

    /// <summary>Takes a free voice for <paramref name="owner"/>, else the one used longest ago.</summary>
    public int Acquire(RaylibAudioSource owner)
    {
        var count = _owners.Length;
        for (var i = 0; i < count; i++)
        {
            var index = (_next + i) % count;
            if (!IsPlaying(index))
            {
                _next = (index + 1) % count;
                _owners[index] = owner;
                return index;
            }
        }

        // With all four voices sounding after starts on 0, 1, 2 and 3, _next is 0 again, so the
        // fifth start takes voice 0. Its former holder finds out through IsOwnedBy.
        var stolen = _next;
        _next = (_next + 1) % count;
        _owners[stolen] = owner;
        return stolen;
    }

    public bool IsOwnedBy(int index, RaylibAudioSource owner) => _owners[index] == owner;

    public void Release(int index, RaylibAudioSource owner)
    {
        // A late release by a former holder must not clear the new one's claim.
        if (_owners[index] == owner)
        {
            _owners[index] = null;
        }
    }

    public void Play(int index, float volume, bool loop)
    {
        if (IsMusic)
        {
            _music.Looping = loop;
            SetMusicVolume(_music, volume);
            // Stopping first rewinds the stream, so music starts from its beginning.
            StopMusicStream(_music);
            PlayMusicStream(_music);
            return;
        }

        // The loop flag has no effect on short sounds; RaylibAudioSource.Update restarts those
        // when they end.
        SetSoundVolume(_sounds[index], volume);
        PlaySound(_sounds[index]);
    }

    public void SetVolume(int index, float volume)
    {
        if (IsMusic)
        {
            SetMusicVolume(_music, volume);
        }
        else
        {
            SetSoundVolume(_sounds[index], volume);
        }
    }

    public void Stop(int index)
    {
        if (IsMusic)
        {
            StopMusicStream(_music);
        }
        else
        {
            StopSound(_sounds[index]);
        }
    }

    public bool IsPlaying(int index) => IsMusic ? IsMusicStreamPlaying(_music) : IsSoundPlaying(_sounds[index]);

    /// <summary>Refills the music stream; called once a frame.</summary>
    public void Update()
    {
        if (IsMusic && IsMusicStreamPlaying(_music))
        {
            UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (IsMusic)
        {
            UnloadMusicStream(_music);
            return;
        }

        // Aliases share the sample data of voice 0, so they go first and the sound that owns the
        // data goes last.
        for (var i = 1; i < _sounds.Length; i++)
        {
            UnloadSoundAlias(_sounds[i]);
        }

        UnloadSound(_sounds[0]);
    }
}
