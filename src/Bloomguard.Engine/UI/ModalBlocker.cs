using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Sits under a popup and covers the whole canvas, dimming it: the pointer lands on it rather
/// than on anything drawn behind, so nothing behind a popup can be clicked. It draws and hits
/// the full canvas whatever its own rect; taps on it raise <see cref="Clicked"/>.
/// </summary>
public sealed class ModalBlocker : Graphic, IPointerDownHandler, IPointerClickHandler
{
    public static readonly Color DefaultDim = new(0, 0, 0, 160);

    public ModalBlocker()
    {
        RaycastTarget = true;
        Color = DefaultDim;
    }

    /// <summary>A tap on the dimmed area (some popups close on it).</summary>
    public event Action? Clicked;

    public override Rect? Bounds => Covered();

    /// <summary>Makes a blocker as the first child of a popup layer, so it draws under the popup.</summary>
    public static ModalBlocker Create(GameObject layer, Color? dim = null)
    {
        var obj = layer.UiChild("ModalBlocker");
        obj.SetAsFirstSibling();
        obj.RectTransform().Stretch();
        var blocker = obj.AddComponent<ModalBlocker>();
        if (dim is { } c)
        {
            blocker.Color = c;
        }

        return blocker;
    }

    public void OnPointerDown(PointerEventData e)
    {
        // Taking the press keeps it from anything below.
    }

    public void OnPointerClick(PointerEventData e) => Clicked?.Invoke();

    protected override Rect HitArea() => Covered();

    protected override void Paint(IRenderer renderer, in GraphicState state)
    {
        var color = state.Apply(Color);
        if (color.A > 0)
        {
            renderer.FillRect(Covered(), color);
        }
    }

    private Rect Covered()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas != null)
        {
            return canvas.RootCanvas.RectTransform.WorldRect;
        }

        var screen = CanvasScaler.DesignResolution;
        return new Rect(0f, 0f, screen.X, screen.Y);
    }
}
