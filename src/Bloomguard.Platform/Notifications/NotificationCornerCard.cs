/*
 * Turns due notifications into one sliding card and drives the simulation's timing. Create builds
 * the card hidden and hands over the service; from then on each OnFrame first asks the service to
 * fire what is due, which may call back into Present, and then moves the card. Present either
 * starts a notification through Begin or queues it, and Finish pulls the next from the queue. The
 * fields _shown, _shownAt and _leavingAt together say whether the card is empty, arriving or
 * holding, or leaving, so they must change together.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Platform.Simulation;

namespace Bloomguard.Platform.Notifications;

/// <summary>
/// What a player sees of a simulated notification: a small card that slides in at the top right
/// of the game's screen, stays a few seconds and slides out (a tap sends it away sooner). One at a
/// time; others wait their turn. It also keeps the simulation's clock: every frame it lets what
/// has fallen due fire. Runs on real time, kept across scene loads.
/// </summary>
public sealed class NotificationCornerCard : Component
{
    public const string RootName = "SimulatedNotifications";
    public const string CardPath = RootName + "/Card";
    public const int SortingOrder = 1100;

    public const float Width = 460f;
    public const float Margin = 20f;
    public const float SlideSeconds = 0.3f;

    private const float TextLeft = 88f;
    /// <summary>
    /// Works out at 460 - 88 - 18 = 354, the width the title and body are fitted to.
    /// </summary>
    private const float TextWidth = Width - TextLeft - 18f;
    private const float BodyTop = 74f;
    private const float BodyFont = 22f;
    private const float BottomPadding = 18f;
    private const int MaxBodyLines = 3;

    // The resting place keeps a margin from the right edge; the hidden one is just beyond it.
    private const float Resting = -Margin;
    private const float Hidden = Width + 8f;

    /// <summary>
    /// First in, first out; filled only while a card is up, and drained one at a time by Finish.
    /// </summary>
    private readonly Queue<LocalNotification> _waiting = new();
    private SimulatedNotifications _service = null!;
    private double _holdSeconds;
    private GameObject _card = null!;
    private RectTransform _cardRect = null!;
    private Image _icon = null!;
    private Text _title = null!;
    private Text _body = null!;
    private LocalNotification? _shown;
    private double _shownAt;
    /// <summary>
    /// NaN means the card is not leaving; otherwise the real time its slide out began. NaN never
    /// equals itself, so test it with double.IsNaN.
    /// </summary>
    private double _leavingAt = double.NaN;

    /// <summary>The notification on the card now, if any.</summary>
    public LocalNotification? Shown => _shown;

    /// <summary>The card's object: active while a notification is on it.</summary>
    public GameObject CardObject => _card;

    /// <summary>
    /// Leaves out the notification on the card itself.
    /// </summary>
    public int Waiting => _waiting.Count;

    internal static NotificationCornerCard Create(EngineHost host, SimulatedNotifications service, double holdSeconds)
    {
        var root = OverlayCanvas.Create(host, RootName, SortingOrder);
        var card = root.AddComponent<NotificationCornerCard>();
        card._service = service;
        // At least half a second of hold, so a setting of 0 still gives a readable card.
        card._holdSeconds = Math.Max(0.5, holdSeconds);
        card.Build(host.Application.ProductName);
        return card;
    }

    internal void Present(LocalNotification notification)
    {
        // _shown stays set through the slide out, so a notification arriving then queues rather
        // than replacing the leaving card.
        if (_shown == null)
        {
            Begin(notification);
        }
        else
        {
            _waiting.Enqueue(notification);
        }
    }

    internal void HideAll()
    {
        // The queue goes together with the shown one, without a slide out; the next Present then
        // starts a fresh card at once.
        _waiting.Clear();
        _shown = null;
        _card.SetActive(false);
    }

    /// <summary>Sends the card away as a tap does.</summary>
    public void Dismiss()
    {
        // Does nothing with no card up or one already leaving, so a second tap cannot restart the
        // slide out.
        if (_shown != null && double.IsNaN(_leavingAt))
        {
            _leavingAt = Host.Time.RealTime;
        }
    }

    protected override void OnFrame()
    {
        // Comes before the check for an empty card, since the clock must run with nothing on show;
        // a notification due now also gets its first position in this same frame.
        _service.FireDue(Host.Clock.Now);
        if (_shown == null)
        {
            return;
        }

        var now = Host.Time.RealTime;
        // With a hold of 4 seconds the slide out starts 4.3 seconds after Begin and the card is
        // gone at about 4.6.
        if (double.IsNaN(_leavingAt) && now - _shownAt >= SlideSeconds + _holdSeconds)
        {
            _leavingAt = now;
        }

        // Share of the way out: 0 is at rest, 1 is hidden beyond the edge.
        float offset;
        if (!double.IsNaN(_leavingAt))
        {
            var t = (float)Math.Clamp((now - _leavingAt) / SlideSeconds, 0, 1);
            if (t >= 1f)
            {
                // Returns straight after, because Finish may already have begun the next
                // notification and placed its card.
                Finish();
                return;
            }

            offset = Easing.Evaluate(Ease.InCubic, t);
        }
        else
        {
            offset = 1f - Easing.Evaluate(Ease.OutCubic, (float)Math.Clamp((now - _shownAt) / SlideSeconds, 0, 1));
        }

        // Interpolates between -20 at rest and 468 hidden; an offset of 0.5 gives 224.
        _cardRect.AnchoredPosition = new Vector2(Resting + (offset * (Hidden - Resting)), Margin);
    }

    private void Begin(LocalNotification notification)
    {
        _shown = notification;
        _shownAt = Host.Time.RealTime;
        // Clears the previous card's leaving time, or the new one would start by sliding out.
        _leavingAt = double.NaN;
        _title.Value = notification.Title;
        _body.Value = notification.Text;
        // A fully transparent colour would leave the icon invisible, so it falls back to white.
        _icon.Color = notification.Color.A == 0 ? Color.White : notification.Color;

        // Fitted to its text: up to three lines of body, a longer one cut at a word with an ellipsis.
        _body.RectTransform.SetSize(new Vector2(TextWidth, 400f));
        if (_body.Lines.Count > MaxBodyLines)
        {
            _body.Value = Shortened(notification.Text);
        }

        // An empty body still takes one font size of height, so the card is never lower than 74 +
        // 22 + 18 = 114.
        var height = Math.Max(_body.PreferredHeight, BodyFont);
        _body.RectTransform.SetSize(new Vector2(TextWidth, height));
        _cardRect.SetSize(new Vector2(Width, BodyTop + height + BottomPadding));
        _cardRect.AnchoredPosition = new Vector2(Hidden, Margin);
        _card.SetActive(true);
    }

    /// <summary>
    /// Drops words from the end until the body fits, using _body itself to measure each try, so its
    /// value is overwritten on the way. It starts one word short because the caller has found the
    /// full text too long. Trailing punctuation goes before the ellipsis: "Water the roses, please"
    /// cut by one word reads "Water the roses…". A text without spaces has no shorter form and
    /// gives the ellipsis alone.
    /// </summary>
    private string Shortened(string text)
    {
        var words = text.Split(' ');
        for (var count = words.Length - 1; count > 0; count--)
        {
            _body.Value = string.Join(' ', words, 0, count).TrimEnd(',', '.', ';', ':') + "…";
            if (_body.Lines.Count <= MaxBodyLines)
            {
                return _body.Value;
            }
        }

        return "…";
    }

    private void Finish()
    {
        // Emptied before Begin takes over, so with nothing waiting the card stays inactive and
        // Present can start at once.
        _shown = null;
        _card.SetActive(false);
        if (_waiting.Count > 0)
        {
            Begin(_waiting.Dequeue());
        }
    }

    private void Build(string appName)
    {
        var card = GameObject.UiChild("Card");
        _card = card;
        _cardRect = card.RectTransform();
        // The height of 120 is only a start; Begin sets the real one for each text.
        _cardRect.Place(new Vector2(1f, 0f), new Vector2(Hidden, Margin), new Vector2(Width, 120f));
        var face = card.AddComponent<Image>();
        face.Color = NotificationCardArt.Card;
        face.CornerRadius = 24f;
        face.OutlineColor = NotificationCardArt.Edge;
        face.OutlineWidth = 2.5f;
        var button = card.AddComponent<Button>();
        button.GreyWhenDisabled = false;
        button.PressedScale = 0.98f;
        button.OnClick += Dismiss;

        var icon = card.UiChild("Icon");
        icon.RectTransform().Place(Vector2.Zero, new Vector2(18f, 18f), new Vector2(56f, 56f));
        _icon = icon.AddComponent<Image>();
        _icon.Sprite = NotificationCardArt.Icon;
        // The icon and labels take no raycasts, so a tap on them reaches the card's button.
        _icon.RaycastTarget = false;

        Label(card, "TxtApp", appName + " · now", 20f, NotificationCardArt.Muted, new Vector2(TextLeft, 12f), new Vector2(TextWidth, 26f));
        _title = Label(card, "TxtTitle", string.Empty, 27f, NotificationCardArt.Ink, new Vector2(TextLeft, 38f), new Vector2(TextWidth, 34f));
        // Stays on one line: a long title shrinks from 27 down to 18 instead of wrapping into the
        // body.
        _title.WordWrap = false;
        _title.BestFit = true;
        _title.MinFontSize = 18f;
        _body = Label(card, "TxtBody", string.Empty, BodyFont, NotificationCardArt.Muted, new Vector2(TextLeft, BodyTop), new Vector2(TextWidth, 56f));
        _body.Alignment = TextAnchor.UpperLeft;
        card.SetActive(false);
    }

    private static Text Label(GameObject parent, string name, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        var obj = parent.UiChild(name);
        obj.RectTransform().Place(Vector2.Zero, position, box);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }
}
