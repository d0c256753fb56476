using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// Draws nothing; counts commands and remembers the texts of the last frame, so headless tests
/// can assert on what a player would have read.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private readonly List<string> _texts = [];
    private readonly List<string> _building = [];

    /// <summary>Character width as a share of the font size, matching the shipped font closely enough for layout.</summary>
    public float CharWidth { get; set; } = 0.55f;

    public bool RecordTexts { get; set; } = true;

    public int Commands { get; private set; }

    public int LastFrameCommands { get; private set; }

    public int Frames { get; private set; }

    /// <summary>The texts drawn during the last completed frame, in drawing order.</summary>
    public IReadOnlyList<string> Texts => _texts;

    public void BeginFrame(Color clear)
    {
        Commands = 0;
        _building.Clear();
    }

    public void EndFrame()
    {
        LastFrameCommands = Commands;
        Frames++;
        if (RecordTexts)
        {
            _texts.Clear();
            _texts.AddRange(_building);
        }
    }

    public void SetClip(Rect? clip) => Commands++;

    public void DrawSprite(Sprite sprite, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) => Commands++;

    public void FillRect(Rect rect, Color color) => Commands++;

    public void FillRoundedRect(Rect rect, float radius, Color color) => Commands++;

    public void DrawRectLines(Rect rect, float thickness, Color color) => Commands++;

    public void FillCircle(Vector2 center, float radius, Color color) => Commands++;

    public void FillSector(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => Commands++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Commands++;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Commands++;

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        Commands++;
        if (RecordTexts)
        {
            _building.Add(text);
        }
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * CharWidth, size);

    public bool ShowsText(string fragment) => _texts.Exists(t => t.Contains(fragment, StringComparison.Ordinal));
}
