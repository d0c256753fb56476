namespace Bloomguard.Engine;

/// <summary>Anything with a 0..1 fill (images, bars) that a fill tween can drive.</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
