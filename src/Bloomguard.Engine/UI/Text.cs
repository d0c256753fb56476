using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// A label in its rect: font size, colour, alignment, word wrapping at the rect's width, an
/// optional outline and drop shadow, and optional best fit (shrinks the size until the text fits).
/// Lines are measured with the renderer and kept until the text, size or width changes, so an
/// unchanged label costs no measuring and no allocation.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private string _value = string.Empty;

    // What the current lines were laid out for.
    private string? _laidText;
    private float _laidSize;
    private float _laidWidth = -1f;
    private float _laidHeight = -1f;
    private float _laidSpacing = -1f;
    private bool _laidWrap;
    private bool _laidBestFit;
    private float _laidMin = -1f;
    private IRenderer? _laidBy;
    private float _fontSize = 32f;
    private float _maxWidth;
    private float _requested = -1f;

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1f, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to stay within the rect's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Distance between baselines, as a share of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 128);

    /// <summary>Drop shadow offset in canvas units; zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>The lines as drawn.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Layout(Host.Renderer);
            return _lines;
        }
    }

    /// <summary>The font size drawn with, after best fit.</summary>
    public float LaidOutFontSize
    {
        get
        {
            Layout(Host.Renderer);
            return _laidSize;
        }
    }

    /// <summary>Width of the longest line, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            Layout(Host.Renderer);
            return _maxWidth;
        }
    }

    /// <summary>Height of all the lines, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            Layout(Host.Renderer);
            return TotalHeight(_lines.Count, _laidSize);
        }
    }

    protected override void Paint(IRenderer renderer, in GraphicState state)
    {
        if (_value.Length == 0)
        {
            return;
        }

        Layout(renderer);
        var local = RectTransform.LocalRect;
        var m = UiMath.LocalToWorld(Transform);
        var scale = UiMath.ScaleY(m);
        var size = _laidSize;
        var worldSize = size * scale;
        if (worldSize <= 0f)
        {
            return;
        }

        var color = state.Apply(Color);
        var shadow = ShadowOffset != Vector2.Zero && ShadowColor.A > 0;
        var outline = OutlineWidth > 0f && OutlineColor.A > 0;
        var shadowColor = shadow ? state.Apply(ShadowColor) : default;
        var outlineColor = outline ? state.Apply(OutlineColor) : default;
        var outlineWorld = OutlineWidth * scale;
        var style = new TextStyle(color, outlineColor, outline ? outlineWorld : 0f, shadowColor, shadow ? ShadowOffset * scale : Vector2.Zero);
        var lineHeight = size * LineSpacing;
        var total = TotalHeight(_lines.Count, size);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => local.Top,
            1 => local.Top + ((local.Height - total) / 2f),
            _ => local.Bottom - total,
        };

        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var w = _widths[i];
            var x = column switch
            {
                0 => local.Left,
                1 => local.Left + ((local.Width - w) / 2f),
                _ => local.Right - w,
            };
            var at = Vector2.Transform(new Vector2(x, top + (i * lineHeight)), m);
            renderer.DrawStyledText(line, at, worldSize, style);
        }
    }

    private float TotalHeight(int lines, float size) => lines == 0 ? 0f : ((lines - 1) * size * LineSpacing) + size;

    private void Layout(IRenderer renderer)
    {
        var rect = RectTransform.LocalRect;
        var width = WordWrap || BestFit ? rect.Width : 0f;
        var height = BestFit ? rect.Height : 0f;
        if (string.Equals(_laidText, _value, StringComparison.Ordinal) && _laidBy == renderer && _requested == _fontSize
            && _laidWrap == WordWrap && _laidBestFit == BestFit && _laidWidth == width && _laidHeight == height
            && _laidSpacing == LineSpacing && _laidMin == MinFontSize)
        {
            return;
        }

        _laidText = _value;
        _laidBy = renderer;
        _requested = _fontSize;
        _laidWrap = WordWrap;
        _laidBestFit = BestFit;
        _laidWidth = width;
        _laidHeight = height;
        _laidSpacing = LineSpacing;
        _laidMin = MinFontSize;
        var size = _fontSize;
        Break(renderer, size, WordWrap ? width : 0f);
        if (BestFit)
        {
            var min = Math.Min(MinFontSize, _fontSize);
            while (size > min && !Fits(width, height, size))
            {
                size = Math.Max(min, size - 1f);
                Break(renderer, size, WordWrap ? width : 0f);
            }
        }

        _laidSize = size;
    }

    private bool Fits(float width, float height, float size) =>
        (width <= 0f || _maxWidth <= width + 0.01f) && (height <= 0f || TotalHeight(_lines.Count, size) <= height + 0.01f);

    private void Break(IRenderer renderer, float size, float width)
    {
        _lines.Clear();
        _widths.Clear();
        _maxWidth = 0f;
        var text = _value;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            BreakParagraph(renderer, text, start, end, size, width);
            start = end + 1;
        }
    }

    private void BreakParagraph(IRenderer renderer, string text, int start, int end, float size, float width)
    {
        // Most labels are one line that fits: measured whole, and no piece of it is copied.
        if (width <= 0f || Fits(renderer, text, start, end, size, width))
        {
            AddLine(renderer, TrimmedLine(text, start, end, width > 0f), size);
            return;
        }

        var before = _lines.Count;
        var lineStart = -1;
        var lineEnd = -1;
        var i = start;
        while (true)
        {
            while (i < end && text[i] == ' ')
            {
                i++;
            }

            if (i >= end)
            {
                break;
            }

            var wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (lineStart >= 0)
            {
                if (Fits(renderer, text, lineStart, wordEnd, size, width))
                {
                    lineEnd = wordEnd;
                    i = wordEnd;
                    continue;
                }

                // The word starts the next line.
                AddLine(renderer, text.Substring(lineStart, lineEnd - lineStart), size);
                lineStart = -1;
                continue;
            }

            // A word wider than the line is cut where it stops fitting; its last piece starts a line.
            var pos = i;
            while (!Fits(renderer, text, pos, wordEnd, size, width))
            {
                var k = pos + 1;
                while (k + 1 <= wordEnd && Fits(renderer, text, pos, k + 1, size, width))
                {
                    k++;
                }

                AddLine(renderer, text.Substring(pos, k - pos), size);
                pos = k;
            }

            lineStart = pos;
            lineEnd = wordEnd;
            i = wordEnd;
        }

        if (lineStart >= 0)
        {
            AddLine(renderer, text.Substring(lineStart, lineEnd - lineStart), size);
        }
        else if (_lines.Count == before)
        {
            AddLine(renderer, string.Empty, size);
        }
    }

    /// <summary>The paragraph as a line; wrapped lines drop the spaces at their ends.</summary>
    private static string TrimmedLine(string text, int start, int end, bool trim)
    {
        if (trim)
        {
            while (start < end && text[start] == ' ')
            {
                start++;
            }

            while (end > start && text[end - 1] == ' ')
            {
                end--;
            }
        }

        return start == 0 && end == text.Length ? text : text.Substring(start, end - start);
    }

    private static bool Fits(IRenderer renderer, string text, int from, int to, float size, float width) =>
        renderer.MeasureText(text.Substring(from, to - from), size).X <= width;

    private void AddLine(IRenderer renderer, string line, float size)
    {
        var w = line.Length == 0 ? 0f : renderer.MeasureText(line, size).X;
        _lines.Add(line);
        _widths.Add(w);
        _maxWidth = MathF.Max(_maxWidth, w);
    }
}
