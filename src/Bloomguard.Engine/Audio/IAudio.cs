namespace Bloomguard.Engine;

/// <summary>Audio output: clips by name played on sources. A machine without sound plays silently.</summary>
public interface IAudio
{
    /// <summary>False when no sound device could be opened; everything still works, silently.</summary>
    bool Available { get; }

    bool HasClip(string name);

    IAudioSource CreateSource(string name);

    /// <summary>Called once a frame on the main thread (streams and loops are refilled here).</summary>
    void Update();
}
