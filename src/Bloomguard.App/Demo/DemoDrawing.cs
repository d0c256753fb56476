using Bloomguard.Engine;

namespace Bloomguard.App.Demo;

/// <summary>A renderable drawn by a delegate, with an optional tap area.</summary>
public sealed class DemoDrawing : Renderable, IPointerClickHandler
{
    public Action<IRenderer>? Paint { get; set; }

    public Rect? Area { get; set; }

    public Action? Clicked { get; set; }

    public override Rect? Bounds => Area;

    public override void Draw(IRenderer renderer) => Paint?.Invoke(renderer);

    public void OnPointerClick(PointerEventData e) => Clicked?.Invoke();
}
