using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// The draw commands components emit, in design pixels of the 720x1280 screen. The backend
/// turns them into GPU calls; the null renderer counts them for tests and benchmarks.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color clear);

    void EndFrame();

    /// <summary>Restricts drawing to a rectangle until the next call; null lifts the clip.</summary>
    void SetClip(Rect? clip);

    /// <summary>Draws a region of a sprite into a destination rectangle, rotated about <paramref name="origin"/> (in destination pixels).</summary>
    void DrawSprite(Sprite sprite, Rect source, Rect destination, Vector2 origin, float rotation, Color tint);

    void FillRect(Rect rect, Color color);

    void FillRoundedRect(Rect rect, float radius, Color color);

    void DrawRectLines(Rect rect, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring or pie slice; angles in degrees, clockwise from the top.</summary>
    void FillSector(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>
    /// Draws a triangle cut out of a sprite (radial fills): each corner shows the sprite at its
    /// source point, in sprite pixels. Backends that can draw textured triangles should; this
    /// default paints it as thin sprite strips.
    /// </summary>
    void DrawSpriteTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 sourceA, Vector2 sourceB, Vector2 sourceC, Color tint) =>
        SpriteTriangleStrips.Draw(this, sprite, a, b, c, sourceA, sourceB, sourceC, tint);

    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>
    /// A line of text with its outline and shadow. Backends may paint the dressed line once and
    /// reuse the picture; this default draws every copy each time.
    /// </summary>
    void DrawStyledText(string text, Vector2 position, float size, in TextStyle style) => style.Draw(this, text, position, size);

    /// <summary>Whether this renderer keeps a screen-size offscreen picture (<see cref="BeginStaticLayer"/>).</summary>
    bool SupportsStaticLayer => false;

    /// <summary>The commands that follow, up to <see cref="EndStaticLayer"/>, paint the offscreen picture anew instead of the frame.</summary>
    void BeginStaticLayer()
    {
    }

    void EndStaticLayer()
    {
    }

    /// <summary>
    /// Puts the offscreen picture into the frame, over what is there; <paramref name="opaque"/>
    /// promises it covers the whole screen, so it may simply replace the frame's pixels.
    /// </summary>
    void DrawStaticLayer(bool opaque)
    {
    }

    Vector2 MeasureText(string text, float size);
}
