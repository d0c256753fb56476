using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The native ad's card in the house look: a cream plate with a wooden edge, the advertiser's
/// icon, headline and text, and a green call-to-action button; the ad mark in its corner. The
/// card is the controller's object and starts hidden; it lays out in its parent's column.
/// The advertiser's texts are the ad's own, not the string table's.
/// </summary>
public static class NativeAdView
{
    public const string Name = "nativeAd";

    /// <summary>The card inside a popup: as wide as the popups' content.</summary>
    public static readonly Vector2 PopupSize = new(540f, 150f);

    /// <summary>The tile on the HUD, in the bottom bar's corner it shares with the trash can.</summary>
    public static readonly Vector2 HudSize = new(116f, 120f);

    /// <summary>
    /// A small square ad for a corner of the HUD: the icon over its call to action, the headline in
    /// one line under them; the body is kept for the ad's texts but not shown.
    /// </summary>
    public static NativeAdsController BuildTile(GameObject parent, Vector2 size, string name = Name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.UiChild(name);
        obj.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, size);
        var face = obj.AddComponent<Image>();
        face.Color = HudPalette.CreamShade;
        face.CornerRadius = 18f;
        face.OutlineColor = HudPalette.Wood;
        face.OutlineWidth = 3f;
        var column = obj.AddComponent<StackLayout>();
        column.Spacing = 2f;
        column.Padding = Padding.All(6f);
        column.ChildAlignment = TextAnchor.MiddleCenter;

        var icon = obj.UiChild("adIcon").AddComponent<Image>();
        icon.RectTransform.SetSize(new Vector2(54f, 54f));
        icon.PreserveAspect = true;
        var headline = HudWidgets.Label(obj, "adHeadline", string.Empty, 16f, HudPalette.Ink).Plain().Sized(size.X - 12f, 20f);
        headline.BestFit = true;
        headline.MinFontSize = 11f;
        var body = HudWidgets.Label(obj, "adBody", string.Empty, 14f, HudPalette.InkSoft).Plain().Sized(0f, 0f);
        body.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        body.GameObject.SetActive(false);
        var cta = HudWidgets.Button(obj, "BtnCallToAction", string.Empty, HudArt.ButtonGreen, new Vector2(size.X - 14f, 32f), null);
        var ctaText = HudWidgets.Label(cta.GameObject, "adCallToAction", string.Empty, 16f, HudPalette.CounterText);
        ctaText.RectTransform.Stretch(6f, 0f, 6f, 5f);
        ctaText.BestFit = true;
        ctaText.MinFontSize = 11f;
        return Finish(obj, icon, headline, body, ctaText, cta, new Vector2(-8f, -6f), new Vector2(34f, 20f), 14f);
    }

    public static NativeAdsController Build(GameObject parent, Vector2 size, string name = Name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var slim = size.Y < 120f;
        var obj = parent.UiChild(name);
        obj.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, size);
        var face = obj.AddComponent<Image>();
        face.Color = HudPalette.CreamShade;
        face.CornerRadius = slim ? 18f : 24f;
        face.OutlineColor = HudPalette.Wood;
        face.OutlineWidth = 3f;
        var row = obj.AddComponent<StackLayout>();
        row.Vertical = false;
        row.Spacing = slim ? 12f : 16f;
        row.Padding = Padding.All(slim ? 10f : 18f);
        row.ChildAlignment = TextAnchor.MiddleCenter;

        var iconSide = size.Y - (slim ? 20f : 36f);
        var icon = obj.UiChild("adIcon").AddComponent<Image>();
        icon.RectTransform.SetSize(new Vector2(iconSide, iconSide));
        icon.PreserveAspect = true;

        var textWidth = size.X - iconSide - (slim ? 150f : 196f) - (2 * row.Spacing);
        var texts = HudWidgets.Column(obj, "Texts", spacing: slim ? 0f : 4f).GameObject;
        texts.GetComponent<StackLayout>()!.ChildAlignment = TextAnchor.UpperLeft;
        var headline = HudWidgets.Label(texts, "adHeadline", string.Empty, slim ? 24f : 30f, HudPalette.Ink, TextAnchor.MiddleLeft).Plain().Sized(textWidth, slim ? 30f : 40f);
        headline.BestFit = true;
        headline.MinFontSize = 18f;
        var body = HudWidgets.Label(texts, "adBody", string.Empty, slim ? 18f : 22f, HudPalette.InkSoft, TextAnchor.UpperLeft).Plain().Sized(textWidth, slim ? 34f : 62f);
        body.WordWrap = true;
        body.BestFit = true;
        body.MinFontSize = 14f;

        var cta = HudWidgets.Button(obj, "BtnCallToAction", string.Empty, HudArt.ButtonGreen, slim ? new Vector2(128f, 56f) : new Vector2(168f, 76f), null);
        var ctaText = HudWidgets.Label(cta.GameObject, "adCallToAction", string.Empty, slim ? 22f : 28f, HudPalette.CounterText);
        ctaText.RectTransform.Stretch(10f, 0f, 10f, 8f);
        ctaText.BestFit = true;
        ctaText.MinFontSize = 14f;

        return Finish(obj, icon, headline, body, ctaText, cta, new Vector2(-12f, -10f), new Vector2(46f, 26f), 18f);
    }

    // The "Ad" mark on the corner, and the controller over the parts.
    private static NativeAdsController Finish(GameObject obj, Image icon, Text headline, Text body, Text ctaText, ScaleButton cta, Vector2 markAt, Vector2 markSize, float markFont)
    {
        var mark = obj.UiChild("adChoices");
        mark.AddComponent<LayoutElement>().IgnoreLayout = true;
        mark.RectTransform().Place(new Vector2(1f, 0f), markAt, markSize);
        var markFace = mark.AddComponent<Image>();
        markFace.Color = HudPalette.Gold;
        markFace.CornerRadius = markSize.Y / 2.9f;
        markFace.RaycastTarget = false;
        HudWidgets.Caption(mark, "Txt", "AD_MARK", markFont, HudPalette.Ink).Plain().RectTransform.Stretch();

        obj.SetActive(false);
        var controller = obj.AddComponent<NativeAdsController>();
        controller.adIcon = icon;
        controller.adChoices = markFace;
        controller.adHeadline = headline;
        controller.adBody = body;
        controller.adCallToAction = ctaText;

        // Taps on the ad's parts are the ad's clicks.
        Graphic[] areas = [icon, headline, body, cta.Img!];
        foreach (var area in areas)
        {
            area.RaycastTarget = true;
        }

        controller.boxCollider2Ds = areas;
        return controller;
    }
}
