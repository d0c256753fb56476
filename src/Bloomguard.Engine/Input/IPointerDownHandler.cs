namespace Bloomguard.Engine;

/// <summary>Pointer handlers are found on the object hit or, failing that, on its nearest parent that has one.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
