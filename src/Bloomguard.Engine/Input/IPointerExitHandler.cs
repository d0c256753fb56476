/*
 * Hears that the hovered object has changed, before the new object's enter call.
 */
namespace Bloomguard.Engine;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
