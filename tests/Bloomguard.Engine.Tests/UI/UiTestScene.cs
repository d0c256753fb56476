/*
 * Builds UI objects under a given parent for tests, setting each child's rect before adding its
 * component. A button is a panel with a Button component on the same object, so its image gives it
 * both its look and its size. A label takes no position: it stretches over its parent and so
 * follows the parent's rect.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Engine.Tests.UI;

/// <summary>Small builders for UI tests: canvases, images and buttons placed by their top-left corner.</summary>
public static class UiTestScene
{
    public static Image Panel(GameObject parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var obj = parent.UiChild(name);
        obj.RectTransform().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        var image = obj.AddComponent<Image>();
        // White is the neutral default; callers that check colours pass their own.
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, Action onClick)
    {
        var image = Panel(parent, name, x, y, w, h, new Color(80, 160, 240));
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }

    public static Text Label(GameObject parent, string name, string value)
    {
        var obj = parent.UiChild(name);
        obj.RectTransform().Stretch();
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.Color = new Color(250, 200, 40);
        return text;
    }
}
