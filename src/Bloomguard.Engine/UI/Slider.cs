namespace Bloomguard.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown as the share of a horizontally filled image.
/// It takes no input: the game sets the value, the fill follows at once.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The image whose fill shows the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The value, kept within the range.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var range = MaxValue - MinValue;
            _value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
            if (Fill != null)
            {
                Fill.FillAmount = range > 0f ? (_value - MinValue) / range : 0f;
            }
        }
    }
}
