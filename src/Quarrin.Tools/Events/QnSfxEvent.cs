namespace Quarrin.Tools;

/// <summary>A request to play a sound, by clip name.</summary>
public readonly record struct QnSfxEvent(string ClipToPlay);
