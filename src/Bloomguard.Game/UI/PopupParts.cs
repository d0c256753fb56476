using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI;

/// <summary>What <see cref="PopupBuilder"/> made for a popup: where its content goes and its named parts.</summary>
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
}
