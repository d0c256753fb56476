using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Language;

namespace Bloomguard.Game.UI;

/// <summary>
/// Small builders for HUD and popup parts in the house look: labels, pictures, game buttons, and
/// the rows and columns that lay them out. Captions are string-table keys (<see cref="GameText"/>).
/// </summary>
public static class HudWidgets
{
    /// <summary>A column that stacks its children top down, <paramref name="spacing"/> apart, centred across.</summary>
    public static StackLayout Column(GameObject parent, string name, float spacing = 0f, Padding padding = default)
    {
        var obj = parent.UiChild(name);
        var stack = obj.AddComponent<StackLayout>();
        stack.Vertical = true;
        stack.Spacing = spacing;
        stack.Padding = padding;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        obj.AddComponent<ContentSizeFitter>().Horizontal = true;
        return stack;
    }

    /// <summary>A row that lines its children up left to right, <paramref name="spacing"/> apart, centred.</summary>
    public static StackLayout Row(GameObject parent, string name, float spacing = 0f)
    {
        var obj = parent.UiChild(name);
        var stack = obj.AddComponent<StackLayout>();
        stack.Vertical = false;
        stack.Spacing = spacing;
        stack.ChildAlignment = TextAnchor.MiddleCenter;
        obj.AddComponent<ContentSizeFitter>().Horizontal = true;
        return stack;
    }

    /// <summary>Gives a laid-out part its size.</summary>
    public static T Sized<T>(this T part, float width, float height)
        where T : Component
    {
        part.GameObject.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        return part;
    }

    /// <summary>A label whose text is the string table's for <paramref name="key"/>.</summary>
    public static Text Caption(GameObject parent, string name, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(parent, name, GameText.Get(key), size, color, alignment);

    /// <summary>A label without outline or shadow, for running text on the popups' cream.</summary>
    public static Text Plain(this Text text)
    {
        text.OutlineWidth = 0f;
        text.ShadowColor = new Color(0, 0, 0, 0);
        return text;
    }

    /// <summary>A label with the house's soft ink outline.</summary>
    public static Text Label(GameObject parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = parent.UiChild(name);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.WordWrap = false;
        text.OutlineColor = HudPalette.Ink;
        text.OutlineWidth = MathF.Max(1.5f, size / 14f);
        text.ShadowColor = HudPalette.Alpha(HudPalette.Ink, 0.45f);
        text.ShadowOffset = new Vector2(0f, MathF.Max(1.5f, size / 16f));
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A picture that the pointer passes through.</summary>
    public static Image Picture(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.UiChild(name);
        obj.RectTransform().Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced panel stretched over its rect.</summary>
    public static Image Sliced(GameObject parent, string name, Sprite sprite, float border)
    {
        var obj = parent.UiChild(name);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.SliceBorder = Padding.All(border);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A game button for a layout: its caption is the string table's for <paramref name="captionKey"/> (none when empty).</summary>
    public static ScaleButton Button(GameObject parent, string name, string captionKey, Sprite face, Vector2 size, Action? onClick) =>
        Button(parent, name, captionKey.Length > 0 ? GameText.Get(captionKey) : string.Empty, face, HudArt.ButtonBorder, new Vector2(0.5f), Vector2.Zero, size, onClick);

    /// <summary>A game button with a caption: presses sound and squeeze, a tap runs <paramref name="onClick"/>.</summary>
    public static ScaleButton Button(GameObject parent, string name, string caption, Sprite face, float border, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var obj = parent.UiChild(name);
        obj.RectTransform().Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = face;
        if (border > 0f)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = Padding.All(border);
        }

        var button = obj.AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick += onClick;
        }

        var scale = obj.AddComponent<ScaleButton>();
        scale.Btn = button;
        scale.Img = image;
        scale.vibration = true;
        if (caption.Length > 0)
        {
            var label = Label(obj, "Label", caption, MathF.Min(40f, size.Y * 0.42f), HudPalette.CounterText);
            label.RectTransform.Stretch(12f, 0f, 12f, 10f);
        }

        return scale;
    }
}
