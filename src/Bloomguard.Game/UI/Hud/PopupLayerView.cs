using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>The popups' canvas: the layer every popup opens under, which dims and blocks what is behind it, with the pause watchdog.</summary>
public static class PopupLayerView
{
    public const string PopupCanvas = "PopupCanvas";
    public const string PopUps = "PopUps";

    public static GameObject Build(int order)
    {
        var canvas = Canvas.Create(PopupCanvas, order);
        canvas.GameObject.AddComponent<UpdateTimeScale>();
        var layer = canvas.GameObject.UiChild(PopUps);
        layer.RectTransform().Stretch();
        var blocker = ModalBlocker.Create(layer, HudPalette.Dim);
        var fade = blocker.GameObject.AddComponent<Animator>();
        fade.UpdateMode = TimeKind.Real;
        fade.AddState("Show", 0.18f, AnimatorPoses.Fade(0f, 1f));
        fade.DefaultState = "Show";
        layer.AddComponent<PopupUI>();
        layer.SetActive(false);
        return layer;
    }
}
