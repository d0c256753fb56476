/*
 * Builds the toast on its own canvas and returns the NoticeUI that holds its text and its content
 * object. The component sits on the canvas and not on the pill, so switching the pill off leaves
 * it active.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>The toast: a one-line pill over everything but the loading overlay, bound to <see cref="NoticeUI"/>.</summary>
public static class ToastView
{
    public const string Toast = "Toast";

    /// <summary>How far below the top the toast sits.</summary>
    public const float Top = 880f;

    public static NoticeUI Build(int order)
    {
        var canvas = Canvas.Create("ToastCanvas", order);
        var notice = canvas.GameObject.AddComponent<NoticeUI>();
        var toast = canvas.GameObject.UiChild(Toast);
        toast.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, Top), new Vector2(560f, 84f));
        HudWidgets.Sliced(toast, "Pill", HudArt.Toast, HudArt.ToastBorder).RectTransform.Stretch();
        var text = HudWidgets.Label(toast, "TxtContent", string.Empty, 32f, HudPalette.CounterText);
        text.RectTransform.Stretch(28f, 0f, 28f, 4f);
        // Long messages may shrink from 32 down to 18 to stay on the pill's single line.
        text.BestFit = true;
        text.MinFontSize = 18f;
        var anim = toast.AddComponent<Animator>();
        // The pop runs on real time, so it plays even when game time is stopped.
        anim.UpdateMode = TimeKind.Real;
        anim.AddState("Show", 0.22f, AnimatorPoses.Pop(0.7f, 1f));
        anim.DefaultState = "Show";
        // The pill starts hidden, and NoticeUI receives it as GOContent.
        toast.SetActive(false);
        notice.TxtContent = text;
        notice.GOContent = toast;
        return notice;
    }
}
