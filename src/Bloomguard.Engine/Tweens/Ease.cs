/*
 * Picks the curve Easing.Evaluate applies to 0..1 progress; default(Ease) is Linear, yet a Tween
 * starts with OutQuad.
 */
namespace Bloomguard.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}
