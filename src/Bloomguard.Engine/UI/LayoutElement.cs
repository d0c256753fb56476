namespace Bloomguard.Engine.UI;

/// <summary>
/// What a layout group should make of this object: its preferred size (else its own size),
/// or nothing at all (<see cref="IgnoreLayout"/>: a frame or a badge placed by hand).
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>Width the group gives this child; below 0 its own width.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height the group gives this child; below 0 its own height.</summary>
    public float PreferredHeight { get; set; } = -1f;

    public bool IgnoreLayout { get; set; }
}
