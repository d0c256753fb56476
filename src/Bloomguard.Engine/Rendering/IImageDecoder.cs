namespace Bloomguard.Engine;

/// <summary>
/// Turns the bytes of a PNG or JPEG file into a sprite (downloaded pictures, as opposed to the procedural
/// art). The window backend brings one; a host without one decodes nothing.
/// </summary>
public interface IImageDecoder
{
    /// <summary>The picture as a sprite named <paramref name="name"/>, or null when the bytes are no picture it reads.</summary>
    Sprite? Decode(string name, ReadOnlySpan<byte> bytes);
}
