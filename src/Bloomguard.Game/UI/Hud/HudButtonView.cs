using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// The HUD's round buttons: a face, an icon (or a part drawn over it), a caption under the face,
/// and the badge and notice dot that sit on its corners.
/// </summary>
public static class HudButtonView
{
    public const float CaptionHeight = 24f;

    /// <summary>A round game button of <paramref name="size"/> with its icon and, under it, the caption of <paramref name="captionKey"/>.</summary>
    public static ScaleButton Round(GameObject parent, string name, Sprite face, Sprite? icon, string captionKey, float size, Action? onClick)
    {
        var button = HudWidgets.Button(parent, name, string.Empty, face, 0f, new Vector2(0.5f), Vector2.Zero, new Vector2(size, size), onClick);
        if (icon != null)
        {
            HudWidgets.Picture(button.GameObject, "Icon", icon, new Vector2(0.5f), new Vector2(0f, -2f), new Vector2(size * 0.68f, size * 0.68f));
        }

        if (captionKey.Length > 0)
        {
            Caption(button.GameObject, "Caption", captionKey, size);
        }

        return button;
    }

    /// <summary>The caption under a button: over a dark pill, shrunk to fit.</summary>
    public static Text Caption(GameObject button, string name, string key, float buttonSize)
    {
        var text = HudWidgets.Caption(button, name, key, 18f, HudPalette.CounterText);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, CaptionHeight - 6f), new Vector2(buttonSize + 14f, CaptionHeight));
        text.BestFit = true;
        text.MinFontSize = 11f;
        return text;
    }

    /// <summary>The red notice dot on a button's top right corner, hidden.</summary>
    public static GameObject Dot(GameObject button, string name)
    {
        var dot = HudWidgets.Picture(button, name, HudIcons.Dot, new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(26f, 26f)).GameObject;
        dot.SetActive(false);
        return dot;
    }

    /// <summary>A count badge on a button's top right corner, hidden until there is something to count.</summary>
    public static GameObject Badge(GameObject button, string name, string textName)
    {
        var badge = HudWidgets.Picture(button, name, SpawningHudArt.Badge, new Vector2(1f, 0f), new Vector2(6f, -6f), new Vector2(36f, 36f));
        HudWidgets.Label(badge.GameObject, textName, "0", 21f, HudPalette.CounterText).RectTransform.Stretch(0f, 0f, 0f, 2f);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>The glow behind a button while it breathes, hidden; made in the button's holder before the button.</summary>
    public static GameObject Glow(GameObject holder, string name, float size)
    {
        var glow = HudWidgets.Picture(holder, name, HudIcons.Glow, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 1.6f, size * 1.6f)).GameObject;
        glow.SetActive(false);
        return glow;
    }

    /// <summary>The breathing the idle hint plays: a slow swell, and the rest.</summary>
    public static Animator Breathing(GameObject button)
    {
        var anim = button.AddComponent<Animator>();
        anim.AddState(UIController.Breath, 1.2f, static (target, t) =>
        {
            var swell = 1f + (0.08f * MathF.Sin(t * MathF.Tau));
            target.Transform.LocalScale = new Vector2(swell, swell);
        }, loop: true);
        anim.AddState(UIController.BreathNone, 0.1f, static (target, _) => target.Transform.LocalScale = Vector2.One);
        return anim;
    }
}
