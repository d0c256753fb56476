/*
 * Exercises the popup that pays offline gold, inside the real game scene run headless. The tests
 * open it through Open, SetupData or a pause of the host, then leave it by the countdown, the
 * plain claim, the gem multiplier or the video multiplier. They check the gold paid, the gems
 * spent and OfflineRewardCount, the saved counter that decides which multipliers the next opening
 * offers. The popup holds game time at zero, so the tests advance it with RunRealFor or single
 * frames. xUnit builds a new instance for each test case, so each one starts its own game.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Startup;

public sealed class OfflineRewardPanelTests : IDisposable
{
    /// <summary>
    /// The login reward is off because closing the popup would otherwise open the login calendar;
    /// the test that needs the calendar turns the flag on itself.
    /// </summary>
    private readonly BattleFixture _game = BattleFixture.Start(d => d.CanShowLoginReward = false);

    public void Dispose() => _game.Dispose();

    private OfflineRewardPanel Panel => UIController.Instance!.OfflineRewardPanel;

    private DataManager Dm => _game.Data;

    /// <summary>
    /// Sets the counter before SetupData, since the popup's multipliers follow it, and reads the
    /// gold before it too, so the returned balance excludes the payout. The 0.4 s is real time
    /// because the time scale is 0 while the popup is up.
    /// </summary>
    private double Open(double gold, int count = 0, int gems = 0)
    {
        Dm.GD.OfflineRewardCount = count;
        Dm.Gem = gems;
        var before = Dm.Gold;
        Panel.SetupData(gold);
        _game.Headless.RunRealFor(0.4);
        return before;
    }

    [Fact]
    public void Unclaimed_earnings_count_down_and_pay_once_by_themselves_after_TimeClose()
    {
        var before = Open(1000);
        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.Equal(0f, _game.Host.Time.TimeScale);
        Assert.Equal(ToolHelper.FormatDouble(1000), Panel.TxtGold!.Value);
        Assert.Equal($"Auto claim in {GameScene.ClaimSeconds}s", Panel.TxtCloseTime!.Value);
        Assert.Equal("Get x2", Panel.TxtX2!.Value);
        Assert.Equal("Get x3", Panel.TxtX3!.Value);

        // ClaimSeconds plus a second of slack lets the countdown run out without a click. It acts
        // as a plain claim: the single amount is paid and the counter goes from 0 to 1.
        _game.Headless.RunRealFor(GameScene.ClaimSeconds);
        _game.Headless.RunRealFor(1);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(before + 1000, Dm.Gold, 6);
        Assert.Equal(1, Dm.GD.OfflineRewardCount);
        Assert.Equal(1f, _game.Host.Time.TimeScale);
    }

    /// <summary>
    /// The rows give the counter, the multiplier and the counter afterwards. A gem claim costs 5,
    /// so 12 gems leave 7, and with the counter at 1 it pays 1234.5 x 5 = 6172.5. A plain claim
    /// takes 0 to 1, but a gem claim at 0 leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 5, 1)]
    [InlineData(2, 10, 3)]
    [InlineData(6, 10, 0)]
    public void The_gem_multiplier_follows_the_counter_and_counts_up_to_the_exact_amount(int count, int multiplier, int countAfter)
    {
        var before = Open(1234.5, count, gems: 12);
        Assert.Equal($"Get x{multiplier}", Panel.TxtX3!.Value);

        _game.Headless.Click(Panel.BtnX3!.GameObject);
        Assert.Equal(7, Dm.Gem);
        var texts = new List<string>();
        // Samples the label before each frame until the popup closes, 120 frames at the most. More
        // than 10 distinct texts show that the amount climbs over many frames instead of jumping
        // to the total.
        for (var i = 0; i < 120 && Panel.IsOpen; i++)
        {
            texts.Add(Panel.TxtGold!.Value);
            _game.Step();
        }

        // The text climbs and ends on the multiplied amount, which is what is paid.
        var expected = 1234.5 * multiplier;
        Assert.Equal(ToolHelper.FormatDouble(expected), Panel.TxtGold!.Value);
        Assert.True(texts.Distinct().Count() > 10);
        _game.Headless.RunRealFor(1);
        Assert.Equal(before + expected, Dm.Gold, 6);
        Assert.Equal(countAfter, Dm.GD.OfflineRewardCount);
    }

    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 5, 3)]
    public void The_video_reward_multiplies_by_the_video_column(int count, int multiplier, int countAfter)
    {
        var before = Open(1000, count);
        Assert.Equal($"Get x{multiplier}", Panel.TxtX2!.Value);
        var shows = Dm.GD.AdsShowCount;
        // Calls the completion handler directly, so no video has to play; AdsShowCount still goes
        // up by one on this path.
        Panel.OnX2Done();
        _game.Headless.RunRealFor(3);
        Assert.Equal(before + (1000 * multiplier), Dm.Gold, 6);
        Assert.Equal(shows + 1, Dm.GD.AdsShowCount);
        Assert.Equal(countAfter, Dm.GD.OfflineRewardCount);
    }

    [Fact]
    public void Plain_claims_move_the_counter_0_1_3_5_0()
    {
        var seen = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // Open is not used here because it would reset the counter to 0 on each pass. The
            // fifth claim gives 1 again, which shows that the cycle wraps.
            Panel.SetupData(10);
            _game.Headless.RunRealFor(0.4);
            _game.Headless.Click(Panel.BtnClaim!.GameObject);
            _game.Headless.RunRealFor(1);
            seen.Add(Dm.GD.OfflineRewardCount);
        }

        Assert.Equal([1, 3, 5, 0, 1], seen);
    }

    [Fact]
    public void A_claim_pays_once_even_when_the_claim_button_or_the_countdown_comes_during_the_count_up()
    {
        var before = Open(1000, 0, gems: 20);
        Panel.OnX3();

        // The claim button is disabled and a claim made anyway pays nothing extra.
        Assert.False(Panel.BtnClaim!.interactable);
        Assert.False(Panel.BtnX2!.interactable);
        // The first OnX3 took 5 of the 20 gems. Asking again, or asking for the video, must leave
        // 15, and waiting past ClaimSeconds shows that the countdown adds no further 1000 to the
        // 3000.
        Panel.OnX3();
        Panel.OnX2();
        Assert.Equal(15, Dm.Gem);
        _game.Headless.RunRealFor(GameScene.ClaimSeconds + 2);
        Assert.Equal(before + 3000, Dm.Gold, 6);

        // A second claim of the same opening pays nothing.
        Panel.OnClaim();
        _game.Headless.RunRealFor(1);
        Assert.Equal(before + 3000, Dm.Gold, 6);
    }

    [Fact]
    public void Too_few_gems_open_the_shop_and_leave_the_gold_as_it_was()
    {
        var before = Open(1000, 0, gems: 4);
        // With 4 gems, one short of the price, nothing is spent and the popup stays up, so its
        // countdown still pays the plain 1000.
        Panel.OnX3();
        Assert.Equal(4, Dm.Gem);
        Assert.True(Panel.IsOpen);
        Assert.True(_game.Logged("ShopPanel.OnGemShop"));
        _game.Headless.RunRealFor(GameScene.ClaimSeconds + 1);
        Assert.Equal(before + 1000, Dm.Gold, 6);
    }

    [Fact]
    public void Its_close_opens_the_login_calendar_and_keeps_a_push_reward_pending_else_shows_the_push_reward()
    {
        var hub = GamePlayResource.Instance!;
        var links = new ClaimLinks();
        hub.Links = links;
        hub.RemoteNoti = true;
        hub.RemoteNotiGemQty = 7;

        Dm.GD.CanShowLoginReward = true;
        Open(100);
        Panel.OnClaimBtn();
        _game.Headless.RunRealFor(1);
        Assert.True(_game.Logged("LoginRewardPanel.OnOpen"));
        Assert.True(hub.RemoteNoti);
        Assert.Empty(links.RewardPanels);

        Dm.GD.CanShowLoginReward = false;
        // The push reward held back by the first close is still pending, so RemoteNoti is not set
        // again. With the login flag off, this close shows it with its 7 gems and clears
        // RemoteNoti.
        Open(100);
        Panel.OnClaimBtn();
        _game.Headless.RunRealFor(1);
        Assert.Equal(["0,0,0,0,7,A gift for you!"], links.RewardPanels);
        Assert.False(hub.RemoteNoti);
    }

    [Fact]
    public void Two_hours_away_open_the_popup_with_the_offline_gold()
    {
        // Goes through the host's pause and resume instead of SetupData, so the gold comes from
        // the time away. The clock has to move between the two calls to count as absence.
        _game.Host.SetPaused(true);
        _game.Headless.Clock.Advance(TimeSpan.FromHours(2));
        _game.Host.SetPaused(false);
        _game.Headless.RunRealFor(0.5);
        Assert.True(Panel.IsOpen);
        Assert.True(Panel.GoldBefore > 0);
        Assert.Equal(ToolHelper.FormatDouble(Panel.GoldBefore), Panel.TxtGold!.Value);
    }
}
