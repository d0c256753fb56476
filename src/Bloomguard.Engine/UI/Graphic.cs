using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Base of what a UI object draws (images, texts, the modal blocker). It fills its rect
/// transform, is drawn through <see cref="IRenderer"/> only, and is hit where its rectangle is
/// unless a <see cref="CanvasGroup"/> above lets the pointer through.
/// </summary>
public abstract class Graphic : Renderable
{
    private RectTransform? _rect;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed)
            {
                _rect = GameObject.RectTransform();
            }

            return _rect;
        }
    }

    /// <summary>Colour, or the tint over a sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn in greys whatever its button says (a locked feature).</summary>
    public bool Greyed { get; set; }

    /// <summary>Greyed now, by itself or by a button above that does not work.</summary>
    public bool IsGreyedOut => GraphicState.Of(GameObject, Greyed).Greyed;

    /// <summary>The alpha drawn with, after the canvas groups above.</summary>
    public float EffectiveAlpha => GraphicState.Of(GameObject, Greyed).Alpha;

    public override Rect? Bounds => RectTransform.WorldRect;

    public override bool HitTest(Vector2 point) =>
        IsActive && GraphicState.Of(GameObject, false).Raycasts && HitArea().Contains(point);

    public sealed override void Draw(IRenderer renderer)
    {
        var state = GraphicState.Of(GameObject, Greyed);
        if (state.Alpha <= 0f)
        {
            return;
        }

        Paint(renderer, state);
    }

    /// <summary>Draws with the colours already passed through <see cref="GraphicState.Apply"/>.</summary>
    protected abstract void Paint(IRenderer renderer, in GraphicState state);

    /// <summary>Where the pointer lands on it, in screen pixels.</summary>
    protected virtual Rect HitArea() => RectTransform.WorldRect;
}
