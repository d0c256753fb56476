namespace Bloomguard.Engine;

/// <summary>One voice: a clip that plays (looping or not) plus any number of one-shots over it.</summary>
public interface IAudioSource
{
    string Name { get; }

    string? Clip { get; set; }

    bool Loop { get; set; }

    /// <summary>0..1.</summary>
    float Volume { get; set; }

    bool Mute { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Stop();

    void PlayOneShot(string clip, float volumeScale = 1f);
}
