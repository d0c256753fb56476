/*
 * Gives pointer tests a target whose reactions can be read back. Make builds an object carrying
 * the component, and each handler hands a short word to Note, which appends it to Events in call
 * order. Tests then compare Events, and LastClickCount for multiple clicks, with what they expect.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Engine.Tests.Support;

/// <summary>A tappable rectangle centred on its object, with every pointer handler, recording what it gets.</summary>
public sealed class Box : Renderable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Vector2 Size { get; set; } = new(100, 100);

    public List<string> Events { get; } = [];

    public int LastClickCount { get; private set; }

    /// <summary>
    /// While false, Note drops the words and Events stays as it was, but OnPointerClick still
    /// stores its count.
    /// </summary>
    public bool Handles { get; set; } = true;

    /// <summary>
    /// Worked out again on each read, so a moved object or a new Size counts at once. With the
    /// default size, a centre of (200, 100) spans 150 to 250 across and 50 to 150 down.
    /// </summary>
    public override Rect? Bounds => Rect.FromCenter(Transform.Position, Size);

    /// <summary>
    /// The getter above returns a rectangle in all cases, so Value cannot throw.
    /// </summary>
    public override void Draw(IRenderer renderer) => renderer.FillRect(Bounds!.Value, Color.White);

    public void OnPointerDown(PointerEventData e) => Note("down");

    public void OnPointerUp(PointerEventData e) => Note("up");

    public void OnPointerClick(PointerEventData e)
    {
        LastClickCount = e.ClickCount;
        Note("click");
    }

    public void OnBeginDrag(PointerEventData e) => Note("begin");

    public void OnDrag(PointerEventData e) => Note("drag");

    public void OnEndDrag(PointerEventData e) => Note("end");

    public void OnDrop(PointerEventData e) => Note("drop");

    public void OnPointerEnter(PointerEventData e) => Note("enter");

    public void OnPointerExit(PointerEventData e) => Note("exit");

    private void Note(string what)
    {
        if (Handles)
        {
            Events.Add(what);
        }
    }

    public static Box Make(string name, Vector2 center, int order = 0, GameObject? parent = null, bool raycast = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = center;
        var box = go.AddComponent<Box>();
        box.SortingOrder = order;
        box.RaycastTarget = raycast;
        return box;
    }
}
