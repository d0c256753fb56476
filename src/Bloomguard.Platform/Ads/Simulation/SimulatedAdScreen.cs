/*
 * Builds the full-screen ad card and the banner strip, and runs one ad at a time on the card.
 * Callers get the run's screen from For and hand TryPresent a session. Lay then dresses the card
 * for its kind, and OnFrame feeds Refresh the real time since the start. The session's ending or
 * the close button leads to Finish, which hides the card, releases the pause and reports the
 * close. The current session is the shared state that all these steps check, while the banner has
 * its own canvas and never touches it.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Platform.Simulation;

namespace Bloomguard.Platform.Ads.Simulation;

/// <summary>
/// What a player sees of the simulated ads: a full-screen card over everything (a rewarded video
/// with its progress bar, an interstitial whose close button comes after a moment, an app-open
/// card) and the bottom banner strip. One screen per run, kept across scene loads; the two ad
/// simulations share it, so only one full-screen ad shows at a time. Everything runs on the main
/// thread, on real time: the game stands still under a full-screen ad.
/// </summary>
public sealed class SimulatedAdScreen : Component
{
    public const string RootName = "SimulatedAds";
    public const string BannerRootName = "SimulatedBanner";
    /// <summary>
    /// Higher than the banner's order, so a full-screen card covers the strip.
    /// </summary>
    public const int SortingOrder = 1000;
    public const int BannerSortingOrder = 900;

    /// <summary>Paths of the parts a player (or a test) taps.</summary>
    public const string FullScreenPath = RootName + "/FullScreen";
    /// <summary>
    /// These paths repeat the object names given in Build, so rename both together. BtnClose hangs
    /// under FullScreen, while BtnAction is inside Card.
    /// </summary>
    public const string ClosePath = FullScreenPath + "/BtnClose";
    public const string ActionPath = FullScreenPath + "/Card/BtnAction";
    public const string BannerPath = BannerRootName + "/Strip";

    /// <summary>
    /// The table holds its hosts weakly, so an entry here does not keep a finished run alive.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, SimulatedAdScreen> Screens = new();
    private static readonly Lock Gate = new();

    /// <summary>
    /// Countdown texts by whole seconds, 0 to 63, so a number seen before needs no new string. Each
    /// array belongs to one format.
    /// </summary>
    private readonly string[] _rewardIn = new string[64];
    private readonly string[] _closeIn = new string[64];
    /// <summary>
    /// Build replaces these defaults with the settings of the call that made the screen.
    /// </summary>
    private SimulatedAdSettings _settings = new();
    /// <summary>
    /// Build fills this and the other parts below right after it adds the component. Nothing may
    /// use the screen before that.
    /// </summary>
    private GameObject _fullScreen = null!;
    private Text _title = null!;
    private Text _status = null!;
    private Text _hint = null!;
    private GameObject _progress = null!;
    private Image _fill = null!;
    private GameObject _close = null!;
    private Text _actionLabel = null!;
    private GameObject _bannerRoot = null!;
    private Image _bannerStrip = null!;
    private Action? _bannerClicked;
    /// <summary>
    /// Null means no card is up. Only TryPresent sets it and only Finish clears it.
    /// </summary>
    private FullScreenSession? _session;
    /// <summary>
    /// The second last written to the status line. A running countdown is at least 1, so -1 never
    /// matches and forces a write.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>The layer of the full-screen cards: active exactly while one is up.</summary>
    public GameObject FullScreen => _fullScreen;

    /// <summary>The full-screen ad now up, if any.</summary>
    public SimulatedAdKind? Showing => _session?.Kind;

    public bool IsShowing => _session != null;

    public bool IsBannerShown => _bannerRoot.ActiveSelf;

    /// <summary>Height of the banner strip in design pixels.</summary>
    public float BannerHeight => _bannerStrip.RectTransform.Size.Y;

    /// <summary>The screen of this run, made on first use.</summary>
    public static SimulatedAdScreen For(EngineHost host, SimulatedAdSettings settings)
    {
        // The settings count only when this call builds the screen; later callers share the
        // existing one and its settings. The lock keeps two callers from each building one.
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        lock (Gate)
        {
            // A destroyed screen may still be in the table. It is then built anew, and AddOrUpdate
            // replaces the old entry where Add would throw on the existing key.
            if (Screens.TryGetValue(host, out var screen) && !screen.IsDestroyed)
            {
                return screen;
            }

            screen = Build(host, settings);
            Screens.AddOrUpdate(host, screen);
            return screen;
        }
    }

    /// <summary>Puts a full-screen ad up; false (nothing changes) while another one is up.</summary>
    internal bool TryPresent(FullScreenSession session)
    {
        // The ad already up keeps the screen and the new session gets no callback, so the caller
        // must report the refusal, as SimulatedAppOpenAd does with FailedToShow.
        if (_session != null)
        {
            return false;
        }

        _session = session;
        session.StartedAt = Host.Time.RealTime;
        // Without this reset, an ad whose countdown starts on the number the last one stopped at
        // would not write its text.
        _shownSeconds = -1;
        // The card is dressed while still hidden, so it does not come up with the previous ad's
        // texts.
        Lay(session.Kind);
        _fullScreen.SetActive(true);
        if (_settings.EmulatePauseCycle)
        {
            // The ad's own screen covers the game as another app's window would.
            session.PauseHeld = true;
            Host.HoldPause();
        }

        session.Shown?.Invoke();
        // Fills the status line at once instead of a frame later. With a length of 0 the ad can
        // also end here, so Closed may run before this method returns true.
        Refresh(session, 0);
        return true;
    }

    /// <summary>Closes the full-screen ad as its close button does.</summary>
    public void CloseFullScreen()
    {
        // Also the close button's handler. With no card up it does nothing, and a rewarded video
        // closed before its end reports false to Closed.
        var session = _session;
        if (session == null)
        {
            return;
        }

        if (session.Kind == SimulatedAdKind.Interstitial && !_close.ActiveSelf)
        {
            // Its close button is not there yet.
            return;
        }

        Finish(session);
    }

    internal void ShowBanner(Color background, Action? clicked)
    {
        // A fully transparent colour counts as "none given" and becomes black. Calling again while
        // the strip is up replaces its colour and handler.
        _bannerStrip.Color = background.A == 0 ? Color.Black : background;
        _bannerClicked = clicked;
        _bannerRoot.SetActive(true);
    }

    internal void HideBanner()
    {
        // Drops the handler too, so the hidden strip holds no reference to its last caller.
        _bannerClicked = null;
        _bannerRoot.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (_session is { } session)
        {
            // Real time keeps counting while the ad holds the game paused, so the ad can still
            // reach its end.
            Refresh(session, Host.Time.RealTime - session.StartedAt);
        }
    }

    private void Refresh(FullScreenSession session, double elapsed)
    {
        // Elapsed is in real seconds since TryPresent. The default case is the app-open card,
        // whose texts stay fixed, so only its ending is checked.
        switch (session.Kind)
        {
            case SimulatedAdKind.Rewarded:
                RefreshRewarded(session, elapsed);
                break;
            case SimulatedAdKind.Interstitial:
                RefreshInterstitial(session, elapsed);
                break;
            default:
                if (EndsItself(session, elapsed, _settings.AppOpenSeconds))
                {
                    Finish(session);
                }

                break;
        }
    }

    private void RefreshRewarded(FullScreenSession session, double elapsed)
    {
        // The floor keeps a setting of 0 from dividing 0 by 0. With the default 5 seconds, 2.3
        // elapsed gives a bar of 0.46 and "Reward in 3 s".
        var length = Math.Max(_settings.RewardedSeconds, 0.01);
        _fill.FillAmount = (float)Math.Clamp(elapsed / length, 0, 1);
        if (!session.RewardGranted && elapsed >= length)
        {
            // Set before the callback, so the reward is raised once and a handler that closes the
            // card at once still gets true in Closed.
            session.RewardGranted = true;
            _status.Value = "Reward earned!";
            _status.Color = AdOverlayArt.Earned;
            _hint.Value = "Close the ad to collect it";
            session.Rewarded?.Invoke();
        }
        else if (!session.RewardGranted)
        {
            // Rounded up, so the text never shows 0 while there is still time to wait.
            var left = (int)Math.Ceiling(length - elapsed);
            if (left != _shownSeconds)
            {
                _shownSeconds = left;
                _status.Value = Cached(_rewardIn, left, "Reward in {0} s");
            }
        }

        // The Rewarded handler may have closed this card or put up another, hence the check. With
        // the defaults, Completes closes at 5 + 1 = 6 seconds and ClosesEarly at 1, before the
        // reward.
        if (_session == session && EndsItself(session, elapsed, length + _settings.EndCardSeconds))
        {
            Finish(session);
        }
    }

    private void RefreshInterstitial(FullScreenSession session, double elapsed)
    {
        // With the defaults the button appears at 2 seconds. ClosesEarly finishes right then,
        // Completes at 2 + 1 = 3, and PlayerCloses waits for the tap.
        var wait = _settings.InterstitialCloseAfterSeconds;
        if (elapsed >= wait)
        {
            if (!_close.ActiveSelf)
            {
                // The button's active state marks that the wait is over, so the countdown text is
                // cleared only once. CloseFullScreen relies on the same state.
                _close.SetActive(true);
                _status.Value = string.Empty;
            }

            // Neither ending can close it before its button is there.
            if ((session.Ending == SimulatedShow.Completes && elapsed >= wait + _settings.EndCardSeconds) || session.Ending == SimulatedShow.ClosesEarly)
            {
                Finish(session);
            }

            return;
        }

        var left = (int)Math.Ceiling(wait - elapsed);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            _status.Value = Cached(_closeIn, left, "You can close it in {0} s");
        }
    }

    /// <summary>
    /// Tells whether the ending closes the card by now. For an app-open card of 1.5 seconds,
    /// Completes closes at 1.5 and ClosesEarly at min(1, 0.75) = 0.75. PlayerCloses gives false, so
    /// that card waits for its button.
    /// </summary>
    private bool EndsItself(FullScreenSession session, double elapsed, double length) => session.Ending switch
    {
        SimulatedShow.Completes => elapsed >= length,

        // An early close always comes before the end, whatever the settings say.
        SimulatedShow.ClosesEarly => elapsed >= Math.Min(_settings.EarlyCloseSeconds, length * 0.5),
        _ => false,
    };

    private void Finish(FullScreenSession session)
    {
        // A session that is no longer current was finished already. Returning here keeps Closed
        // from being raised twice.
        if (_session != session)
        {
            return;
        }

        // Cleared before the callbacks, so a Closed handler can present the next ad without being
        // refused.
        _session = null;
        _fullScreen.SetActive(false);
        // Releases only a pause this session took, which keeps HoldPause and ReleasePause paired.
        // It comes before Closed, so listeners hear of the close after the resume.
        if (session.PauseHeld)
        {
            session.PauseHeld = false;
            Host.ReleasePause();
        }

        session.Closed?.Invoke(session.RewardGranted);
    }

    private void OnAction()
    {
        // A click is only reported: the card stays up and its timing runs on.
        if (_session is { } session)
        {
            Log.Info("Simulated ad: the player tapped the ad's button (a click; nothing opens on a desktop).");
            session.Clicked?.Invoke();
        }
    }

    private void OnBannerTapped()
    {
        // The handler is null when the caller gave none or the banner was hidden; the tap then
        // does nothing.
        if (_bannerClicked is { } clicked)
        {
            Log.Info("Simulated banner: tapped (a click; nothing opens on a desktop).");
            clicked();
        }
    }

    private void Lay(SimulatedAdKind kind)
    {
        // Undoes the green that "Reward earned!" leaves behind. Rewarded and interstitial cards
        // get their status text from the Refresh that follows, while the app-open card gets it
        // here because its refresh writes none.
        _status.Color = AdOverlayArt.Ink;
        switch (kind)
        {
            case SimulatedAdKind.Rewarded:
                _title.Value = "Simulated rewarded video";
                _hint.Value = "Closing early gives no reward";
                _progress.SetActive(true);
                _fill.FillAmount = 0f;
                // Available from the start, so the player can give up the video and its reward at
                // any moment.
                _close.SetActive(true);
                _actionLabel.Value = "Learn more";
                break;
            case SimulatedAdKind.Interstitial:
                _title.Value = "Simulated interstitial";
                _hint.Value = "An ad between two rounds";
                _progress.SetActive(false);
                // With no wait the button is there at once. Otherwise it stays hidden until
                // RefreshInterstitial shows it.
                _close.SetActive(_settings.InterstitialCloseAfterSeconds <= 0);
                _actionLabel.Value = "Learn more";
                break;
            default:
                _title.Value = "Simulated app-open ad";
                _status.Value = "Sponsored";
                _hint.Value = "Close it to go on to the game";
                _progress.SetActive(false);
                _close.SetActive(true);
                _actionLabel.Value = "Open";
                break;
        }
    }

    private static string Cached(string[] cache, int value, string format)
    {
        // Only the number is the key, so an array must not be shared between formats. A value of
        // 90 is outside the 64 slots and is formatted on each call; 3 is formatted once and then
        // read from slot 3.
        if (value < 0 || value >= cache.Length)
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }

        return cache[value] ??= string.Format(CultureInfo.InvariantCulture, format, value);
    }

    private static SimulatedAdScreen Build(EngineHost host, SimulatedAdSettings settings)
    {
        // Both canvases are made here, but the component sits on the full-screen root. Only its
        // FullScreen child is switched off between ads, so the root that carries OnFrame stays
        // active.
        var root = TopCanvas(host, RootName, SortingOrder);
        var screen = root.AddComponent<SimulatedAdScreen>();
        screen._settings = settings;

        var full = Child(root, "FullScreen");
        full.RectTransform().Stretch();
        ModalBlocker.Create(full, AdOverlayArt.Backdrop);
        screen._fullScreen = full;

        var card = Child(full, "Card");
        card.RectTransform().Place(new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(620f, 800f));
        var face = card.AddComponent<Image>();
        face.Color = AdOverlayArt.Card;
        face.CornerRadius = 34f;
        face.OutlineColor = AdOverlayArt.CardEdge;
        face.OutlineWidth = 3f;

        var badge = Child(card, "Badge");
        badge.RectTransform().Place(Vector2.Zero, new Vector2(28f, 28f), new Vector2(76f, 40f));
        var badgeFace = badge.AddComponent<Image>();
        badgeFace.Color = AdOverlayArt.Badge;
        badgeFace.CornerRadius = 12f;
        // Decoration is no tap target, here and on the parts below, which leaves taps to the
        // buttons.
        badgeFace.RaycastTarget = false;
        Label(badge, "Txt", "AD", 26f, AdOverlayArt.Ink).RectTransform.Stretch();

        screen._title = Label(card, "TxtTitle", string.Empty, 38f, AdOverlayArt.Ink);
        screen._title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(560f, 56f));
        screen._title.BestFit = true;
        screen._title.MinFontSize = 24f;

        var picture = Child(card, "Screen");
        picture.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(540f, 304f));
        var shot = picture.AddComponent<Image>();
        shot.Sprite = AdOverlayArt.Screen;
        shot.RaycastTarget = false;
        var play = Child(picture, "Play");
        play.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var playImage = play.AddComponent<Image>();
        playImage.Sprite = AdOverlayArt.Play;
        playImage.RaycastTarget = false;

        var progress = Child(card, "Progress");
        progress.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 484f), new Vector2(520f, 22f));
        var track = progress.AddComponent<Image>();
        track.Color = AdOverlayArt.Track;
        track.CornerRadius = 11f;
        track.RaycastTarget = false;
        var fillObj = Child(progress, "Fill");
        fillObj.RectTransform().Stretch();
        var fill = fillObj.AddComponent<Image>();
        fill.Color = AdOverlayArt.Fill;
        fill.CornerRadius = 11f;
        // RefreshRewarded drives the bar through FillAmount, from 0 at the left to 1, without
        // resizing the object.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        screen._progress = progress;
        screen._fill = fill;

        screen._status = Label(card, "TxtStatus", string.Empty, 34f, AdOverlayArt.Ink);
        screen._status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 530f), new Vector2(560f, 50f));
        screen._hint = Label(card, "TxtHint", string.Empty, 24f, AdOverlayArt.Muted);
        screen._hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 586f), new Vector2(560f, 40f));

        var action = Child(card, "BtnAction");
        action.RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(320f, 84f));
        var actionFace = action.AddComponent<Image>();
        actionFace.Color = AdOverlayArt.Action;
        actionFace.CornerRadius = 42f;
        var actionButton = action.AddComponent<Button>();
        actionButton.PressedScale = 0.95f;
        actionButton.OnClick += screen.OnAction;
        screen._actionLabel = Label(action, "Label", "Learn more", 32f, Color.White);
        screen._actionLabel.RectTransform.Stretch(0f, 0f, 0f, 4f);

        // The close button sits on the card's corner, outside the card's own taps.
        var close = Child(full, "BtnClose");
        // The card's top right corner is at (310, -390) from the middle. The 80-pixel button
        // around (286, -376) therefore overhangs it by 16 to the side and 26 above.
        close.RectTransform().Place(new Vector2(0.5f), new Vector2(286f, -376f), new Vector2(80f, 80f));
        var closeFace = close.AddComponent<Image>();
        closeFace.Sprite = AdOverlayArt.Close;
        var closeButton = close.AddComponent<Button>();
        closeButton.PressedScale = 0.9f;
        closeButton.OnClick += screen.CloseFullScreen;
        screen._close = close;
        // Hidden until TryPresent, as FullScreen must be active only while an ad is up.
        full.SetActive(false);

        var bannerRoot = TopCanvas(host, BannerRootName, BannerSortingOrder);
        var strip = Child(bannerRoot, "Strip");
        var stripRect = strip.RectTransform();
        // Anchored along the whole bottom edge with its pivot there. The width delta of 0 means
        // exactly the screen's width, and the height grows upwards from the settings'
        // BannerHeight.
        stripRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        stripRect.Pivot = new Vector2(0.5f, 1f);
        stripRect.SizeDelta = new Vector2(0f, settings.BannerHeight);
        stripRect.AnchoredPosition = Vector2.Zero;
        var stripFace = strip.AddComponent<Image>();
        stripFace.Color = Color.Black;
        var stripButton = strip.AddComponent<Button>();
        stripButton.GreyWhenDisabled = false;
        stripButton.OnClick += screen.OnBannerTapped;
        var tag = Child(strip, "Badge");
        tag.RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(58f, 32f));
        var tagFace = tag.AddComponent<Image>();
        tagFace.Color = AdOverlayArt.Badge;
        tagFace.CornerRadius = 8f;
        tagFace.RaycastTarget = false;
        Label(tag, "Txt", "AD", 20f, AdOverlayArt.Ink).RectTransform.Stretch();
        // The inset of 90 on the left clears the badge, which ends at 20 + 58 = 78. The same inset
        // on the right keeps the text centred.
        Label(strip, "TxtBanner", "Simulated banner", 30f, Color.White).RectTransform.Stretch(90f, 0f, 90f, 2f);
        screen._bannerRoot = bannerRoot;
        screen._bannerStrip = stripFace;
        bannerRoot.SetActive(false);
        return screen;
    }

    private static GameObject TopCanvas(EngineHost host, string name, int order) => OverlayCanvas.Create(host, name, order);

    private static GameObject Child(GameObject parent, string name) => parent.UiChild(name);

    /// <summary>
    /// Makes a one-line text that takes no taps, so a tap on a button's label reaches the button.
    /// The caller places the result.
    /// </summary>
    private static Text Label(GameObject parent, string name, string value, float size, Color color)
    {
        var obj = parent.UiChild(name);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
