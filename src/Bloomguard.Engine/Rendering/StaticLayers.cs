namespace Bloomguard.Engine;

/// <summary>
/// Marks the bottom of the drawing order as pictures that rarely change (a backdrop, a board):
/// every renderable whose sorting group is below <see cref="BelowGroup"/> is painted into one
/// cached screen-size picture, and painted again only in a frame whose draw commands for those
/// groups differ from the last ones. A renderer without offscreen pictures draws them as usual.
/// </summary>
public sealed class StaticLayers : Component
{
    /// <summary>The first sorting group that is drawn live every frame.</summary>
    public int BelowGroup { get; set; }

    /// <summary>
    /// The pictures cover every pixel of the screen with opaque colour (a full-screen backdrop at
    /// the bottom), so the renderer may copy the cached picture over the frame instead of blending it.
    /// </summary>
    public bool Opaque { get; set; }
}
