namespace Bloomguard.Engine;

/// <summary>Told on every frame the pointer wheel or a scroll gesture moves over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e, float amount);
}
