namespace Bloomguard.Engine.Raylib;

/// <summary>A clip made by <see cref="ClipSynth"/>: mono 16-bit samples.</summary>
public sealed record SynthClip(string Name, short[] Samples, int SampleRate, bool Loop)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}
