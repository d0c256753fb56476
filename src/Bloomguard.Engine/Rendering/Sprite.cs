namespace Bloomguard.Engine;

/// <summary>
/// A picture of ours: its pixels are painted by code once, on first use, and the backend keeps
/// them as a texture under <see cref="Id"/>. Sprites are shared; make each once and reuse it.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;
    private readonly Func<byte[]> _paint;
    private byte[]? _pixels;

    /// <param name="paint">Returns RGBA8 pixels, row by row from the top, width*height*4 bytes.</param>
    public Sprite(string name, int width, int height, Func<byte[]> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (_pixels == null)
            {
                var p = _paint();
                if (p.Length != Width * Height * 4)
                {
                    throw new InvalidOperationException($"Sprite '{Name}' painted {p.Length} bytes, expected {Width * Height * 4}.");
                }

                _pixels = p;
            }

            return _pixels;
        }
    }

    public override string ToString() => Name;
}
