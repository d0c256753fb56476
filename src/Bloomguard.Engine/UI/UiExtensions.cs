namespace Bloomguard.Engine.UI;

public static class UiExtensions
{
    /// <summary>The object's rect transform, added when it has none.</summary>
    public static RectTransform RectTransform(this GameObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Creates a child object laid out by a rect transform.</summary>
    public static GameObject UiChild(this GameObject parent, string name)
    {
        var child = new GameObject(name, parent);
        child.AddComponent<RectTransform>();
        return child;
    }
}
