/*
 * Stacks a sample screen from fixed sizes: header, text panel and log panel from the top down,
 * button grid anchored to the bottom margin. The constructor places the first three, giving the
 * log whatever height the panel and the buttons leave. Views then call AddText and AddButton, and
 * each call takes the next free place, so call order is screen order. The panel height and row
 * count are fixed at creation and must suit what the view adds later.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>
/// The sample scenes' screen in the house look: a green header with the scene's title, a cream panel of
/// texts, a dark log panel with the latest SDK lines, and a grid of buttons along the bottom (two columns,
/// filled from the top row down).
/// </summary>
public sealed class SampleLayout
{
    public const float Width = 720f;
    public const float Height = 1280f;
    public const float Margin = 24f;
    public const float HeaderHeight = 132f;
    public const float ButtonHeight = 92f;
    public const float Gap = 14f;

    public static readonly Color Background = new(28, 40, 34);
    public static readonly Color Header = new(60, 141, 79);
    public static readonly Color Cream = new(246, 236, 214);
    public static readonly Color Ink = new(62, 52, 42);
    public static readonly Color LogPanel = new(16, 24, 20);
    public static readonly Color LogInk = new(196, 226, 204);
    public static readonly Color ButtonFace = new(242, 140, 40);
    public static readonly Color BackFace = new(46, 160, 160);

    private readonly float _panelBottom;
    /// <summary>
    /// Set before ButtonsTop is first read in the constructor, since both the log panel and the
    /// grid depend on it.
    /// </summary>
    private readonly int _buttonRows;
    /// <summary>
    /// Top of the next text, measured from the panel's top edge, not the screen's.
    /// </summary>
    private float _nextTextY;
    /// <summary>
    /// Buttons added so far, which is also the grid index of the next one.
    /// </summary>
    private int _buttons;

    private SampleLayout(GameObject root, string title, float panelHeight, int buttonRows)
    {
        Root = root;
        _buttonRows = buttonRows;
        var background = UiParts.Box(root, "Background", Background, 0f);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var header = UiParts.Box(root, "Header", Header, 0f);
        header.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(Width, HeaderHeight));
        header.RaycastTarget = false;
        var label = UiParts.Label(header.GameObject, "Title", title, 50f, Color.White);
        label.RectTransform.Stretch(Margin, 0f, Margin, 0f);
        label.ShadowOffset = new Vector2(2f, 3f);
        label.BestFit = true;

        var panelTop = HeaderHeight + Margin;
        Panel = UiParts.Box(root, "Panel", Cream, 26f);
        Panel.RectTransform.Place(Vector2.Zero, new Vector2(Margin, panelTop), new Vector2(Width - (2f * Margin), panelHeight));
        Panel.RaycastTarget = false;
        _panelBottom = panelTop + panelHeight;
        _nextTextY = 20f;

        // The log fills the space between panel and buttons. With a 470-high panel and four rows
        // it runs from 156 + 470 + 14 = 640 to 846 - 14 = 832, so 192 high. A taller panel or
        // another button row shrinks it.
        var logTop = _panelBottom + Gap;
        var logBottom = ButtonsTop - Gap;
        var log = UiParts.Box(root, "LogPanel", LogPanel, 20f);
        log.RectTransform.Place(Vector2.Zero, new Vector2(Margin, logTop), new Vector2(Width - (2f * Margin), logBottom - logTop));
        log.RaycastTarget = false;
        var lines = UiParts.Label(log.GameObject, "Lines", string.Empty, 20f, LogInk);
        lines.RectTransform.Stretch(16f, 12f, 16f, 12f);
        lines.Alignment = TextAnchor.LowerLeft;
        Log = log.GameObject.AddComponent<SampleLogView>();
        // SampleLogView writes to Lines in its frame update, so it must be set before a log line
        // is shown.
        Log.Lines = lines;
    }

    public GameObject Root { get; }

    public Image Panel { get; }

    public SampleLogView Log { get; }

    /// <summary>
    /// Counted up from the bottom margin: n rows have n - 1 gaps. Two rows give 1280 - 24 - 184 -
    /// 14 = 1058, and the last row then ends at 1256, the margin's edge.
    /// </summary>
    private float ButtonsTop => Height - Margin - (_buttonRows * ButtonHeight) - ((_buttonRows - 1) * Gap);

    /// <summary>A new screen on a canvas of its own.</summary>
    public static SampleLayout Create(string title, float panelHeight, int buttonRows) =>
        new(Canvas.Create("Canvas").GameObject, title, panelHeight, buttonRows);

    /// <summary>A text line (or block) in the panel, below the previous one.</summary>
    public Text AddText(string name, string value, float height = 44f, float size = 28f)
    {
        var text = UiParts.Label(Panel.GameObject, name, value, size, Ink);
        // Inset 24 from both sides of the panel: 720 - 48 - 48 = 624 wide.
        text.RectTransform.Place(Vector2.Zero, new Vector2(24f, _nextTextY), new Vector2(Width - (2f * Margin) - 48f, height));
        text.Alignment = TextAnchor.UpperLeft;
        text.BestFit = true;
        // The next text starts 6 below this one: after a first text of height 48 it is 20 + 54 =
        // 74. The panel does not grow, so its height must cover the sum.
        _nextTextY += height + 6f;
        return text;
    }

    /// <summary>The next button of the grid.</summary>
    public Button AddButton(string name, string caption, Action? onClick = null, bool back = false)
    {
        // Left, right, then down a row: index 5 is column 1, row 2. The row count given to Create
        // must be at least half the number of buttons, rounded up.
        var column = _buttons % 2;
        var row = _buttons / 2;
        _buttons++;
        // Two columns and one gap fill the width between the margins: (720 - 48 - 14) / 2 = 329,
        // so the right column starts at 367 and ends at 696.
        var width = (Width - (2f * Margin) - Gap) / 2f;
        var face = UiParts.Box(Root, name, back ? BackFace : ButtonFace, 28f);
        face.RectTransform.Place(Vector2.Zero, new Vector2(Margin + (column * (width + Gap)), ButtonsTop + (row * (ButtonHeight + Gap))), new Vector2(width, ButtonHeight));
        var label = UiParts.Label(face.GameObject, "Label", caption, 32f, Color.White);
        label.RectTransform.Stretch(12f, 0f, 12f, 0f);
        label.BestFit = true;
        var button = face.GameObject.AddComponent<Button>();
        button.PressedScale = 0.95f;
        // Without an action the button is still returned, for the caller to wire up itself.
        if (onClick is not null)
        {
            button.OnClick += onClick;
        }

        return button;
    }
}
