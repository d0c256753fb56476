using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.ProgressBar;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.Scenes;

// The timed boost popups under the HUD's popup layer, and above them the streak bar and the
// bursts of boosts spent from the HUD, on a canvas of their own that stays up all scene long.
public static partial class GameScene
{
    /// <summary>Over the popups (the bar lies on the offer it belongs to), under the chapter cloud.</summary>
    public const int BoostOrder = Layers.Popups + 10;

    public const string BoostCanvas = "BoostCanvas";

    static partial void BuildBoostPopups(Scene scene)
    {
        var hud = scene.FindRoot(HudNames.Canvas)?.GetComponent<UIController>();
        var layer = hud?.GOPopUps;
        if (hud == null || layer == null)
        {
            Log.Error("The HUD's popup layer is missing: the boost popups are not built.");
            return;
        }

        var canvas = Canvas.Create(BoostCanvas, BoostOrder).GameObject;
        var effects = canvas.UiChild("Effects");
        effects.RectTransform().Stretch();
        ProgressbarView.Build(canvas);

        hud.AngryPanel = AngryPanelView.Build(layer, effects);
        hud.AutoMergePanel = AutoMergePanelView.Build(layer, effects);
        hud.FastGenPanel = FastGenPanelView.Build(layer, effects);
        hud.DoubleRichPanel = DoubleRichPanelView.Build(layer, effects);
        hud.SlowDownPanel = SlowDownPanelView.Build(layer, effects);
    }
}
