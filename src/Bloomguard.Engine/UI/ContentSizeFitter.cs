namespace Bloomguard.Engine.UI;

/// <summary>
/// Sizes its object to what the layout group on it wants, on the axes switched on, so a popup
/// is as tall as its content: no empty half, nothing cut off.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>The object is never narrower than this, however little its content wants.</summary>
    public float MinWidth { get; set; }

    /// <summary>The object is never shorter than this.</summary>
    public float MinHeight { get; set; }
}
