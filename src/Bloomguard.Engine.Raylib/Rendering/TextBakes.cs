using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Dressed lines of text (outline and shadow: ten copies of the line) painted once into small
/// pictures and reused while they are shown. A line is painted at the end of the frame it is
/// first asked for (that frame draws it copy by copy), at a size rounded to a few steps and
/// with its alpha taken out, so a number that pops or fades in reuses the same picture. The
/// pictures hold colour weighed by alpha. Pictures not used for a while are let go.
/// </summary>
internal sealed class TextBakes : IDisposable
{
    public const int Capacity = 512;
    public const int BakesPerFrame = 16;

    private readonly Dictionary<Key, Entry> _entries = [];
    private readonly List<Key> _pending = [];
    private readonly HashSet<Key> _pendingSet = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The picture for a dressed line, with the scale and alpha to draw it at; false asks for it to be painted.</summary>
    public bool TryGet(string text, float size, in TextStyle style, out Baked baked)
    {
        baked = default;
        if (!Key.TryMake(text, size, style, out var key, out var alpha))
        {
            return false;
        }

        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            var scale = size / key.Size;
            baked = new Baked(entry.Target.Texture, entry.Offset * scale, new Vector2(entry.Width, entry.Height) * scale, alpha);
            return true;
        }

        if (_pending.Count < BakesPerFrame && _pendingSet.Add(key))
        {
            _pending.Add(key);
        }

        return false;
    }

    /// <summary>Paints the lines asked for this frame; call outside any render target.</summary>
    public void PaintPending(Func<string, float, Vector2> measure, Action<string, Vector2, float, Color> draw)
    {
        _frame++;
        foreach (var key in _pending)
        {
            Paint(key, measure, draw);
        }

        _pending.Clear();
        _pendingSet.Clear();
        if (_entries.Count > Capacity)
        {
            EvictOldest(_entries.Count - Capacity);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            UnloadRenderTexture(entry.Target);
        }

        _entries.Clear();
    }

    private void Paint(in Key key, Func<string, float, Vector2> measure, Action<string, Vector2, float, Color> draw)
    {
        var size = key.Size;
        var outline = key.Outline * size;
        var shadow = key.Shadow * size;
        var measured = measure(key.Text, size);
        var pad = MathF.Ceiling(outline + MathF.Max(MathF.Abs(shadow.X), MathF.Abs(shadow.Y)) + 2f);
        var width = (int)MathF.Ceiling(measured.X + (2f * pad));
        var height = (int)MathF.Ceiling(measured.Y + (2f * pad));
        if (width <= 0 || height <= 0 || width > 2048 || height > 512)
        {
            return;
        }

        var target = LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            return;
        }

        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        var at = new Vector2(pad, pad);
        var style = new TextStyle(key.Color, key.OutlineColor, outline, key.ShadowColor, shadow);
        if (style.HasShadow)
        {
            draw(key.Text, at + shadow, size, key.ShadowColor);
        }

        if (style.HasOutline)
        {
            for (var k = 0; k < 8; k++)
            {
                var (sin, cos) = MathF.SinCos(k * (MathF.PI / 4f));
                draw(key.Text, at + new Vector2(cos * outline, sin * outline), size, key.OutlineColor);
            }
        }

        draw(key.Text, at, size, key.Color);
        EndBlendMode();
        EndTextureMode();
        _entries[key] = new Entry(target, -at, width, height) { LastUsed = _frame };
    }

    private void EvictOldest(int count)
    {
        for (var n = 0; n < count; n++)
        {
            Key? oldest = null;
            var age = int.MaxValue;
            foreach (var (key, entry) in _entries)
            {
                if (entry.LastUsed < age)
                {
                    age = entry.LastUsed;
                    oldest = key;
                }
            }

            if (oldest is not { } k)
            {
                return;
            }

            UnloadRenderTexture(_entries[k].Target);
            _entries.Remove(k);
        }
    }

    /// <summary>A baked line: the picture, where its corner sits from the text's position, its drawn size and the alpha to draw it at.</summary>
    public readonly record struct Baked(Texture2D Texture, Vector2 Offset, Vector2 Size, byte Alpha);

    private sealed class Entry(RenderTexture2D target, Vector2 offset, int width, int height)
    {
        public RenderTexture2D Target { get; } = target;

        public Vector2 Offset { get; } = offset;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public int LastUsed { get; set; }
    }

    /// <summary>What makes two dressed lines the same picture: sizes and offsets relative to the text's size, colours with the alpha of the text taken out.</summary>
    private readonly record struct Key(string Text, float Size, Color Color, Color OutlineColor, float Outline, Color ShadowColor, Vector2 Shadow)
    {
        public static bool TryMake(string text, float size, in TextStyle style, out Key key, out byte alpha)
        {
            key = default;
            alpha = style.Color.A;
            if (alpha == 0 || size <= 0f)
            {
                return false;
            }

            var step = size < 40f ? 2f : 4f;
            var baked = MathF.Max(step, MathF.Round(size / step) * step);
            var k = 255f / alpha;
            var outline = style.HasOutline ? MathF.Round(style.OutlineWidth / size * 200f) / 200f : 0f;
            var shadow = style.HasShadow ? new Vector2(MathF.Round(style.ShadowOffset.X / size * 200f), MathF.Round(style.ShadowOffset.Y / size * 200f)) / 200f : Vector2.Zero;
            key = new Key(
                text,
                baked,
                style.Color with { A = 255 },
                outline > 0f ? Opaquer(style.Outline, k) : default,
                outline,
                shadow != Vector2.Zero ? Opaquer(style.Shadow, k) : default,
                shadow);
            return true;
        }

        private static Color Opaquer(Color c, float k) => c with { A = (byte)Math.Min(255f, MathF.Round(c.A * k)) };
    }
}
