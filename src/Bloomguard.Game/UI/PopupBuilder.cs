using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Language;

namespace Bloomguard.Game.UI;

/// <summary>
/// Makes a popup in the house look under the popup layer: the leafy frame with its title
/// ribbon and close button, and the scale-and-fade entry and exit on real time ("Panel Popup",
/// "Panel Popdown"). Its content is a column that the frame fits around, so the popup is as
/// tall as what it shows. The popup starts hidden, and is listed with the pause watchdog.
/// </summary>
public static class PopupBuilder
{
    public const float PopupSeconds = 0.26f;
    public const float PopdownSeconds = 0.2f;

    /// <summary>The frame around the content: the sides, the ribbon's band at the top, the foot.</summary>
    public static readonly Padding FrameMargins = new(40f, 96f, 40f, 40f);

    /// <summary>A popup <paramref name="width"/> wide, as tall as its content; its title is the string table's for <paramref name="titleKey"/>.</summary>
    public static T Create<T>(GameObject layer, string name, string titleKey, float width, out PopupParts parts, float spacing = 16f)
        where T : PanelUIController, new() =>
        Create<T>(layer, name, GameText.Get(titleKey), new Vector2(width, 0f), spacing, out parts);

    /// <summary>A popup at least <paramref name="size"/> large, grown to its content.</summary>
    public static T Create<T>(GameObject layer, string name, string title, Vector2 size, out PopupParts parts)
        where T : PanelUIController, new() =>
        Create<T>(layer, name, title, size, 16f, out parts);

    private static T Create<T>(GameObject layer, string name, string title, Vector2 size, float spacing, out PopupParts parts)
        where T : PanelUIController, new()
    {
        ArgumentNullException.ThrowIfNull(layer);
        var root = layer.UiChild(name);
        root.SetActive(false);
        root.RectTransform().Place(new Vector2(0.5f), new Vector2(0f, 20f), size);
        var frameLayout = root.AddComponent<StackLayout>();
        frameLayout.Padding = FrameMargins;
        frameLayout.StretchAcross = true;
        var fitter = root.AddComponent<ContentSizeFitter>();
        fitter.MinHeight = size.Y;

        var shadow = Decoration(HudWidgets.Sliced(root, "Shadow", HudArt.PopupFrame, HudArt.FrameBorder));
        shadow.RectTransform.Stretch(-2f, 12f, -2f, -14f);
        shadow.Color = HudPalette.Alpha(HudPalette.Ink, 0.28f);
        var frame = Decoration(HudWidgets.Sliced(root, "Frame", HudArt.PopupFrame, HudArt.FrameBorder));
        frame.RectTransform.Stretch();

        // The frame takes taps, so a tap on the popup never reaches the dim behind it.
        frame.RaycastTarget = true;

        var column = HudWidgets.Column(root, "Content", spacing);
        column.GameObject.GetComponent<ContentSizeFitter>()!.Vertical = true;
        var content = column.GameObject.RectTransform();

        var ribbonWidth = MathF.Min(size.X - 60f, 480f);
        var ribbon = Decoration(HudWidgets.Sliced(root, "Ribbon", HudArt.PopupRibbon, HudArt.RibbonBorder));
        ribbon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(ribbonWidth, 96f));
        var titleText = HudWidgets.Label(ribbon.GameObject, "Title", title, 44f, HudPalette.CounterText);
        titleText.RectTransform.Stretch(24f, 0f, 24f, 12f);
        titleText.BestFit = true;
        titleText.MinFontSize = 24f;

        var popup = root.AddComponent<T>();
        var close = HudWidgets.Button(root, "Close", string.Empty, HudArt.CloseButton, 0f, new Vector2(1f, 0f), new Vector2(22f, -22f), new Vector2(84f, 84f), popup.OnClose);
        Decoration(close).GameObject.RectTransform().Place(new Vector2(1f, 0f), new Vector2(22f, -22f), new Vector2(84f, 84f));

        var anim = root.AddComponent<Animator>();
        anim.UpdateMode = TimeKind.Real;
        anim.AddState(PanelUIController.PopupState, PopupSeconds, Entry);
        anim.AddState(PanelUIController.PopdownState, PopdownSeconds, Exit);
        anim.DefaultState = PanelUIController.PopupState;
        popup.Anim = anim;

        layer.GetComponentInParent<UpdateTimeScale>()?.lstPopup.Add(root);
        parts = new PopupParts(root, content, titleText, close);
        return popup;
    }

    // Drawn around the content, placed by hand: the frame's layout leaves it alone.
    private static TPart Decoration<TPart>(TPart part)
        where TPart : Component
    {
        part.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return part;
    }

    private static void Entry(GameObject target, float t)
    {
        var s = 0.6f + (0.4f * Easing.Evaluate(Ease.OutBack, t));
        target.Transform.LocalScale = new Vector2(s, s);
        Group(target).Alpha = MathF.Min(1f, t * 3f);
    }

    private static void Exit(GameObject target, float t)
    {
        var s = 1f - (0.25f * Easing.Evaluate(Ease.InQuad, t));
        target.Transform.LocalScale = new Vector2(s, s);
        Group(target).Alpha = 1f - Easing.Evaluate(Ease.InQuad, t);
    }

    private static CanvasGroup Group(GameObject target) => target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
}
