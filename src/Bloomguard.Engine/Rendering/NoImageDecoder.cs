namespace Bloomguard.Engine;

/// <summary>A host without a picture decoder: every picture fails to decode, so callers take their no-picture path.</summary>
public sealed class NoImageDecoder : IImageDecoder
{
    public Sprite? Decode(string name, ReadOnlySpan<byte> bytes) => null;
}
