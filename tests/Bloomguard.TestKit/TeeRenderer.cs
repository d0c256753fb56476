/*
 * Passes each drawing call to the headless renderer first and then, while ToWindow is on, to the
 * window's renderer with the same arguments. Live makes that choice anew at each call, so the
 * switch takes effect at once. Flip it between frames, as a flip inside one would give the window
 * a BeginFrame without its EndFrame, or the reverse. HeadlessHost.Shoot turns it on around the
 * window's run and off again afterwards. Measuring is the exception: one renderer alone answers.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.TestKit;

/// <summary>
/// Draws into the headless renderer (which keeps the texts a test reads) and, once
/// <see cref="ToWindow"/> is set, into a real window's renderer too: a run goes headless up to
/// the moment a picture is wanted and draws only its last frames for real.
/// </summary>
public sealed class TeeRenderer(NullRenderer headless, IRenderer? window = null) : IRenderer
{
    /// <summary>
    /// Checked at construction because the drawing methods use it without a null test.
    /// </summary>
    public NullRenderer Headless { get; } = headless ?? throw new ArgumentNullException(nameof(headless));

    /// <summary>
    /// Null when no window was given. HeadlessHost.Shoot compares this reference with its window's
    /// renderer and refuses another one.
    /// </summary>
    public IRenderer? Window { get; } = window;

    /// <summary>Also draw into the window (measuring texts as it does).</summary>
    public bool ToWindow { get; set; }

    /// <summary>
    /// Null with the switch off, and also with it on but no window, so turning ToWindow on is then
    /// without effect.
    /// </summary>
    private IRenderer? Live => ToWindow ? Window : null;

    public void BeginFrame(Color clear)
    {
        Headless.BeginFrame(clear);
        Live?.BeginFrame(clear);
    }

    public void EndFrame()
    {
        Headless.EndFrame();
        Live?.EndFrame();
    }

    public void SetClip(Rect? clip)
    {
        Headless.SetClip(clip);
        Live?.SetClip(clip);
    }

    public void DrawSprite(Sprite sprite, Rect source, Rect destination, Vector2 origin, float rotation, Color tint)
    {
        Headless.DrawSprite(sprite, source, destination, origin, rotation, tint);
        Live?.DrawSprite(sprite, source, destination, origin, rotation, tint);
    }

    public void FillRect(Rect rect, Color color)
    {
        Headless.FillRect(rect, color);
        Live?.FillRect(rect, color);
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        Headless.FillRoundedRect(rect, radius, color);
        Live?.FillRoundedRect(rect, radius, color);
    }

    public void DrawRectLines(Rect rect, float thickness, Color color)
    {
        Headless.DrawRectLines(rect, thickness, color);
        Live?.DrawRectLines(rect, thickness, color);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Headless.FillCircle(center, radius, color);
        Live?.FillCircle(center, radius, color);
    }

    public void FillSector(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        Headless.FillSector(center, innerRadius, outerRadius, startAngle, endAngle, color);
        Live?.FillSector(center, innerRadius, outerRadius, startAngle, endAngle, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Headless.DrawLine(from, to, thickness, color);
        Live?.DrawLine(from, to, thickness, color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Headless.FillTriangle(a, b, c, color);
        Live?.FillTriangle(a, b, c, color);
    }

    /// <summary>
    /// The headless call goes through the interface, which also reaches a method that a class does
    /// not declare publicly itself, such as a default interface method.
    /// </summary>
    public void DrawSpriteTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 sourceA, Vector2 sourceB, Vector2 sourceC, Color tint)
    {
        ((IRenderer)Headless).DrawSpriteTriangle(sprite, a, b, c, sourceA, sourceB, sourceC, tint);
        Live?.DrawSpriteTriangle(sprite, a, b, c, sourceA, sourceB, sourceC, tint);
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Headless.DrawText(text, position, size, color);
        Live?.DrawText(text, position, size, color);
    }

    /// <summary>
    /// While the window is live its measure wins, so that layout fits the text drawn there. Sizes
    /// measured before the switch may therefore differ from those after it.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => (Live ?? Headless).MeasureText(text, size);
}
