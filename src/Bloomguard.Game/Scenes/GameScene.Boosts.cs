using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.ProgressBar;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.Scenes;

// The timed boost popups under the HUD's popup layer; above them the streak bar, on a canvas
// of its own that stays up all scene long; under them the bursts of boosts spent from the HUD.
public static partial class GameScene
{
    /// <summary>Over the popups (the bar lies on the offer it belongs to), under the chapter cloud.</summary>
    public const int BoostOrder = Layers.Popups + 10;

    /// <summary>Over the HUD and its flying icons, under the popups: a popup opening covers a burst.</summary>
    public const int BoostEffectsOrder = Layers.Popups - 10;

    public const string BoostCanvas = "BoostCanvas";
    public const string BoostEffectsCanvas = "BoostEffectsCanvas";

    static partial void BuildBoostPopups(Scene scene)
    {
        var hud = scene.FindRoot(HudNames.Canvas)?.GetComponent<UIController>();
        var layer = hud?.GOPopUps;
        if (hud == null || layer == null)
        {
            Log.Error("The HUD's popup layer is missing: the boost popups are not built.");
            return;
        }

        ProgressbarView.Build(Canvas.Create(BoostCanvas, BoostOrder).GameObject);
        var effects = Canvas.Create(BoostEffectsCanvas, BoostEffectsOrder).GameObject;

        hud.AngryPanel = AngryPanelView.Build(layer, effects);
        hud.AutoMergePanel = AutoMergePanelView.Build(layer, effects);
        hud.FastGenPanel = FastGenPanelView.Build(layer, effects);
        hud.DoubleRichPanel = DoubleRichPanelView.Build(layer, effects);
        hud.SlowDownPanel = SlowDownPanelView.Build(layer, effects);
    }
}
