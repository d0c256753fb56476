/*
 * Carries edge insets whose per-axis sums LayoutGroup subtracts when placing children and adds
 * when measuring.
 */
namespace Bloomguard.Engine.UI;

/// <summary>Four edge widths: left, top, right, bottom.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>
    /// Tests edges, not sums: Left 5 with Right -5 gives Horizontal 0.
    /// </summary>
    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}
