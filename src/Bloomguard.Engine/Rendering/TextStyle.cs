using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// How a line of text is dressed: its colour, an outline drawn as eight copies around it, and a
/// drop shadow, in world pixels. A clear outline or shadow colour (or a zero width) leaves it out.
/// </summary>
public readonly record struct TextStyle(Color Color, Color Outline = default, float OutlineWidth = 0f, Color Shadow = default, Vector2 ShadowOffset = default)
{
    public bool HasOutline => OutlineWidth > 0f && Outline.A > 0;

    public bool HasShadow => ShadowOffset != Vector2.Zero && Shadow.A > 0;

    /// <summary>Draws the shadow, the outline's copies and the text itself, in that order.</summary>
    public void Draw(IRenderer renderer, string text, Vector2 position, float size)
    {
        if (HasShadow)
        {
            renderer.DrawText(text, position + ShadowOffset, size, Shadow);
        }

        if (HasOutline)
        {
            for (var k = 0; k < 8; k++)
            {
                var (sin, cos) = MathF.SinCos(k * (MathF.PI / 4f));
                renderer.DrawText(text, position + new Vector2(cos * OutlineWidth, sin * OutlineWidth), size, Outline);
            }
        }

        renderer.DrawText(text, position, size, Color);
    }
}
