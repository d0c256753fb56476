/*
 * Builds the object trees of the in-house ad views in code and wires them to the components that
 * run them. The full-screen templates wrap one shared generic routine in a prefab, so a layout
 * change there reaches both the interstitial and the video. That routine adds the view component
 * early, then hands it references to the parts as they are made and hooks the buttons to its
 * handlers. The views use those references unchecked from their first frame, so the wiring must be
 * complete by then.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Ads;

/// <summary>
/// The four full-screen templates and the icon widget of the in-house ads, in the house look: a dimmed screen,
/// the creative in a framed card (full height in portrait, 16:9 in landscape), a countdown ring in the top
/// corner that gives way to the close button, and for videos an install button.
/// </summary>
public static class AdViewBuilder
{
    /// <summary>
    /// These paths repeat the object names given while building, so renaming a child such as "Card"
    /// or "BtnClose" means changing its path too.
    /// </summary>
    public const string CardPath = "Content/Card";
    public const string ImagePath = CardPath + "/AdsImage";
    public const string ClosePath = "Content/BtnClose";
    public const string InstallPath = "Content/BtnInstall";
    public const string CountDownPath = "Content/CountDown";
    public const float CornerButton = 96f;

    public static Prefab InterstitialTemplate(bool landscape) =>
        new(landscape ? "VuroInterstitialAdsLandscape" : "VuroInterstitialAds", root => Build<VuroInterstitialAds>(root, landscape, video: false));

    /// <summary>
    /// The video flag only widens the portrait card's margin; the install button comes from the
    /// view's type, so the two have to agree.
    /// </summary>
    public static Prefab VideoTemplate(bool landscape) =>
        new(landscape ? "VuroVideoAdsLandscape" : "VuroVideoAds", root => Build<VuroVideoAds>(root, landscape, video: true));

    /// <summary>An icon ad widget of the given side, placed by the caller's rect.</summary>
    public static VuroAdsIcon Icon(GameObject parent, float side = 150f)
    {
        var obj = parent.UiChild("VuroAdsIcon");
        obj.RectTransform().SizeDelta = new Vector2(side, side);
        var icon = obj.AddComponent<VuroAdsIcon>();
        var background = UiParts.Box(obj, "IconBackground", AdViewArt.Frame, side * 0.2f);
        background.RectTransform.Stretch();
        background.OutlineColor = AdViewArt.Tag;
        background.OutlineWidth = 4f;
        var image = UiParts.Box(background.GameObject, "AdsImage", Color.White, side * 0.14f);
        image.RectTransform.Stretch(10f, 10f, 10f, 10f);
        image.PreserveAspect = true;
        // The picture and its button sit under the background, so hiding the background removes
        // the tap target as well, while the icon's own object stays active and its delay routine
        // keeps running.
        image.GameObject.AddComponent<Button>().OnClick += icon.OnClick;
        icon.iconBackground = background.GameObject;
        icon.adsImage = image;
        return icon;
    }

    private static void Build<TView>(GameObject root, bool landscape, bool video)
        where TView : VuroFullScreenAdView, new()
    {
        root.AddComponent<RectTransform>().Stretch();
        var group = root.AddComponent<CanvasGroup>();
        ModalBlocker.Create(root, AdViewArt.Dim);
        var view = root.AddComponent<TView>();
        // The group sits on the root, so the fade covers the dimmed backdrop too; the growth
        // applies to the content alone.
        view.group = group;

        var content = root.UiChild("Content");
        content.RectTransform().Stretch();
        view.content = content;

        var card = UiParts.Box(content, "Card", AdViewArt.Card, 28f);
        if (landscape)
        {
            // The height is 680 × 9 / 16 = 382.5, plus 24 for the picture's 12-unit margins above
            // and below: 406.5.
            card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, (680f * 9f / 16f) + 24f));
            card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            // A video's larger last margin, 210 against 60, leaves room for the install button at
            // the foot.
            card.RectTransform.Stretch(20f, 150f, 20f, video ? 210f : 60f);
        }

        card.OutlineColor = AdViewArt.Frame;
        card.OutlineWidth = 6f;
        var image = UiParts.Box(card.GameObject, "AdsImage", Color.White, 20f);
        image.RectTransform.Stretch(12f, 12f, 12f, 12f);
        image.PreserveAspect = true;
        image.GameObject.AddComponent<Button>().OnClick += view.OnClick;
        view.adsImage = image;

        var tag = UiParts.Box(content, "AdTag", AdViewArt.Tag, 18f);
        tag.RectTransform.Place(Vector2.Zero, new Vector2(24f, 42f), new Vector2(92f, 56f));
        tag.RaycastTarget = false;
        UiParts.Label(tag.GameObject, "Label", "Ad", 30f, Color.White).RectTransform.Stretch();

        var ring = UiParts.Box(content, "CountDown", AdViewArt.Ring, CornerButton / 2f);
        // The ring takes the same rect as the close button; the countdown keeps one of them active
        // at a time, so move both together.
        ring.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 22f), new Vector2(CornerButton, CornerButton));
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        // The 8-unit inset leaves a disc 80 across, hence 48 - 8 = 40 here, and a ring 8 wide
        // stays visible.
        var disc = UiParts.Box(ring.GameObject, "Disc", AdViewArt.Disc, (CornerButton / 2f) - 8f);
        disc.RectTransform.Stretch(8f, 8f, 8f, 8f);
        disc.RaycastTarget = false;
        view.countDownCircle = ring;
        view.countDownText = UiParts.Label(ring.GameObject, "Number", string.Empty, 40f, Color.White);
        view.countDownText.RectTransform.Stretch();

        var close = UiParts.Box(content, "BtnClose", AdViewArt.Frame, CornerButton / 2f);
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 22f), new Vector2(CornerButton, CornerButton));
        close.OutlineColor = AdViewArt.Ink;
        close.OutlineWidth = 4f;
        UiParts.Label(close.GameObject, "Label", "X", 44f, AdViewArt.Ink).RectTransform.Stretch();
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.PressedScale = 0.92f;
        // The handler ignores taps until the countdown is over and once closing has begun.
        closeButton.OnClick += view.OnCloseClicked;
        view.closeBtn = close.GameObject;

        if (view is VuroVideoAds videoView)
        {
            var install = UiParts.Box(content, "BtnInstall", AdViewArt.Install, 34f);
            // Below the card: at the foot of the screen in portrait, under the 16:9 card in landscape.
            install.RectTransform.Place(landscape ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 1f), landscape ? new Vector2(0f, 300f) : new Vector2(0f, -50f), new Vector2(400f, 120f));

            UiParts.Label(install.GameObject, "Label", "Install", 48f, Color.White).RectTransform.Stretch();
            var installButton = install.GameObject.AddComponent<Button>();
            installButton.PressedScale = 0.94f;
            // Install shares the picture's handler, so it reports the same click and follows the
            // same link.
            installButton.OnClick += view.OnClick;
            // The video view hides this button on its first frame and shows it when the countdown
            // ends.
            videoView.installBtn = install.GameObject;
        }
    }
}
