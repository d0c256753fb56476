/*
 * Checks when a button runs its handler and how it looks while pressed or disabled. The
 * constructor builds one canvas with one labelled button whose handler raises _clicks, and steps
 * once so that the new objects have had a frame. Tests then click through the host or send single
 * pointer events, and compare _clicks, the button's scale or the commands recorded by Draw.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly Text _label;
    private int _clicks;

    public ButtonTests()
    {
        _canvas = Canvas.Create("Canvas");
        _button = UiTestScene.Button(_canvas.GameObject, "buy", 100, 100, 200, 100, () => _clicks++);
        _label = UiTestScene.Label(_button.GameObject, "label", "Buy");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_button_that_is_not_interactable_greys_out_and_ignores_clicks_until_it_is_again()
    {
        // Shows that the button works to begin with, so the count staying at 1 afterwards is due
        // to Interactable.
        _host.Click(_button.GameObject);
        Assert.Equal(1, _clicks);

        _button.Interactable = false;
        _host.Click(_button.GameObject);
        // A click made from code is refused as well, and says so with false.
        Assert.False(_button.Click());
        Assert.Equal(1, _clicks);
        var drawn = Draw();
        var face = drawn.OfKind("rect").Single();
        // Equal red, green and blue mean grey of any shade, so the shade can change without
        // breaking the test. The label is a child with its own colour and has to follow the
        // button.
        Assert.True(face.Color.R == face.Color.G && face.Color.G == face.Color.B, $"face not grey: {face.Color}");
        var text = drawn.OfKind("text").Single();
        Assert.True(text.Color.R == text.Color.G && text.Color.G == text.Color.B, $"label not grey: {text.Color}");

        _button.Interactable = true;
        _host.Click(_button.GameObject);
        Assert.Equal(2, _clicks);
        // The original colour must come back, so greying may not overwrite it.
        Assert.Equal(new Color(80, 160, 240), Draw().OfKind("rect").Single().Color);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_stops_the_buttons_below_it()
    {
        // The group sits on the canvas above the button. The button's own Interactable is left
        // alone, while IsInteractable takes the group into account.
        var group = _canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _host.Click(_button.GameObject);
        Assert.Equal(0, _clicks);
        Assert.False(_button.IsInteractable);
        Assert.True(_button.GetComponent<Image>()!.IsGreyedOut);

        group.Interactable = true;
        _host.Click(_button.GameObject);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_button()
    {
        var center = HeadlessHost.CenterOf(_button.GameObject);
        _host.Input.PointerDown(center);
        // The button spans 100 to 300 across and 100 to 200 down, so this release lies far outside
        // it.
        _host.Input.PointerUp(new Vector2(600, 900));
        _host.Step();
        Assert.Equal(0, _clicks);

        // Sliding off and back before letting go still clicks.
        _host.Input.PointerDown(center);
        _host.Input.PointerMove(new Vector2(600, 900));
        _host.Input.PointerMove(center);
        _host.Input.PointerUp(center);
        _host.Step();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_pressed_scale_shows_while_held_and_only_on_a_working_button()
    {
        _button.PressedScale = 0.9f;
        var center = HeadlessHost.CenterOf(_button.GameObject);
        _host.Input.PointerDown(center);
        // A step between press and release gives a frame in which the held scale can be seen.
        _host.Step();
        Assert.Equal(new Vector2(0.9f), _button.Transform.LocalScale);
        _host.Input.PointerUp(center);
        _host.Step();
        Assert.Equal(Vector2.One, _button.Transform.LocalScale);
        Assert.Equal(1, _clicks);

        // The same press on a disabled button must leave the scale at 1.
        _button.Interactable = false;
        _host.Input.PointerDown(center);
        _host.Step();
        Assert.Equal(Vector2.One, _button.Transform.LocalScale);
        _host.Input.PointerUp(center);
        _host.Step();
    }

    private RecordingRenderer Draw()
    {
        // A new recorder for each call holds the commands of a single frame. The Single calls in
        // the tests depend on that, and on the canvas drawing one rectangle and one text.
        var recorder = new RecordingRenderer();
        recorder.DrawFrame(_host.Host);
        return recorder;
    }
}
