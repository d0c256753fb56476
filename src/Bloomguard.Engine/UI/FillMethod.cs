namespace Bloomguard.Engine.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>A share of the width, from the left (or right).</summary>
    Horizontal,

    /// <summary>A share of the height, from the bottom (or top).</summary>
    Vertical,

    /// <summary>A sweep around the centre, clockwise from the top unless told otherwise.</summary>
    Radial360,
}
