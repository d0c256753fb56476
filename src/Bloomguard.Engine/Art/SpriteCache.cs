namespace Bloomguard.Engine;

/// <summary>
/// Procedural sprites by name, made once for the whole process: every plant of a level, every
/// button, shares one sprite (and so one texture in the backend).
/// </summary>
public static class SpriteCache
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static int Count
    {
        get
        {
            lock (Gate)
            {
                return Sprites.Count;
            }
        }
    }

    /// <summary>The sprite of this name; painted by <paramref name="paint"/> on first use when new.</summary>
    public static Sprite Get(string name, int width, int height, Action<PixelCanvas> paint)
    {
        lock (Gate)
        {
            if (!Sprites.TryGetValue(name, out var sprite))
            {
                sprite = PixelCanvas.CreateSprite(name, width, height, paint);
                Sprites.Add(name, sprite);
            }
            else if (sprite.Width != width || sprite.Height != height)
            {
                throw new ArgumentException($"Sprite '{name}' exists as {sprite.Width}x{sprite.Height}, asked for {width}x{height}.", nameof(name));
            }

            return sprite;
        }
    }

    public static bool TryGet(string name, out Sprite sprite)
    {
        lock (Gate)
        {
            return Sprites.TryGetValue(name, out sprite!);
        }
    }
}
