namespace Bloomguard.Engine;

/// <summary>A component that clips what its object's descendants draw (and can be hit through), such as a scroll view's mask.</summary>
public interface IClipProvider
{
    Rect ClipRect { get; }
}
