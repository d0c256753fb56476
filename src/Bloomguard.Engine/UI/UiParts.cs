namespace Bloomguard.Engine.UI;

/// <summary>The two parts every hand-built screen starts from: a coloured box and a label that lets taps through.</summary>
public static class UiParts
{
    public static Image Box(GameObject parent, string name, Color color, float radius = 0f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var image = parent.UiChild(name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(GameObject parent, string name, string value, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var text = parent.UiChild(name).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
