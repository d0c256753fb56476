using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>Ready-made poses for animator states (popups popping up and down, pulsing buttons).</summary>
public static class AnimatorPoses
{
    /// <summary>Scales the object from one size to another.</summary>
    public static AnimatorPose Scale(float from, float to, Ease ease = Ease.OutQuad) =>
        (target, t) =>
        {
            var s = from + ((to - from) * Easing.Evaluate(ease, t));
            target.Transform.LocalScale = new Vector2(s, s);
        };

    /// <summary>Fades the object's canvas group (added when missing).</summary>
    public static AnimatorPose Fade(float from, float to, Ease ease = Ease.Linear) =>
        (target, t) =>
        {
            var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
            group.Alpha = from + ((to - from) * Easing.Evaluate(ease, t));
        };

    /// <summary>Scales and fades together: a popup's entry (0 to 1) or exit (1 to 0).</summary>
    public static AnimatorPose Pop(float from, float to, Ease ease = Ease.OutBack)
    {
        var scale = Scale(from, to, ease);
        var fade = Fade(Math.Clamp(from, 0f, 1f), Math.Clamp(to, 0f, 1f));
        return (target, t) =>
        {
            scale(target, t);
            fade(target, t);
        };
    }

    /// <summary>Grows and shrinks once per loop around a scale of 1.</summary>
    public static AnimatorPose Pulse(float amount) =>
        (target, t) =>
        {
            var s = 1f + (amount * MathF.Sin(t * MathF.PI * 2f));
            target.Transform.LocalScale = new Vector2(s, s);
        };

    /// <summary>Moves the rect's anchored position between two points.</summary>
    public static AnimatorPose Move(Vector2 from, Vector2 to, Ease ease = Ease.OutQuad) =>
        (target, t) => target.RectTransform().AnchoredPosition = Vector2.Lerp(from, to, Easing.Evaluate(ease, t));
}
