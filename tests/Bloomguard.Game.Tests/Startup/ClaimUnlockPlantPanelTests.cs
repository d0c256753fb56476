/*
 * Checks the popup for a newly unlocked plant: which claim mode a level selects, whether the popup
 * closes by itself, and that its gems are credited once however often claiming is asked for.
 * SetupData opens a round with a level and a callback, and real time then drives the countdown.
 * The manual, automatic and doubled claims all compete for the same gemReward, so the tests
 * overlap them and compare the final gem total.
 */
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.Tests.Startup;

public sealed class ClaimUnlockPlantPanelTests : IDisposable
{
    private readonly BattleFixture _game = BattleFixture.Start();

    public void Dispose() => _game.Dispose();

    private ClaimUnlockPlantPanel Panel => UIController.Instance!.ClaimUnlockPlantPanel;

    // Online: indexes 2 and 3 claim by themselves, 1 never, 4-8 after the 3-2-1, 9 on wait.
    [Theory]
    [InlineData(1, "IdleClaim", false)]
    [InlineData(2, "IdleClaim", true)]
    [InlineData(3, "IdleClaim", true)]
    [InlineData(5, "IdleWatch", true)]
    [InlineData(9, "Wait", false)]
    public void The_claim_mode_follows_the_level(int level, string mode, bool claimsByItself)
    {
        var calls = 0;
        Panel.SetupData(level, () => calls++);
        Assert.Equal(mode, Panel.ClaimMode);
        // Levels are 0-based in the code and 1-based on screen: level 5 reads "Lv.6".
        Assert.Equal($"Lv.{level + 1}", Panel.TxtLevel!.Value);
        Assert.Equal(level > 8, Panel.P2!.ActiveSelf);
        // Samples at 0.8, 1.8 and 4.3 seconds: the count reads 3, then 2, and the claim button
        // appears only after it has run out.
        if (mode == "IdleWatch")
        {
            _game.Headless.RunRealFor(0.8);
            Assert.Equal("3", Panel.TxtClaimTime!.Value);
            _game.Headless.RunRealFor(1);
            Assert.Equal("2", Panel.TxtClaimTime!.Value);
            Assert.False(Panel.BtnClaim!.GameObject.ActiveSelf);
            _game.Headless.RunRealFor(2.5);
            Assert.True(Panel.BtnClaim!.GameObject.ActiveSelf);
        }

        _game.Headless.RunRealFor(GameScene.ClaimSeconds + 1);
        Assert.Equal(!claimsByItself, Panel.IsOpen);
    }

    [Fact]
    public void The_claim_button_grants_the_gems_once()
    {
        var gems = _game.Data.Gem;
        Panel.SetupData(4, () => { });
        // The reward is read from the panel after SetupData, so the test does not depend on how
        // many gems a level gives.
        var reward = Panel.gemReward;
        _game.Headless.RunRealFor(0.4);
        Panel.OnClaimBtnUnLockPlant();
        Panel.OnClaimBtnUnLockPlant();
        Panel.Back();
        _game.Headless.RunRealFor(GameScene.ClaimSeconds + 1);
        Assert.False(Panel.IsOpen);
        Assert.Equal(gems + reward, _game.Data.Gem);
    }

    [Fact]
    public void Doubling_credits_twice_the_gems_once_and_stops_every_other_claim()
    {
        var gems = _game.Data.Gem;
        Panel.SetupData(5, () => { });
        // Set after SetupData to fix the sum: 5 doubled is 10, and a second credit from any path
        // would show in the total.
        Panel.gemReward = 5;
        _game.GD.X2UnlockPlantRewardCount = 3;
        Panel.ClaimX2();
        Assert.False(Panel.BtnClaim!.interactable);
        Assert.False(Panel.BtnWatch!.interactable);
        Assert.Equal(0, _game.GD.X2UnlockPlantRewardCount);
        // Both repeats come after the first doubling has disabled the buttons, and must add
        // nothing.
        Panel.ClaimX2();
        Panel.OnClaimX2();

        _game.Headless.RunRealFor(GameScene.ClaimSeconds + 4);
        Assert.False(Panel.IsOpen);
        Assert.Equal("10", Panel.TxtGem!.Value);
        Assert.Equal(gems + 10, _game.Data.Gem);
    }
}
