namespace Bloomguard.Engine;

/// <summary>Groups the renderables below it into one drawing layer (a canvas, the board, the path).</summary>
public class SortingGroup : Component
{
    /// <summary>Layer order; higher groups draw on top of lower ones.</summary>
    public int Order { get; set; }
}
