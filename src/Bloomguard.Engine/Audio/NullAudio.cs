namespace Bloomguard.Engine;

/// <summary>
/// Silent audio that remembers what was asked of it, so tests can assert which sounds a player
/// would have heard. Clips are "known" when registered, or all of them when <see cref="KnowsEveryClip"/>.
/// </summary>
public sealed class NullAudio : IAudio
{
    private readonly HashSet<string> _clips = new(StringComparer.Ordinal);
    private const int Remembered = 4096;
    private readonly List<string> _played = [];

    public bool Available => false;

    public bool KnowsEveryClip { get; set; } = true;

    /// <summary>The clips started lately, in order ("source:clip"); the oldest are forgotten past a few thousand.</summary>
    public IReadOnlyList<string> Played => _played;

    public void RegisterClip(string name) => _clips.Add(name);

    public bool HasClip(string name) => KnowsEveryClip || _clips.Contains(name);

    public IAudioSource CreateSource(string name) => new Source(this, name);

    public void Update()
    {
    }

    public bool WasPlayed(string clip) => _played.Exists(p => p.EndsWith(":" + clip, StringComparison.Ordinal));

    public void ClearPlayed() => _played.Clear();

    private void Remember(string entry)
    {
        if (_played.Count >= Remembered)
        {
            _played.RemoveRange(0, Remembered / 2);
        }

        _played.Add(entry);
    }

    private sealed class Source(NullAudio owner, string name) : IAudioSource
    {
        public string Name { get; } = name;

        public string? Clip { get; set; }

        public bool Loop { get; set; }

        public float Volume { get; set; } = 1f;

        public bool Mute { get; set; }

        public bool IsPlaying { get; private set; }

        public void Play()
        {
            if (Clip == null)
            {
                return;
            }

            IsPlaying = Loop;
            if (!Mute)
            {
                owner.Remember(Name + ":" + Clip);
            }
        }

        public void Stop() => IsPlaying = false;

        public void PlayOneShot(string clip, float volumeScale = 1f)
        {
            if (!Mute)
            {
                owner.Remember(Name + ":" + clip);
            }
        }
    }
}
