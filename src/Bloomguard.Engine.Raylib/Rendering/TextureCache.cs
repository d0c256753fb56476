using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlRectangle = Raylib_cs.Rectangle;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// GPU textures of our procedural sprites, made on first draw and kept under the sprite's id.
/// Sprites up to <see cref="AtlasMaxSide"/> pixels share atlas pages, so a frame of many small
/// sprites (and the shapes, which draw from a white patch of the first page) binds few textures;
/// larger ones get a texture each. A sprite that painted badly is remembered as failed so it is
/// not repainted every frame; the texture of a collected sprite with a texture of its own is
/// released at the next sweep (atlas space is not reused).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    public const int AtlasSize = 2048;
    public const int AtlasMaxSide = 512;

    // Each sprite's edge repeated this far round it: bilinear filtering never reads a neighbour.
    private const int Gutter = 2;
    private const int SweepEveryFrames = 1800;
    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _dead = [];
    private readonly List<Texture2D> _pages = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    public int AtlasPages => _pages.Count;

    /// <param name="texture">The texture holding the sprite (an atlas page or its own).</param>
    /// <param name="at">The sprite's top-left corner in that texture.</param>
    /// <param name="content">The smallest rectangle, in sprite pixels, that holds every pixel with any alpha.</param>
    public bool TryGet(Sprite sprite, out Texture2D texture, out System.Numerics.Vector2 at, out Rect content)
    {
        if (!_entries.TryGetValue(sprite.Id, out var entry))
        {
            entry = Upload(sprite);
            _entries[sprite.Id] = entry;
        }

        texture = entry.Texture;
        at = new System.Numerics.Vector2(entry.X, entry.Y);
        content = entry.Content;
        return texture.Id != 0;
    }

    /// <summary>The first atlas page and a white patch on it: raylib draws its shapes from there.</summary>
    public (Texture2D Page, RlRectangle White) ShapesPatch()
    {
        EnsurePage();
        return (_pages[0], new RlRectangle(Gutter + 1, Gutter + 1, 2, 2));
    }

    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepEveryFrames)
        {
            return;
        }

        _framesSinceSweep = 0;
        foreach (var (id, entry) in _entries)
        {
            if (!entry.Owner.TryGetTarget(out _))
            {
                _dead.Add(id);
            }
        }

        foreach (var id in _dead)
        {
            var entry = _entries[id];
            if (entry.OwnTexture && entry.Texture.Id != 0)
            {
                UnloadTexture(entry.Texture);
            }

            _entries.Remove(id);
        }

        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.OwnTexture && entry.Texture.Id != 0)
            {
                UnloadTexture(entry.Texture);
            }
        }

        foreach (var page in _pages)
        {
            UnloadTexture(page);
        }

        _entries.Clear();
        _pages.Clear();
    }

    private Entry Upload(Sprite sprite)
    {
        byte[] pixels;
        Rect content;
        var owner = new WeakReference<Sprite>(sprite);
        try
        {
            content = SpriteContent.Bounds(sprite.Pixels, sprite.Width, sprite.Height);
            pixels = AlphaBleed.Apply(sprite.Pixels, sprite.Width, sprite.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Sprite '{sprite.Name}' could not be painted: {e.Message}");
            return new Entry(default, 0, 0, default, false, owner);
        }

        if (sprite.Width <= AtlasMaxSide && sprite.Height <= AtlasMaxSide && Place(sprite.Width + (2 * Gutter), sprite.Height + (2 * Gutter), out var page, out var x, out var y))
        {
            // The sprite's edge pixels are repeated into the gutter round it, so filtering at its
            // edge reads what a texture of its own would have given (clamped to the edge).
            var padded = Extrude(pixels, sprite.Width, sprite.Height, Gutter);
            fixed (byte* data = padded)
            {
                UpdateTextureRec(page, new RlRectangle(x, y, sprite.Width + (2 * Gutter), sprite.Height + (2 * Gutter)), data);
            }

            return new Entry(page, x + Gutter, y + Gutter, content, false, owner);
        }

        return new Entry(UploadAlone(sprite, pixels), 0, 0, content, true, owner);
    }

    private static byte[] Extrude(byte[] rgba, int width, int height, int by)
    {
        var w = width + (2 * by);
        var h = height + (2 * by);
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - by, 0, height - 1);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Clamp(x - by, 0, width - 1);
                Buffer.BlockCopy(rgba, ((sy * width) + sx) * 4, result, ((y * w) + x) * 4, 4);
            }
        }

        return result;
    }

    private static Texture2D UploadAlone(Sprite sprite, byte[] pixels)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new RlImage
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }

        if (texture.Id == 0)
        {
            Log.Error($"Sprite '{sprite.Name}' could not be uploaded as a texture.");
            return default;
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Finds room on the last page's shelves, opening a new shelf or page when full.</summary>
    private bool Place(int width, int height, out Texture2D page, out int x, out int y)
    {
        page = default;
        x = y = 0;
        if (!EnsurePage())
        {
            return false;
        }

        var w = width;
        var h = height;
        if (_shelfX + w > AtlasSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = Gutter;
            _shelfHeight = 0;
        }

        if (_shelfY + h > AtlasSize)
        {
            if (!AddPage())
            {
                return false;
            }
        }

        page = _pages[^1];
        x = _shelfX;
        y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private bool EnsurePage() => _pages.Count > 0 || AddPage();

    private bool AddPage()
    {
        var pixels = new byte[AtlasSize * AtlasSize * 4];
        var first = _pages.Count == 0;
        if (first)
        {
            // The white patch the shapes draw from.
            for (var py = Gutter; py < Gutter + 4; py++)
            {
                for (var px = Gutter; px < Gutter + 4; px++)
                {
                    pixels.AsSpan(((py * AtlasSize) + px) * 4, 4).Fill(255);
                }
            }
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new RlImage
            {
                Data = data,
                Width = AtlasSize,
                Height = AtlasSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }

        if (texture.Id == 0)
        {
            Log.Error("An atlas page could not be made; sprites get textures of their own.");
            return false;
        }

        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _pages.Add(texture);
        _shelfX = first ? Gutter + 4 + Gutter : Gutter;
        _shelfY = Gutter;
        _shelfHeight = first ? 4 + Gutter : 0;
        return true;
    }

    private readonly record struct Entry(Texture2D Texture, int X, int Y, Rect Content, bool OwnTexture, WeakReference<Sprite> Owner);
}
