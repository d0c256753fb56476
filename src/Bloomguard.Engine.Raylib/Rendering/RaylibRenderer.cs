using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlRectangle = Raylib_cs.Rectangle;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Draws the engine's commands into a render target of the design size; the window then shows
/// that picture letterboxed. Needs an open window. Sprites become textures on first use, texts
/// keep their UTF-8 bytes, so a steady frame allocates nothing.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    public const int DefaultDesignWidth = 720;
    public const int DefaultDesignHeight = 1280;

    /// <summary>Glyphs are baked at this pixel size and scaled (with mipmaps) to the size asked for.</summary>
    public const int FontBakeSize = 64;

    private readonly TextureCache _textures = new();
    private readonly Utf8Cache _text = new();
    private readonly TextBakes _bakes = new();
    private bool _premultiplied;
    private Color _clear;
    private bool _cleared = true;
    private bool _inStatic;
    private RenderTexture2D _target;
    private RenderTexture2D _static;
    private RlFont _font;
    private bool _ownsFont;
    private bool _inFrame;
    private bool _clipping;
    private int _lineSpacing = int.MinValue;
    private bool _disposed;

    /// <param name="fontPath">The TrueType font for all text; raylib's built-in font when it cannot be loaded.</param>
    public RaylibRenderer(string? fontPath, int designWidth = DefaultDesignWidth, int designHeight = DefaultDesignHeight)
    {
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The renderer needs an open window.");
        }

        DesignWidth = designWidth;
        DesignHeight = designHeight;
        _target = LoadRenderTexture(designWidth, designHeight);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        LoadFont(fontPath);

        // Shapes and sprites then share a texture, so switching between them starts no new draw.
        var (page, white) = _textures.ShapesPatch();
        if (page.Id != 0)
        {
            SetShapesTexture(page, white);
            _shapesBinding = page.Id;
        }
    }

    public int DesignWidth { get; }

    public int DesignHeight { get; }

    /// <summary>The picture of the last frame drawn.</summary>
    public Texture2D Target => _target.Texture;

    /// <summary>False when the shipped font was missing and raylib's own is used.</summary>
    public bool HasShippedFont => _ownsFont;

    public int CachedTextures => _textures.Count;

    /// <summary>Changes of texture or primitive between consecutive commands in the last frame: each one starts another GPU draw.</summary>
    public int LastFrameSwitches { get; private set; }

    private int _switches;
    private long _lastBinding = -1;

    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // Lines and textured triangles are a separate primitive.
    private const long TrianglesBinding = -3;

    // Shapes draw from the white patch of the first atlas page (raylib's own white pixel without one).
    private long _shapesBinding = -2;

    private void Bind(long binding)
    {
        if (binding != _lastBinding)
        {
            _lastBinding = binding;
            _switches++;
        }
    }

    public void BeginFrame(Color clear)
    {
        BeginTextureMode(_target);
        _inFrame = true;

        // Cleared with the first command: a frame that starts with an opaque static layer needs no clear.
        _clear = clear;
        _cleared = false;
        UsePaintBlend();
        _switches = 0;
        _lastBinding = -1;
    }

    public bool SupportsStaticLayer => true;

    public void BeginStaticLayer()
    {
        if (!_inFrame)
        {
            return;
        }

        SetClip(null);
        if (_static.Id == 0)
        {
            _static = LoadRenderTexture(DesignWidth, DesignHeight);
            SetTextureFilter(_static.Texture, TextureFilter.Point);
        }

        EndBlendMode();
        BeginTextureMode(_static);
        _inStatic = true;
        ClearBackground(new RlColor(0, 0, 0, 0));
        UsePaintBlend();
    }

    public void EndStaticLayer()
    {
        if (!_inFrame)
        {
            return;
        }

        SetClip(null);
        EndBlendMode();
        EndTextureMode();
        _inStatic = false;
        BeginTextureMode(_target);
        UsePaintBlend();
    }

    public void DrawStaticLayer(bool opaque)
    {
        if (!_inFrame || _static.Id == 0)
        {
            return;
        }

        if (opaque)
        {
            // A straight copy of the pixels: no shading, no blending, far cheaper on a software
            // rasteriser; it covers every pixel, so the frame's clear is skipped.
            _cleared = true;
            SetClip(null);
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, _static.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
            NativeBlit.BlitFramebuffer(0, 0, DesignWidth, DesignHeight, 0, 0, DesignWidth, DesignHeight, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, _target.Id);
            return;
        }

        // The picture holds colour already weighed by its alpha (painted into a clear target),
        // so it goes over the frame as premultiplied colour.
        Clear();
        UsePremultipliedBlend();
        var source = new RlRectangle(0, 0, DesignWidth, -DesignHeight);
        DrawTexturePro(_static.Texture, source, new RlRectangle(0, 0, DesignWidth, DesignHeight), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        UsePaintBlend();
    }

    public void EndFrame()
    {
        if (!_inFrame)
        {
            return;
        }

        Clear();
        SetClip(null);
        EndBlendMode();
        EndTextureMode();
        _inFrame = false;
        LastFrameSwitches = _switches;
        _textures.EndFrame();
        _bakes.PaintPending(MeasureText, DrawPlainText);
    }

    /// <summary>Leaves the render target after a frame that failed half-way, so the window can still present.</summary>
    public void AbortFrame() => EndFrame();

    public void SetClip(Rect? clip)
    {
        if (_clipping)
        {
            EndScissorMode();
            _clipping = false;
        }

        if (clip is not { } c)
        {
            return;
        }

        // The frame's clear must not be cut down to the clip.
        Clear();

        var x = (int)MathF.Floor(Math.Clamp(c.X, 0f, DesignWidth));
        var y = (int)MathF.Floor(Math.Clamp(c.Y, 0f, DesignHeight));
        var right = (int)MathF.Ceiling(Math.Clamp(c.Right, 0f, DesignWidth));
        var bottom = (int)MathF.Ceiling(Math.Clamp(c.Bottom, 0f, DesignHeight));
        BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
        _clipping = true;
    }

    public void DrawSprite(Sprite sprite, Rect source, Rect destination, Vector2 origin, float rotation, Color tint)
    {
        Paint();
        if (tint.A == 0 || !_textures.TryGet(sprite, out var texture, out var at, out var content))
        {
            return;
        }

        // The pivot stays where it was asked for, whatever part of the rectangle is drawn.
        var pivot = destination.Position + origin;
        if (!Trim(ref source, ref destination, content))
        {
            return;
        }

        source = source with { X = source.X + at.X, Y = source.Y + at.Y };

        // Raylib places the origin at the destination's corner; ours names the unrotated rectangle.
        origin = pivot - destination.Position;
        var dest = new RlRectangle(pivot.X, pivot.Y, destination.Width, destination.Height);
        Bind(texture.Id);
        DrawTexturePro(texture, ToRl(source), dest, origin, rotation, ToRl(tint));
    }

    /// <summary>
    /// Narrows a sprite draw to the part of the sprite that has any visible pixel: the rasteriser
    /// then blends no fully transparent margin. False when nothing visible is left.
    /// </summary>
    public static bool Trim(ref Rect source, ref Rect destination, Rect content)
    {
        // A negative source size mirrors that axis (raylib reads |size| from the corner).
        var flipX = source.Width < 0;
        var flipY = source.Height < 0;
        var width = MathF.Abs(source.Width);
        var height = MathF.Abs(source.Height);
        if (width == 0 || height == 0)
        {
            return false;
        }

        var left = MathF.Max(source.X, content.X);
        var top = MathF.Max(source.Y, content.Y);
        var right = MathF.Min(source.X + width, content.Right);
        var bottom = MathF.Min(source.Y + height, content.Bottom);
        if (right <= left || bottom <= top)
        {
            return false;
        }

        if (left == source.X && top == source.Y && right == source.X + width && bottom == source.Y + height)
        {
            return true;
        }

        var sx = destination.Width / width;
        var sy = destination.Height / height;
        var offsetX = flipX ? source.X + width - right : left - source.X;
        var offsetY = flipY ? source.Y + height - bottom : top - source.Y;
        destination = new Rect(destination.X + (offsetX * sx), destination.Y + (offsetY * sy), (right - left) * sx, (bottom - top) * sy);
        source = new Rect(left, top, flipX ? -(right - left) : right - left, flipY ? -(bottom - top) : bottom - top);
        return true;
    }

    public void FillRect(Rect rect, Color color)
    {
        Paint();
        if (color.A != 0)
        {
            Bind(_shapesBinding);
            DrawRectangleRec(ToRl(rect), ToRl(color));
        }
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        Paint();
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var shortSide = MathF.Min(rect.Width, rect.Height);
        var roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        if (roundness <= 0f)
        {
            Bind(_shapesBinding);
            DrawRectangleRec(ToRl(rect), ToRl(color));
            return;
        }

        Bind(_shapesBinding);
        DrawRectangleRounded(ToRl(rect), roundness, 0, ToRl(color));
    }

    public void DrawRectLines(Rect rect, float thickness, Color color)
    {
        Paint();
        if (color.A != 0)
        {
            Bind(_shapesBinding);
            DrawRectangleLinesEx(ToRl(rect), thickness, ToRl(color));
        }
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Paint();
        if (color.A != 0 && radius > 0)
        {
            // Zero segments lets raylib pick enough for the radius, so large circles stay round.
            Bind(_shapesBinding);
            DrawCircleSector(center, radius, 0f, 360f, 0, ToRl(color));
        }
    }

    public void FillSector(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        Paint();
        if (color.A == 0 || outerRadius <= 0 || startAngle == endAngle)
        {
            return;
        }

        // Raylib measures from the +x axis, clockwise on screen; ours starts at the top.
        Bind(_shapesBinding);
        DrawRing(center, MathF.Max(0f, innerRadius), outerRadius, startAngle - 90f, endAngle - 90f, 0, ToRl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Paint();
        if (color.A != 0)
        {
            Bind(TrianglesBinding);
            DrawLineEx(from, to, thickness, ToRl(color));
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Paint();
        if (color.A == 0)
        {
            return;
        }

        // Raylib culls triangles wound the other way; accept either order.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0)
        {
            (b, c) = (c, b);
        }

        Bind(TrianglesBinding);
        DrawTriangle(a, b, c, ToRl(color));
    }

    public void DrawSpriteTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 sourceA, Vector2 sourceB, Vector2 sourceC, Color tint)
    {
        Paint();
        if (tint.A == 0 || !_textures.TryGet(sprite, out var texture, out var at, out _))
        {
            return;
        }

        sourceA += at;
        sourceB += at;
        sourceC += at;

        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0)
        {
            (b, c) = (c, b);
            (sourceB, sourceC) = (sourceC, sourceB);
        }

        float w = texture.Width, h = texture.Height;
        Rlgl.CheckRenderBatchLimit(3);

        // Begin resets the batch's texture when the mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Bind(TrianglesBinding);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(sourceA.X / w, sourceA.Y / h);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(sourceB.X / w, sourceB.Y / h);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(sourceC.X / w, sourceC.Y / h);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Paint();
        if (color.A == 0 || string.IsNullOrEmpty(text) || size <= 0)
        {
            return;
        }

        var bytes = _text.Get(text);
        ApplyLineSpacing(size);
        fixed (byte* p = bytes)
        {
            Bind(_font.Texture.Id);
            DrawTextEx(_font, (sbyte*)p, position, size, Spacing(size), ToRl(color));
        }
    }

    public void DrawStyledText(string text, Vector2 position, float size, in TextStyle style)
    {
        if (style.Color.A == 0 || string.IsNullOrEmpty(text) || size <= 0)
        {
            return;
        }

        if (!style.HasOutline && !style.HasShadow)
        {
            DrawText(text, position, size, style.Color);
            return;
        }

        if (_inFrame && _bakes.TryGet(text, size, style, out var baked))
        {
            Clear();
            UsePremultipliedBlend();
            Bind(baked.Texture.Id);
            var source = new RlRectangle(0, 0, baked.Texture.Width, -baked.Texture.Height);
            var dest = new RlRectangle(position.X + baked.Offset.X, position.Y + baked.Offset.Y, baked.Size.X, baked.Size.Y);
            var a = baked.Alpha;
            DrawTexturePro(baked.Texture, source, dest, Vector2.Zero, 0f, new RlColor(a, a, a, a));
            return;
        }

        style.Draw(this, text, position, size);
    }

    public int BakedTexts => _bakes.Count;

    /// <summary>A line in one colour, straight to the current target (the baked texts are painted with it).</summary>
    private void DrawPlainText(string text, Vector2 position, float size, Color color)
    {
        var bytes = _text.Get(text);
        ApplyLineSpacing(size);
        fixed (byte* p = bytes)
        {
            DrawTextEx(_font, (sbyte*)p, position, size, Spacing(size), ToRl(color));
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return new Vector2(0f, size);
        }

        var bytes = _text.Get(text);
        ApplyLineSpacing(size);
        fixed (byte* p = bytes)
        {
            return MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
        }
    }

    /// <summary>Writes the last frame as a PNG; false (with the reason logged) when it could not.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var partial = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.partial.png");
        var image = LoadImageFromTexture(_target.Texture);
        try
        {
            Directory.CreateDirectory(folder);

            // Render targets are stored bottom row first.
            ImageFlipVertical(ref image);
            var bytes = _text.Get(partial);
            bool written;
            fixed (byte* p = bytes)
            {
                written = ExportImage(image, (sbyte*)p);
            }

            if (!written || !File.Exists(partial))
            {
                Log.Error($"Screenshot '{full}' could not be written.");
                return false;
            }

            File.Move(partial, full, overwrite: true);
            Log.Info($"Screenshot saved to {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{full}' could not be written: {e.Message}");
            return false;
        }
        finally
        {
            UnloadImage(image);
            if (File.Exists(partial))
            {
                File.Delete(partial);
            }
        }
    }

    /// <summary>Shows the last frame in the window, scaled into <paramref name="box"/>, bars in <paramref name="bars"/>.</summary>
    public void Present(Letterbox box, Color bars)
    {
        BeginDrawing();
        ClearBackground(ToRl(bars));
        var source = new RlRectangle(0, 0, DesignWidth, -DesignHeight);
        var d = box.Destination;
        DrawTexturePro(_target.Texture, source, new RlRectangle(d.X, d.Y, d.Width, d.Height), Vector2.Zero, 0f, RlColor.White);
        EndDrawing();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        SetShapesTexture(default, default);
        _textures.Dispose();
        _bakes.Dispose();
        if (_ownsFont)
        {
            UnloadFont(_font);
        }

        if (_static.Id != 0)
        {
            UnloadRenderTexture(_static);
        }

        UnloadRenderTexture(_target);
    }

    internal static RlColor ToRl(Color c) => new(c.R, c.G, c.B, c.A);

    // Colour blends as usual but alpha accumulates towards opaque: with the plain alpha blend a
    // translucent shape would lower the target's alpha and show the window through the picture.
    private void UsePaintBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        _premultiplied = false;
    }

    /// <summary>Pictures that hold colour already weighed by alpha (the baked texts) go over the frame so.</summary>
    private void UsePremultipliedBlend()
    {
        if (_premultiplied)
        {
            return;
        }

        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        BeginBlendMode(BlendMode.CustomSeparate);
        _premultiplied = true;
    }

    /// <summary>Before a command: the frame cleared, and the usual blend back after baked texts.</summary>
    private void Paint()
    {
        Clear();
        if (_premultiplied)
        {
            UsePaintBlend();
        }
    }

    private void Clear()
    {
        if (!_cleared && _inFrame && !_inStatic)
        {
            _cleared = true;
            ClearBackground(ToRl(_clear));
        }
    }

    private static RlRectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static float Spacing(float size) => size * 0.02f;

    private void ApplyLineSpacing(float size)
    {
        var spacing = (int)MathF.Round(size * 0.25f);
        if (spacing != _lineSpacing)
        {
            _lineSpacing = spacing;
            SetTextLineSpacing(spacing);
        }
    }

    private void LoadFont(string? fontPath)
    {
        if (fontPath != null && File.Exists(fontPath))
        {
            var codepoints = GlyphSet.Codepoints();
            var path = _text.Get(fontPath);
            fixed (byte* p = path)
            fixed (int* cps = codepoints)
            {
                _font = LoadFontEx((sbyte*)p, FontBakeSize, cps, codepoints.Length);
            }

            if (_font.Texture.Id != 0 && _font.GlyphCount > 0)
            {
                _ownsFont = true;
                GenTextureMipmaps(ref _font.Texture);
                SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                return;
            }

            Log.Warning($"Font '{fontPath}' could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warning($"Font '{fontPath}' is missing; using the built-in font.");
        }

        _font = GetFontDefault();
    }
}
