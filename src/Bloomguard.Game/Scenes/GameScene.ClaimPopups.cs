/*
 * Builds the reward-claim panels under the HUD's popup layer and stores each on the UIController,
 * then gives the loading overlay its LoadingController. It relies on BuildHud having already set
 * GOPopUps and LoadingController on that HUD. It must also run before BuildNativeAds, which
 * gathers ad slots from the popup layer's children.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;
using Bloomguard.Game.UI.Startup;

namespace Bloomguard.Game.Scenes;

// The reward-claim popups under the HUD's popup layer.
public static partial class GameScene
{
    /// <summary>Seconds before a claim popup claims by itself.</summary>
    public const int ClaimSeconds = 5;

    static partial void BuildClaimPopups(Scene scene)
    {
        var hud = scene.FindRoot(HudNames.Canvas)?.GetComponent<UIController>();
        var layer = hud?.GOPopUps;
        // Without a popup layer the method stops here, so the loading overlay gets no controller
        // either.
        if (hud == null || layer == null)
        {
            Log.Error("The HUD's popup layer is missing: the claim popups are not built.");
            return;
        }

        // Only the first three panels take the ClaimSeconds countdown; the others are built
        // without one.
        hud.OfflineRewardPanel = OfflineRewardPanelView.Build(layer, ClaimSeconds);
        hud.ClaimLosePanel = ClaimLosePanelView.Build(layer, ClaimSeconds);
        hud.ClaimUnlockPlantPanel = ClaimUnlockPlantPanelView.Build(layer, ClaimSeconds);
        hud.ClaimWinPanel = ClaimWinPanelView.Build(layer);
        hud.RewardPanel = RewardPanelView.Build(layer);
        hud.DoubleGemPanel = DoubleGemPanelView.Build(layer);
        hud.MoneyTreePanel = MoneyTreePanelView.Build(layer);
        hud.ValueGemPanel = ValueGemPanelView.Build(layer);
        hud.ValueWaterPanel = ValueWaterPanelView.Build(layer);
        AttachLoadingController(hud.LoadingController);
    }

    // The overlay's dots follow the loading screen's; a spinner that animates itself keeps its own turn.
    private static void AttachLoadingController(GameObject? overlay)
    {
        // A null overlay is skipped, and one that already has a controller does not get a second.
        if (overlay == null || overlay.GetComponent<LoadingController>() != null)
        {
            return;
        }

        var spinner = overlay.FindChild("ImgLoad");
        // TfImgLoad stays null when ImgLoad is absent or carries an Animator, so two drivers never
        // turn the same transform.
        overlay.AttachComponent(new LoadingController
        {
            Rect = overlay.GetComponent<RectTransform>(),
            Txt = overlay.FindChild("Txt")?.GetComponent<Text>(),
            TfImgLoad = spinner != null && spinner.GetComponent<Animator>() == null ? spinner.Transform : null,
        });
    }
}
