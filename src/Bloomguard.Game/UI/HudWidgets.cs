using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI;

/// <summary>Small builders for HUD and popup parts in the house look: labels, pictures and game buttons.</summary>
public static class HudWidgets
{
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
