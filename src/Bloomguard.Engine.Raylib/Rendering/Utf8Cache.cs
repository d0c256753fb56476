using System.Text;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings handed to raylib, kept between frames so that
/// drawing the same text again allocates nothing. Emptied whole when it grows past its limit
/// (counters that change every frame would otherwise grow it without end).
/// </summary>
public sealed class Utf8Cache
{
    private readonly Dictionary<string, byte[]> _entries = new(StringComparer.Ordinal);
    private string? _lastText;
    private byte[]? _lastBytes;

    public Utf8Cache(int limit = 4096) => Limit = limit;

    public int Limit { get; }

    public int Count => _entries.Count;

    /// <summary>The zero-terminated bytes of a string; the same array while it stays cached.</summary>
    public byte[] Get(string text)
    {
        if (ReferenceEquals(text, _lastText))
        {
            return _lastBytes!;
        }

        if (!_entries.TryGetValue(text, out var bytes))
        {
            if (_entries.Count >= Limit)
            {
                _entries.Clear();
            }

            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            _entries[text] = bytes;
        }

        _lastText = text;
        _lastBytes = bytes;
        return bytes;
    }
}
