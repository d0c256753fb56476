/*
 * Checks how a text is broken into lines, aligned, sized and drawn, using one text in a box 200
 * wide and 100 high whose top-left corner is at (100, 100). xUnit runs the constructor anew for
 * each case, so a changed font size or wrap setting does not leak into the next. Layout tests set
 * the text's properties and read its lines and sizes straight back; drawing tests look at what a
 * recording renderer was given, mostly through Draw.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

/// <summary>Texts measured as the null renderer does: each character 0.55 of the font size wide.</summary>
public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;
    private readonly Text _text;

    public TextTests()
    {
        // The field initialiser has made the host by now; Canvas.Create is not handed one.
        _canvas = Canvas.Create("Canvas");
        var box = _canvas.GameObject.UiChild("box");
        box.RectTransform().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        _text = box.AddComponent<Text>();
        _text.FontSize = 20; // 11 units a character: 18 fit the width
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("the quick brown fox jumps over the lazy dog", new[] { "the quick brown", "fox jumps over the", "lazy dog" })]
    [InlineData("abcdefghijklmnopqrstuvwxyz", new[] { "abcdefghijklmnopqr", "stuvwxyz" })]
    [InlineData("one\n\ntwo", new[] { "one", "", "two" })]
    [InlineData("  spaced   out  ", new[] { "spaced   out" })]
    [InlineData("", new[] { "" })]
    public void Lines_break_at_spaces_within_the_width_and_at_newlines(string value, string[] lines)
    {
        // "the quick brown" is 15 characters, 165 units; " fox" would make it 19 and 209, past
        // 200. "fox jumps over the" just fits with 18 and 198. A word without spaces is cut after
        // 18 characters. Spaces at the ends are dropped, those inside are kept, and an empty text
        // still has one empty line.
        _text.Value = value;
        Assert.Equal(lines, _text.Lines);
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_rect()
    {
        _text.WordWrap = false;
        _text.Value = "the quick brown fox jumps";
        Assert.Equal(["the quick brown fox jumps"], _text.Lines);
        // The preferred width is that of the whole line, 25 characters or 275 units, and is not
        // cut to the box's 200.
        Assert.Equal(25 * 11f, _text.PreferredWidth, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 189f, 140f)]
    [InlineData(TextAnchor.LowerRight, 278f, 180f)]
    [InlineData(TextAnchor.MiddleLeft, 100f, 140f)]
    public void Alignment_places_the_lines_in_the_rect(TextAnchor alignment, float x, float y)
    {
        _text.Value = "Hi";
        _text.Alignment = alignment;
        var drawn = Draw().OfKind("text").Single();
        Assert.Equal(x, drawn.Points[0].X, 3);
        Assert.Equal(y, drawn.Points[0].Y, 3);
        Assert.Equal(20f, drawn.Radius);
    }

    [Fact]
    public void An_unchanged_text_is_not_measured_again_and_a_changed_one_is()
    {
        _text.Value = "Gold 1,000";
        var recorder = new RecordingRenderer();
        recorder.DrawFrame(_host.Host);
        var measured = recorder.MeasureCalls;
        Assert.True(measured > 0);

        recorder.DrawFrame(_host.Host);
        _text.Value = string.Concat("Gold ", "1,000"); // the same words in a new string
        recorder.DrawFrame(_host.Host);
        _text.Color = Color.Black;
        recorder.DrawFrame(_host.Host);
        // The recorder's count adds up over frames, so an equal number means that none of the
        // three later frames measured anything. A colour change needs a redraw but no new layout.
        Assert.Equal(measured, recorder.MeasureCalls);

        _text.Value = "Gold 2,000";
        recorder.DrawFrame(_host.Host);
        Assert.True(recorder.MeasureCalls > measured);
        // Single holds after five frames because the recorder keeps the drawn texts of the last
        // frame alone, unlike its measure count.
        Assert.Equal("Gold 2,000", recorder.OfKind("text").Single().Text);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        _text.WordWrap = false;
        _text.BestFit = true;
        _text.FontSize = 40;
        _text.Value = "a long title here"; // 17 characters: fits 200 wide at 21
        // 17 characters at size 21 take 17 * 0.55 * 21 = 196.35 units; at 22 they would take
        // 205.7.
        Assert.Equal(21f, _text.LaidOutFontSize);
        Assert.True(_text.PreferredWidth <= 200f);

        _text.Value = "short";
        // The fit starts again from FontSize for a new text, so an earlier shrink does not stick:
        // "short" takes 110 units at 40.
        Assert.Equal(40f, _text.LaidOutFontSize);
    }

    [Fact]
    public void Outline_and_shadow_draw_behind_the_text_and_scale_with_the_canvas()
    {
        _canvas.ScreenSize = new Vector2(1080, 1920); // 1.5 pixels per unit
        _text.Value = "Win";
        _text.Color = Color.White;
        _text.OutlineWidth = 2;
        _text.OutlineColor = Color.Black;
        _text.ShadowOffset = new Vector2(0, 4);
        _text.ShadowColor = new Color(0, 0, 0, 100);

        var texts = Draw().OfKind("text").ToList();
        // One shadow, eight outline copies and the text itself. The order matters, since later
        // draws cover earlier ones: shadow first, the text last.
        Assert.Equal(10, texts.Count);
        Assert.Equal(new Color(0, 0, 0, 100), texts[0].Color);
        Assert.All(texts.Skip(1).Take(8), t => Assert.Equal(Color.Black, t.Color));
        var main = texts[^1];
        Assert.Equal(Color.White, main.Color);
        // At 1.5 pixels per unit the font goes from 20 to 30, the shadow offset from 4 to 6 and
        // the outline from 2 to 3.
        Assert.Equal(30f, main.Radius, 3);
        Assert.Equal(6f, texts[0].Points[0].Y - main.Points[0].Y, 3);
        Assert.All(texts.Skip(1).Take(8), t => Assert.Equal(3f, Vector2.Distance(t.Points[0], main.Points[0]), 3));
    }

    [Fact]
    public void A_fading_group_fades_the_text()
    {
        _text.Value = "Bye";
        _text.Color = new Color(255, 255, 255, 200);
        _canvas.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The group's alpha multiplies the text's own: 200 * 0.5 = 100.
        Assert.Equal(100, Draw().OfKind("text").Single().Color.A);
    }

    private RecordingRenderer Draw()
    {
        // A new recorder for each call, so the texts it returns come from this one frame.
        var recorder = new RecordingRenderer();
        _host.Step();
        recorder.DrawFrame(_host.Host);
        return recorder;
    }
}
