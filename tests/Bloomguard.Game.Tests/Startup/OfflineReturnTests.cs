/*
 * Plays a player's return after ten minutes in the background and checks which popup meets them.
 * Away does the leaving and returning for both tests. One has the lost popup already open, which
 * must keep its place until it is closed; the other has nothing in the way, and reads the
 * analytics batch for the offer event.
 */
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Analytics;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Startup;

/// <summary>The player comes back from the background to the real game scene: which popup they find, and what is reported.</summary>
[Collection(SdkCollection.Name)]
public sealed class OfflineReturnTests
{
    [Fact]
    public void A_return_while_the_lost_popup_is_open_keeps_it_and_opens_no_earnings_popup_over_it()
    {
        // A battle short of the best: the lost popup waits with its offer.
        using var game = BattleFixture.Start(gd => (gd.CanShowLoginReward, gd.BestTotalDamage) = (false, 1e30));
        var hud = UIController.Instance!;
        game.RunUntil(() => hud.ClaimLosePanel.IsOpen, 120, "the lost popup");

        Away(game, minutes: 10);

        Assert.True(hud.ClaimLosePanel.IsOpen);
        Assert.False(hud.OfflineRewardPanel.GameObject.ActiveSelf);
        Assert.Equal(0f, game.Host.Time.TimeScale);

        // Once it has gone, the next return is caught up with the earnings popup.
        var lose = hud.ClaimLosePanel;
        // The skip button appears late, so the click has to wait until it is active.
        game.RunUntil(() => lose.GOBtnSkip is { ActiveInHierarchy: true }, 10, "the skip button");
        game.Headless.Click(lose.GOBtnSkip!);
        // The back list must be empty as well, so that no panel is still open when the second
        // return comes.
        game.RunUntil(() => !lose.IsOpen && hud.listPanelsForBack.Count == 0, 5, "the lost popup to close");
        Away(game, minutes: 10);
        Assert.True(hud.OfflineRewardPanel.IsOpen);
    }

    [Fact]
    public void The_earnings_popup_reports_its_video_offer_as_shown()
    {
        SdkProbe? sdk = null;
        using var game = BattleFixture.Start(gd => gd.CanShowLoginReward = false, setup: h =>
        {
            // The game scene is registered with the analytics facades set up ahead of the build,
            // so they exist by the time the scene's objects start reporting.
            h.Scenes.Register(SceneNames.Game, scene =>
            {
                AnalyticsSetup.EnsureFacades();
                GameScene.Build(scene);
            });
            sdk = new SdkProbe(h);
        });
        // Declared after the game, so it is disposed before it: using variables are released in
        // reverse order.
        using var _ = sdk;

        Away(game, minutes: 10);

        Assert.True(UIController.Instance!.OfflineRewardPanel.IsOpen);
        // Single fails on none as well as on two, so the offer must be reported exactly once.
        var shown = Assert.Single(sdk!.Batch, e => e.eventName == "ads_log");
        Assert.Equal(
            ["targetLevel=1", $"adType={(int)Vuro.Analytics.AdType.videoReward}", "adWhere=OfflineReward", "group=", "subGroup=", "userType=tier1", $"actionType={(int)Vuro.Analytics.AdActionType.show}"],
            SdkProbe.Own(shown));
    }

    private static void Away(BattleFixture game, int minutes)
    {
        // The clock jumps while the host is paused, so the minutes count as absence and not as
        // play; the half second afterwards lets the return be handled.
        game.Host.SetPaused(true);
        game.Headless.Clock.Advance(TimeSpan.FromMinutes(minutes));
        game.Host.SetPaused(false);
        game.Headless.RunRealFor(0.5);
    }
}
