/*
 * Stands in for a real renderer by turning each draw call into a DrawCommand in a list, with no
 * pixels produced. DrawFrame rebuilds a host's draw list and replays it into this object, after
 * which callers filter Commands by kind. Starting a frame clears the list, so it holds one frame
 * at a time, in drawing order.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Engine.Tests.UI;

/// <summary>Keeps every draw command of a frame with its arguments, so tests can check what was drawn where.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<DrawCommand> Commands { get; } = [];

    /// <summary>
    /// Counts over the recorder's whole life, since starting a frame does not reset it.
    /// </summary>
    public int MeasureCalls { get; private set; }

    public float CharWidth { get; set; } = 0.55f;

    /// <summary>
    /// The filter is lazy and runs over Commands when enumerated, so copy the result before drawing
    /// another frame if it is still needed.
    /// </summary>
    public IEnumerable<DrawCommand> OfKind(string kind) => Commands.Where(c => c.Kind == kind);

    public void BeginFrame(Color clear) => Commands.Clear();

    /// <summary>
    /// Nothing to finish: the commands stay readable until the next BeginFrame.
    /// </summary>
    public void EndFrame()
    {
    }

    /// <summary>
    /// Removing the clip (null) is recorded as an empty rect, so the two look the same in the list.
    /// </summary>
    public void SetClip(Rect? clip) => Commands.Add(new DrawCommand("clip") { Rect = clip ?? default });

    public void DrawSprite(Sprite sprite, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) =>
        Commands.Add(new DrawCommand("sprite") { Sprite = sprite, Source = source, Rect = destination, Origin = origin, Rotation = rotation, Color = tint });

    public void FillRect(Rect rect, Color color) => Commands.Add(new DrawCommand("rect") { Rect = rect, Color = color });

    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Commands.Add(new DrawCommand("rounded") { Rect = rect, Radius = radius, Color = color });

    public void DrawRectLines(Rect rect, float thickness, Color color) => Commands.Add(new DrawCommand("lines") { Rect = rect, Color = color });

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Commands.Add(new DrawCommand("circle") { Points = [center], Radius = radius, Color = color });

    /// <summary>
    /// Only the outer radius is kept; the inner one is not recorded.
    /// </summary>
    public void FillSector(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        Commands.Add(new DrawCommand("sector") { Points = [center], Radius = outerRadius, From = startAngle, To = endAngle, Color = color });

    /// <summary>
    /// Radius holds the line's thickness here, and the font size in DrawText.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Commands.Add(new DrawCommand("line") { Points = [from, to], Radius = thickness, Color = color });

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Commands.Add(new DrawCommand("triangle") { Points = [a, b, c], Color = color });

    public void DrawSpriteTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 sourceA, Vector2 sourceB, Vector2 sourceC, Color tint) =>
        Commands.Add(new DrawCommand("spriteTriangle") { Sprite = sprite, Points = [a, b, c], SourcePoints = [sourceA, sourceB, sourceC], Color = tint });

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Commands.Add(new DrawCommand("text") { Text = text, Points = [position], Radius = size, Color = color });

    /// <summary>
    /// Width grows by a fixed amount per character, which keeps layouts predictable: 10 characters
    /// at size 20 measure 10 * 20 * 0.55 = 110 wide and 20 high.
    /// </summary>
    public Vector2 MeasureText(string text, float size)
    {
        MeasureCalls++;
        return new Vector2(text.Length * size * CharWidth, size);
    }

    /// <summary>Draws the host's current draw list, as a frame would.</summary>
    public void DrawFrame(EngineHost host)
    {
        host.DrawList.Build(force: true);
        BeginFrame(Color.Black);
        host.DrawList.Draw(this);
        EndFrame();
    }
}

/// <summary>
/// Kind decides which properties were filled; the others keep their defaults. Record equality
/// compares the point arrays by reference, so compare their elements instead.
/// </summary>
public sealed record DrawCommand(string Kind)
{
    public Rect Rect { get; init; }

    public Rect Source { get; init; }

    public Color Color { get; init; }

    public float Radius { get; init; }

    public float From { get; init; }

    public float To { get; init; }

    public float Rotation { get; init; }

    public Vector2 Origin { get; init; }

    public Vector2[] Points { get; init; } = [];

    public Vector2[] SourcePoints { get; init; } = [];

    public Sprite? Sprite { get; init; }

    public string? Text { get; init; }
}
