/*
 * Stores draw calls as DrawCommand values that can be compared and sent on later. Begin comes
 * first, then the draw calls fill the current list, then SameAsPrevious compares it with the one
 * before and Replay passes it to another renderer. Each draw method packs its arguments into
 * shared fields, and Replay must unpack them the same way, so the two have to change together.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// A renderer that writes the commands down instead of drawing them, so a cached picture can
/// tell whether this frame would paint it differently, and paint it from the list when it
/// would. Measuring text asks the real renderer. Storage is reused: steady frames allocate nothing.
/// </summary>
internal sealed class CommandRecorder : IRenderer
{
    private List<DrawCommand> _current = [];
    private List<DrawCommand> _previous = [];

    /// <summary>Answers text measurements while recording.</summary>
    public IRenderer? Measurer { get; set; }

    public int Count => _current.Count;

    /// <summary>Starts a new list; the last one is kept for <see cref="SameAsPrevious"/>.</summary>
    public void Begin()
    {
        (_current, _previous) = (_previous, _current);
        // After the swap this is the older of the two recordings; clearing it leaves the latest
        // one for comparison.
        _current.Clear();
    }

    /// <summary>Forgets the last list, so the next comparison fails.</summary>
    public void Invalidate() => _previous.Clear();

    /// <summary>
    /// Compares by value and in order: the same commands in another order count as a change, and
    /// two empty lists are equal.
    /// </summary>
    public bool SameAsPrevious()
    {
        if (_current.Count != _previous.Count)
        {
            return false;
        }

        for (var i = 0; i < _current.Count; i++)
        {
            if (!_current[i].Equals(_previous[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Sends the current list, not the previous one, in recorded order. The list is left in place,
    /// since the next Begin makes it the one to compare with.
    /// </summary>
    public void Replay(IRenderer renderer)
    {
        foreach (var c in _current)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.SetClip:
                    renderer.SetClip(c.HasClip ? c.A : null);
                    break;
                case DrawCommandKind.Sprite:
                    renderer.DrawSprite(c.Sprite!, c.A, c.B, c.P, c.F, c.Color);
                    break;
                case DrawCommandKind.FillRect:
                    renderer.FillRect(c.A, c.Color);
                    break;
                case DrawCommandKind.FillRoundedRect:
                    renderer.FillRoundedRect(c.A, c.F, c.Color);
                    break;
                case DrawCommandKind.RectLines:
                    renderer.DrawRectLines(c.A, c.F, c.Color);
                    break;
                case DrawCommandKind.Circle:
                    renderer.FillCircle(c.P, c.F, c.Color);
                    break;
                case DrawCommandKind.Sector:
                    // The end angle travels in A.X, because F, G and H already hold the radii and
                    // the start angle.
                    renderer.FillSector(c.P, c.F, c.G, c.H, c.A.X, c.Color);
                    break;
                case DrawCommandKind.Line:
                    renderer.DrawLine(c.P, c.Q, c.F, c.Color);
                    break;
                case DrawCommandKind.Triangle:
                    renderer.FillTriangle(c.P, c.Q, c.R, c.Color);
                    break;
                case DrawCommandKind.SpriteTriangle:
                    // A.Position and A.Size are the first two source points and B.Position is the
                    // third; neither field is a real rectangle here.
                    renderer.DrawSpriteTriangle(c.Sprite!, c.P, c.Q, c.R, c.A.Position, c.A.Size, c.B.Position, c.Color);
                    break;
                case DrawCommandKind.Text:
                    renderer.DrawText(c.Text!, c.P, c.F, c.Color);
                    break;
            }
        }
    }

    public void BeginFrame(Color clear)
    {
    }

    public void EndFrame()
    {
    }

    /// <summary>
    /// HasClip tells a null clip from a clip to the default rectangle, which would otherwise be
    /// stored alike.
    /// </summary>
    public void SetClip(Rect? clip) => _current.Add(new DrawCommand(DrawCommandKind.SetClip, A: clip ?? default, HasClip: clip.HasValue));

    public void DrawSprite(Sprite sprite, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) =>
        _current.Add(new DrawCommand(DrawCommandKind.Sprite, sprite, A: source, B: destination, P: origin, F: rotation, Color: tint));

    public void FillRect(Rect rect, Color color) => _current.Add(new DrawCommand(DrawCommandKind.FillRect, A: rect, Color: color));

    public void FillRoundedRect(Rect rect, float radius, Color color) => _current.Add(new DrawCommand(DrawCommandKind.FillRoundedRect, A: rect, F: radius, Color: color));

    public void DrawRectLines(Rect rect, float thickness, Color color) => _current.Add(new DrawCommand(DrawCommandKind.RectLines, A: rect, F: thickness, Color: color));

    public void FillCircle(Vector2 center, float radius, Color color) => _current.Add(new DrawCommand(DrawCommandKind.Circle, P: center, F: radius, Color: color));

    public void FillSector(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        _current.Add(new DrawCommand(DrawCommandKind.Sector, P: center, F: innerRadius, G: outerRadius, H: startAngle, A: new Rect(endAngle, 0f, 0f, 0f), Color: color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => _current.Add(new DrawCommand(DrawCommandKind.Line, P: from, Q: to, F: thickness, Color: color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => _current.Add(new DrawCommand(DrawCommandKind.Triangle, P: a, Q: b, R: c, Color: color));

    /// <summary>
    /// Replaces the interface's default strips, so the triangle stays one command and the real
    /// renderer chooses how to draw it on replay. For source points (1, 2), (3, 4) and (5, 6), A is
    /// built from 1, 2, 3, 4 and B from 5, 6, 0, 0.
    /// </summary>
    public void DrawSpriteTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 sourceA, Vector2 sourceB, Vector2 sourceC, Color tint) =>
        _current.Add(new DrawCommand(DrawCommandKind.SpriteTriangle, sprite, A: new Rect(sourceA.X, sourceA.Y, sourceB.X, sourceB.Y), B: new Rect(sourceC.X, sourceC.Y, 0f, 0f), P: a, Q: b, R: c, Color: tint));

    public void DrawText(string text, Vector2 position, float size, Color color) => _current.Add(new DrawCommand(DrawCommandKind.Text, Text: text, P: position, F: size, Color: color));

    /// <summary>
    /// Asks Measurer so that text is laid out as on the real renderer; without one the width is 0
    /// and the height is size.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => Measurer?.MeasureText(text, size) ?? new Vector2(0f, size);
}
