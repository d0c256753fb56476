using System.Numerics;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Where the fixed-size design picture sits in a window of any size: scaled to fit, centred,
/// with bars on the sides that do not match its shape. Maps window points back to design pixels.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int DesignWidth, int DesignHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int designWidth, int designHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(designWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(designHeight);
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            // A minimised window reports 0x0; keep a usable mapping rather than dividing by zero.
            return new Letterbox(1f, 0f, 0f, designWidth, designHeight);
        }

        var scale = MathF.Min(windowWidth / (float)designWidth, windowHeight / (float)designHeight);

        // Whole-pixel offsets keep the picture's edges crisp.
        var offsetX = MathF.Floor((windowWidth - (designWidth * scale)) / 2f);
        var offsetY = MathF.Floor((windowHeight - (designHeight * scale)) / 2f);
        return new Letterbox(scale, offsetX, offsetY, designWidth, designHeight);
    }

    /// <summary>The picture's rectangle in window pixels.</summary>
    public Rect Destination => new(OffsetX, OffsetY, DesignWidth * Scale, DesignHeight * Scale);

    public Vector2 ToDesign(Vector2 windowPoint) =>
        new((windowPoint.X - OffsetX) / Scale, (windowPoint.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 designPoint) =>
        new((designPoint.X * Scale) + OffsetX, (designPoint.Y * Scale) + OffsetY);

    /// <summary>True when a window point falls on the picture rather than on a bar.</summary>
    public bool Covers(Vector2 windowPoint) => Destination.Contains(windowPoint);
}
