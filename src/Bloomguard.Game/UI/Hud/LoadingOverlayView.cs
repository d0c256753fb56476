/*
 * Builds the loading overlay on its own canvas at the given order and returns it switched off, so
 * the caller decides when it shows. A raycast-catching backdrop fills the canvas, with the
 * spinner, a row of icons and a text line as its children. The code sets up the spinner's
 * animation here and keeps no state.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.UI.Startup;

namespace Bloomguard.Game.UI.Hud;

/// <summary>The game scene's loading overlay: the backdrop, a spinner, the currencies' icons and the loading text.</summary>
public static class LoadingOverlayView
{
    public const string Loading = "Loading";

    public static GameObject Build(int order)
    {
        var canvas = Canvas.Create("LoadingCanvas", order);
        var overlay = canvas.GameObject.UiChild(Loading);
        overlay.RectTransform().Stretch();
        var back = overlay.AddComponent<Image>();
        back.Sprite = HudArt.LoadingBackdrop;

        // The overlay takes every tap while the game scene starts.
        back.RaycastTarget = true;
        var spinner = HudWidgets.Picture(overlay, "ImgLoad", HudArt.Spinner, new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(128f, 128f));
        var spin = spinner.GameObject.AddComponent<Animator>();
        // Real time keeps the spinner independent of the game's time scale.
        spin.UpdateMode = TimeKind.Real;
        // One turn takes 1.2 seconds; at t = 0.25 the picture stands at 90 degrees, and t = 1
        // meets t = 0 without a jump.
        spin.AddState("Spin", 1.2f, static (target, t) => target.Transform.LocalRotation = 360f * t, loop: true);
        spin.DefaultState = "Spin";

        // The three currencies tumble above the spinner.
        var icons = HudWidgets.Row(overlay, "Icons", spacing: -20f);
        icons.GameObject.RectTransform().Place(new Vector2(0.5f), new Vector2(0f, -230f), Vector2.Zero);
        HudWidgets.Picture(icons.GameObject, "Coin", HudArt.CoinIcon, default, default, default).Sized(110f, 110f);
        HudWidgets.Picture(icons.GameObject, "Drop", HudArt.WaterIcon, default, default, default).Sized(80f, 80f);
        HudWidgets.Picture(icons.GameObject, "Gem", HudArt.GemIcon, default, default, default).Sized(100f, 100f);

        // Takes the last entry of the dotted texts, so that list must not be empty.
        var text = HudWidgets.Label(overlay, "Txt", StartupTexts.LoadingWithDots()[^1], 40f, HudPalette.CounterText);
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 90f), new Vector2(500f, 60f));
        overlay.SetActive(false);
        return overlay;
    }
}
