/*
 * Receives pointer moves during a drag, and a last call at release.
 */
namespace Bloomguard.Engine;

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
