/*
 * Plays one main clip and overlapping one-shots on voices borrowed from ClipVoices. Play and
 * PlayOneShot acquire a voice and remember its index; later calls act on it only while IsOwnedBy
 * still holds, since another source may have taken it. _playing records the wish to play, which
 * can precede a usable voice. RaylibAudio calls Update to carry that wish out for loops and to
 * clear it when a single play ends.
 */
namespace Bloomguard.Engine.Raylib;

/// <summary>
/// A voice of the game (an effect channel, the music): its own clip, looping or not, plus
/// one-shots over it. Volume and mute reach everything it is playing; Stop silences it all.
/// </summary>
internal sealed class RaylibAudioSource : IAudioSource
{
    private const int MaxOneShots = 8;

    private readonly RaylibAudio _audio;
    /// <summary>
    /// A ring of the latest one-shots; the ninth overwrites the first entry. Scale is kept so that
    /// volume changes can be reapplied.
    /// </summary>
    private readonly (ClipVoices? Clip, int Voice, float Scale)[] _oneShots = new (ClipVoices?, int, float)[MaxOneShots];
    private ClipVoices? _mainClip;
    private int _mainVoice = -1;
    private int _nextOneShot;
    private bool _playing;
    private float _volume = 1f;
    private bool _mute;

    public RaylibAudioSource(RaylibAudio audio, string name)
    {
        _audio = audio;
        Name = name;
    }

    public string Name { get; }

    public string? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!_playing)
            {
                return false;
            }

            // A loop counts as playing even while its clip is not yet on the device or is between
            // restarts.
            if (Loop)
            {
                return true;
            }

            return _mainClip != null && _mainClip.IsOwnedBy(_mainVoice, this) && _mainClip.IsPlaying(_mainVoice);
        }
    }

    public void Play()
    {
        // Comes before the check, so playing an unknown clip still silences the old one.
        StopMain();
        if (Clip == null || !_audio.HasClip(Clip))
        {
            return;
        }

        // Set before StartMain, which may find no voices yet; Update then retries a loop and gives
        // up on a single play.
        _playing = true;
        StartMain();
    }

    public void Stop()
    {
        StopMain();
        for (var i = 0; i < _oneShots.Length; i++)
        {
            var (clip, voice, _) = _oneShots[i];
            if (clip != null && clip.IsOwnedBy(voice, this))
            {
                clip.Stop(voice);
                clip.Release(voice, this);
            }

            _oneShots[i] = default;
        }
    }

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        // Null for an unknown clip, one not yet installed, or no device; the one-shot is then
        // dropped.
        var voices = _audio.Voices(clip);
        if (voices == null)
        {
            return;
        }

        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        var voice = voices.Acquire(this);
        voices.Play(voice, Effective(scale), loop: false);
        _oneShots[_nextOneShot] = (voices, voice, scale);
        _nextOneShot = (_nextOneShot + 1) % _oneShots.Length;
    }

    /// <summary>Keeps a looping clip going; starts one whose clip became ready after Play.</summary>
    internal void Update()
    {
        if (!_playing)
        {
            return;
        }

        if (_mainClip == null || !_mainClip.IsOwnedBy(_mainVoice, this))
        {
            // The voice is missing or was taken: a loop acquires another, a single play is over.
            if (Loop)
            {
                StartMain();
            }
            else
            {
                _playing = false;
            }

            return;
        }

        if (_mainClip.IsPlaying(_mainVoice))
        {
            return;
        }

        // Short sounds do not loop on the device, so they are started again here; music repeats
        // through its own Looping flag.
        if (Loop && !_mainClip.IsMusic)
        {
            _mainClip.Play(_mainVoice, Effective(1f), loop: true);
        }
        else if (!Loop)
        {
            _playing = false;
        }
    }

    private void StartMain()
    {
        var voices = Clip == null ? null : _audio.Voices(Clip);
        if (voices == null)
        {
            return;
        }

        _mainClip = voices;
        _mainVoice = voices.Acquire(this);
        voices.Play(_mainVoice, Effective(1f), Loop);
    }

    private void StopMain()
    {
        _playing = false;
        if (_mainClip != null && _mainClip.IsOwnedBy(_mainVoice, this))
        {
            _mainClip.Stop(_mainVoice);
            _mainClip.Release(_mainVoice, this);
        }

        _mainClip = null;
        _mainVoice = -1;
    }

    /// <summary>
    /// Mute leaves _volume untouched, so unmuting restores it. Volume 0.8 with scale 0.5 gives 0.4.
    /// </summary>
    private float Effective(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (_mainClip != null && _mainClip.IsOwnedBy(_mainVoice, this))
        {
            _mainClip.SetVolume(_mainVoice, Effective(1f));
        }

        foreach (var (clip, voice, scale) in _oneShots)
        {
            if (clip != null && clip.IsOwnedBy(voice, this))
            {
                clip.SetVolume(voice, Effective(scale));
            }
        }
    }
}
