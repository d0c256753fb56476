using Raylib_cs;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// GPU textures of our procedural sprites, made on first draw and kept under the sprite's id.
/// A sprite that painted badly is remembered as failed so it is not repainted every frame; the
/// texture of a sprite that has been collected is released at the next sweep.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 1800;
    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _dead = [];
    private int _framesSinceSweep;

    public int Count => _entries.Count;

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!_entries.TryGetValue(sprite.Id, out var entry))
        {
            entry = new Entry(Upload(sprite), new WeakReference<Sprite>(sprite));
            _entries[sprite.Id] = entry;
        }

        texture = entry.Texture;
        return texture.Id != 0;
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
            var texture = _entries[id].Texture;
            if (texture.Id != 0)
            {
                UnloadTexture(texture);
            }

            _entries.Remove(id);
        }

        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Texture.Id != 0)
            {
                UnloadTexture(entry.Texture);
            }
        }

        _entries.Clear();
    }

    private static Texture2D Upload(Sprite sprite)
    {
        byte[] pixels;
        try
        {
            pixels = AlphaBleed.Apply(sprite.Pixels, sprite.Width, sprite.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Sprite '{sprite.Name}' could not be painted: {e.Message}");
            return default;
        }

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

    private readonly record struct Entry(Texture2D Texture, WeakReference<Sprite> Owner);
}
