namespace Bloomguard.Engine;

/// <summary>Told when a drag ends over it (a slot taking a dropped plant).</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData e);
}
