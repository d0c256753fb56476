using Bloomguard.Game.Pending;

namespace Bloomguard.Game.UI;

// The HUD buttons and hints the start-up and the popups call; the HUD's buttons and hints
// replace each with the real one.
public sealed partial class UIController
{
    public void OnUpdateBtnAddPlant() => PendingCall.Once("UIController.OnUpdateBtnAddPlant: refresh the quick-buy button's price");

    public void UpdateAngryBtn() => PendingCall.Log("UIController.UpdateAngryBtn: show the owned Angry boosts");

    public void UpdateAutoMergeBtn() => PendingCall.Log("UIController.UpdateAutoMergeBtn: show the owned auto-merge boosts");

    public void CheckSettingButton() => PendingCall.Log("UIController.CheckSettingButton");

    public void CheckFlip() => PendingCall.Log("UIController.CheckFlip: mirror the listed HUD parts when the mirror switch is on");

    public void TestSetTextDebug() => PendingCall.Log("UIController.TestSetTextDebug: fill the test zone's texts");
}
