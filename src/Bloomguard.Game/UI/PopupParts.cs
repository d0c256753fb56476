using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI;

/// <summary>
/// What <see cref="PopupBuilder"/> made for a popup: where its content goes, and its named parts,
/// found by object name so that a view binds them to its panel's fields in one place.
/// </summary>
public sealed class PopupParts
{
    public PopupParts(GameObject root, RectTransform content, Text title, ScaleButton close)
    {
        Root = root;
        Content = content;
        Title = title;
        Close = close;
    }

    /// <summary>The popup's own object, inactive until it opens.</summary>
    public GameObject Root { get; }

    /// <summary>The cream area inside the frame.</summary>
    public RectTransform Content { get; }

    public Text Title { get; }

    public ScaleButton Close { get; }

    /// <summary>The first object of that name in the popup (depth first); a missing one is a fault of the view.</summary>
    public GameObject Object(string name) =>
        FindDeep(Root, name) ?? throw new InvalidOperationException($"The popup '{Root.Name}' has no part '{name}'.");

    /// <summary>The component of the part of that name.</summary>
    public T Get<T>(string name)
        where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"The part '{name}' of '{Root.Name}' has no {typeof(T).Name}.");

    private static GameObject? FindDeep(GameObject parent, string name)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
            {
                return children[i];
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (FindDeep(children[i], name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
