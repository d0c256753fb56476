/*
 * Draws a burst with a shadowed label centred on it, sizing both from Size times the vertical
 * scale, so changing that scale grows or shrinks the whole mark.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>The critical-hit mark: an orange burst with "x2" on it, popped by its animator's "Crit" state.</summary>
public sealed class CritMark : Renderable
{
    public const string Label = "x2";

    private static readonly Color LabelColour = Color.Hex("#FFFDF4");
    private static readonly Color LabelInk = Color.Hex("#7A2A0E");

    public float Size { get; set; } = 46f;

    public override void Draw(IRenderer renderer)
    {
        var at = Transform.Position;
        var scale = MathF.Abs(Transform.LossyScale.Y);
        var size = Size * scale;
        // A scale at or near zero draws nothing, which also keeps tiny font sizes from the
        // renderer.
        if (size <= 0.5f)
        {
            return;
        }

        HitPuff.DrawCentred(renderer, EffectSprites.Burst, at, new Vector2(size), Color.White);
        var fontSize = size * 0.42f;
        var measured = renderer.MeasureText(Label, fontSize);
        var corner = at - (measured / 2f);
        // The dark copy goes first so the light label lands on top.
        renderer.DrawText(Label, corner + new Vector2(1.5f, 1.5f), fontSize, LabelInk);
        renderer.DrawText(Label, corner, fontSize, LabelColour);
    }
}
