/*
 * Builds and animates the modal consent form. Create builds the object tree once and leaves it
 * hidden; Ask stores the callback, lays out the card and shows it, and a button press reaches the
 * public Answer, which hands the choice to that callback. OnFrame then drives the animation from
 * two timestamps, _shownAt and _leavingAt, and hides the form when the fade-out ends. The form can
 * be asked again after that, because Ask resets both timestamps.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Platform.Simulation;

namespace Bloomguard.Platform.Consent;

/// <summary>
/// What a player sees of the simulated consent service: its own form over the dimmed game, a
/// card fitted to its text with two answers, "Consent" and "Do not consent". It fades and
/// scales in and out on real time, as the game stands still under it. Kept across scene loads.
/// </summary>
public sealed class SimulatedConsentForm : Component
{
    /// <summary>
    /// These paths repeat the object names given in Create and Build, so a renamed object needs its
    /// path changed too.
    /// </summary>
    public const string RootName = "SimulatedConsent";
    public const string FormPath = RootName + "/Form";
    public const string CardPath = FormPath + "/Card";
    public const string ConsentPath = CardPath + "/BtnConsent";
    public const string DeclinePath = CardPath + "/BtnDecline";

    /// <summary>Over the simulated ads, under the notification card.</summary>
    public const int SortingOrder = 1050;

    public const float CardWidth = 600f;
    public const float InSeconds = 0.25f;
    public const float OutSeconds = 0.2f;

    private const float Side = 44f;
    /// <summary>
    /// The card's width less a margin on both sides: 600 - 2 * 44 = 512.
    /// </summary>
    private const float TextWidth = CardWidth - (2 * Side);
    private const float ButtonHeight = 88f;

    private GameObject _form = null!;
    private RectTransform _card = null!;
    private CanvasGroup _group = null!;
    private Text _title = null!;
    private Text _body = null!;
    private Text _note = null!;
    private RectTransform _consent = null!;
    private RectTransform _decline = null!;
    /// <summary>
    /// Set only while an answer is awaited; Answer clears it, which makes further presses do
    /// nothing.
    /// </summary>
    private Action<bool>? _answered;
    private double _shownAt;
    /// <summary>
    /// NaN while the form enters or waits; otherwise the real time at which the fade-out began.
    /// </summary>
    private double _leavingAt = double.NaN;

    /// <summary>The form's layer: active while it is up (also while it fades out).</summary>
    public GameObject FormObject => _form;

    /// <summary>The form waits for the player's answer.</summary>
    public bool IsAsking => _answered != null;

    internal static SimulatedConsentForm Create(EngineHost host)
    {
        var root = OverlayCanvas.Create(host, RootName, SortingOrder);
        var form = root.AddComponent<SimulatedConsentForm>();
        form.Build(host.Application.ProductName);
        return form;
    }

    /// <summary>
    /// Replaces any earlier callback and restarts the entrance, even if the form is still fading
    /// out.
    /// </summary>
    internal void Ask(Action<bool> answered)
    {
        _answered = answered;
        _leavingAt = double.NaN;
        _shownAt = Host.Time.RealTime;
        Lay();
        // Applies the first animation step before the form becomes active, so it does not appear
        // with the scale and opacity left from the last fade-out.
        Animate(0f, entering: true);
        _form.SetActive(true);
    }

    /// <summary>The player's answer, as the two buttons give it.</summary>
    public void Answer(bool consent)
    {
        // Null when nobody is asking, as on a second press during the fade-out, so one Ask yields
        // at most one answer.
        var answered = _answered;
        if (answered == null)
        {
            return;
        }

        // The state is settled before the callback runs. A callback that calls Ask again sets both
        // fields anew, and clearing them afterwards would wipe out that new question.
        _answered = null;
        _leavingAt = Host.Time.RealTime;
        Log.Info("Simulated consent form: the player chose " + (consent ? "\"Consent\"" : "\"Do not consent\""));
        answered(consent);
    }

    protected override void OnFrame()
    {
        if (!_form.ActiveSelf)
        {
            return;
        }

        var now = Host.Time.RealTime;
        // NaN equals nothing, itself included, so the test needs IsNaN. The clamp holds the
        // entrance at its final pose for as long as the player takes to answer.
        if (double.IsNaN(_leavingAt))
        {
            Animate((float)Math.Clamp((now - _shownAt) / InSeconds, 0, 1), entering: true);
            return;
        }

        // For example, 0.1 seconds after the answer t is 0.5, and from 0.2 seconds on the form is
        // switched off.
        var t = (float)Math.Clamp((now - _leavingAt) / OutSeconds, 0, 1);
        if (t >= 1f)
        {
            _form.SetActive(false);
            return;
        }

        Animate(t, entering: false);
    }

    /// <summary>
    /// Sets the card's scale and opacity for progress t from 0 to 1; the backdrop lies outside the
    /// card's group and does not fade with it.
    /// </summary>
    private void Animate(float t, bool entering)
    {
        float scale;
        if (entering)
        {
            // Grows from 0.7 to 1, and the OutBack curve overshoots full size shortly before
            // settling.
            scale = 0.7f + (0.3f * Easing.Evaluate(Ease.OutBack, t));
            // Full opacity comes at t = 0.4, a tenth of a second in, well before the scaling ends.
            _group.Alpha = MathF.Min(1f, t * 2.5f);
        }
        else
        {
            // Shrinks to 0.8 while fading to nothing: at t = 0.5 InQuad gives 0.25, hence scale
            // 0.95 and opacity 0.75.
            scale = 1f - (0.2f * Easing.Evaluate(Ease.InQuad, t));
            _group.Alpha = 1f - Easing.Evaluate(Ease.InQuad, t);
        }

        _card.Transform.LocalScale = new Vector2(scale, scale);
    }

    // The card is as tall as its texts: title, body, note and the two answers under each other.
    private void Lay()
    {
        // Starts 16 below the shield, which spans 24 to 112. The margins, gaps and buttons add up
        // to 424, so the card's height is 424 plus the three text heights, with the title counted
        // as at least 48.
        var y = 128f;
        y = Put(_title.RectTransform, y, MathF.Max(_title.PreferredHeight, 48f)) + 18f;
        y = Put(_body.RectTransform, y, _body.PreferredHeight) + 16f;
        y = Put(_note.RectTransform, y, _note.PreferredHeight) + 30f;
        y = Put(_consent, y, ButtonHeight) + 16f;
        y = Put(_decline, y, ButtonHeight) + 40f;
        _card.SetSize(new Vector2(CardWidth, y));
    }

    /// <summary>
    /// Places an element centred at the given top, keeps its width and returns its bottom edge, to
    /// which Lay adds the next gap.
    /// </summary>
    private static float Put(RectTransform rect, float top, float height)
    {
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(rect.Size.X, height));
        return top + height;
    }

    private void Build(string product)
    {
        var form = GameObject.UiChild("Form");
        form.RectTransform().Stretch();
        ModalBlocker.Create(form, ConsentArt.Backdrop);
        _form = form;

        var card = form.UiChild("Card");
        _card = card.RectTransform();
        // The height of 600 is provisional; Lay replaces it on each Ask.
        _card.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(CardWidth, 600f));
        _group = card.AddComponent<CanvasGroup>();
        var face = card.AddComponent<Image>();
        face.Color = ConsentArt.Card;
        face.CornerRadius = 30f;
        face.OutlineColor = ConsentArt.CardEdge;
        face.OutlineWidth = 3f;

        var shield = card.UiChild("Shield");
        shield.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(88f, 88f));
        var shieldImage = shield.AddComponent<Image>();
        shieldImage.Sprite = ConsentArt.Shield;
        // Decoration only, so it is kept out of pointer hit tests.
        shieldImage.RaycastTarget = false;

        _title = Label(card, "TxtTitle", "Your privacy matters", 38f, ConsentArt.Ink);
        _body = Label(card, "TxtBody", product + " and its ad partners ask your consent to use data from this device to choose the ads you see and to measure them. You can change your answer later.", 26f, ConsentArt.Ink);
        _note = Label(card, "TxtNote", "Without your consent the game shows no ads at all.", 22f, ConsentArt.Muted);

        _consent = Answer(card, "BtnConsent", "Consent", ConsentArt.Action, Color.White, () => Answer(true));
        _decline = Answer(card, "BtnDecline", "Do not consent", ConsentArt.Plain, ConsentArt.Action, () => Answer(false));
        // Stays hidden until the first Ask.
        form.SetActive(false);
    }

    /// <summary>
    /// Builds a button, unlike the public overload that takes the player's choice. Lay moves the
    /// returned rectangle, whose width Put preserves.
    /// </summary>
    private static RectTransform Answer(GameObject card, string name, string caption, Color faceColor, Color ink, Action onClick)
    {
        var obj = card.UiChild(name);
        var rect = obj.RectTransform();
        rect.SetSize(new Vector2(TextWidth, ButtonHeight));
        var face = obj.AddComponent<Image>();
        face.Color = faceColor;
        // Half the height as corner radius gives fully round ends.
        face.CornerRadius = ButtonHeight / 2f;
        face.OutlineColor = ConsentArt.Action;
        face.OutlineWidth = 3f;
        var button = obj.AddComponent<Button>();
        button.PressedScale = 0.95f;
        button.OnClick += onClick;
        var label = Label(obj, "Label", caption, 32f, ink);
        label.WordWrap = false;
        label.RectTransform.Stretch(0f, 0f, 0f, 4f);
        return rect;
    }

    private static Text Label(GameObject parent, string name, string value, float size, Color color)
    {
        var text = parent.UiChild(name).AddComponent<Text>();
        // The width is the one the text wraps to. The height is a first guess, 53.2 for the
        // 38-point title, which Lay or the button's Stretch later replaces.
        text.RectTransform.SetSize(new Vector2(TextWidth, size * 1.4f));
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.WordWrap = true;
        text.RaycastTarget = false;
        return text;
    }
}
