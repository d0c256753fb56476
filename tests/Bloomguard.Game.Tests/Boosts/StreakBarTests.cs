/*
 * Checks the counters behind the booster streak bar, first on a bare GameData and then on a
 * running battle scene. Progressbar.GetPoint takes the counter of the given kind, raises it, wraps
 * or empties it, and both stores and returns the result. In the scene tests a use raises the
 * counter of its own kind, and the fifth one pays 5 gems and empties it. With a popup open that
 * payment plays out in steps of real time, so the test moves on with RunRealFor between its
 * checks.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.Tests.Boosts;

/// <summary>
/// The booster streak bar: the counter rule, the fifth use of a kind paying its gems once and
/// resetting that kind alone, and each use counting for the kind that was used.
/// </summary>
public sealed class StreakBarTests
{
    /// <summary>
    /// Five is a resting value: it stays until a raise wraps it to 1 or a check empties it to 0.
    /// Anything above five becomes 1 without a check, but 0 with one, as 7 shows. A negative stored
    /// count is taken as 0 before the raise, so -2 raised by 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 1)]
    [InlineData(3, 1, false, 4)]
    [InlineData(4, 1, false, 5)]
    [InlineData(5, 1, false, 1)]
    [InlineData(5, 0, false, 5)]
    [InlineData(5, 0, true, 0)]
    [InlineData(3, 0, true, 3)]
    [InlineData(6, 0, false, 1)]
    [InlineData(9, 0, false, 1)]
    [InlineData(9, 1, false, 1)]
    [InlineData(7, 0, true, 0)]
    [InlineData(-2, 1, false, 1)]
    public void The_counter_counts_uses_wraps_past_five_and_a_check_empties_a_full_one(int stored, int raise, bool check, int after)
    {
        // The second counter is a bystander that shows the write reaches the asked kind alone.
        var gd = new GameData { buyAngry = stored, buyGolden = 2 };

        Assert.Equal(after, Progressbar.GetPoint(gd, TypeBooster.OnAngry, raise, check));
        Assert.Equal(after, gd.buyAngry);
        Assert.Equal(2, gd.buyGolden);
        // Point sees only the sum. For -2 and 1 that is -1, which no longer tells that the stored
        // count was negative, so the two are compared from zero up.
        if (stored >= 0)
        {
            Assert.Equal(after, Progressbar.Point(stored + raise, check));
        }
    }

    [Fact]
    public void No_kind_reads_nothing_and_changes_nothing()
    {
        var gd = new GameData { buyAngry = 3, buyDouble = 3, buyFastGen = 3, buyAutoMerge = 3, buyFairy = 3, buyGolden = 3 };
        Assert.Equal(0, Progressbar.GetPoint(gd, TypeBooster.unset, 1, false));
        // A number that names no kind must behave like unset, returning 0 even with a raise and a
        // check together.
        Assert.Equal(0, Progressbar.GetPoint(gd, (TypeBooster)42, 1, true));
        Assert.All(new[] { gd.buyAngry, gd.buyDouble, gd.buyFastGen, gd.buyAutoMerge, gd.buyFairy, gd.buyGolden }, c => Assert.Equal(3, c));
    }

    [Fact]
    public void The_fifth_use_pays_its_gems_once_resets_its_kind_only_and_the_bar_comes_back()
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.Gem = 10;
            gd.buyAngry = 4;
            gd.buyFastGen = 3;
        });
        var panel = BoostWorld.Hud.AngryPanel!;
        var bar = game.Bar();
        panel.OnOpenNormal();
        game.Headless.RunRealFor(0.5);
        // Four uses are behind the player, so the arrow hangs on the fourth mark, index 3, and the
        // slider stands one below the count.
        Assert.Same(bar.unlocks[3].GameObject, bar.redArrow!.GameObject.Parent);
        Assert.Equal(3f, bar.slide!.Value);

        game.Headless.Click(panel.btnGem!.GameObject);
        // The use costs 3 gems, 10 to 7; the streak then adds 5, which makes the 12 seen below.
        Assert.Equal(7, game.Data.Gem);
        Assert.Equal(5, game.GD.buyAngry);

        // The line runs to the gem, the bar goes and the gems come; the count empties after.
        game.Headless.RunRealFor(0.12);
        Assert.Equal(4f, bar.slide.Value);
        Assert.Same(bar.gemReward!.GameObject, bar.redArrow.GameObject.Parent);
        game.Headless.RunRealFor(0.12);
        Assert.False(bar.imgProgressbar!.GameObject.ActiveSelf);
        Assert.Equal(12, game.Data.Gem);
        Assert.Equal(5, game.GD.buyAngry);
        game.Headless.RunRealFor(0.3);
        // The counter still read 5 when the gems arrived and is emptied only in this later step.
        Assert.Equal(0, game.GD.buyAngry);
        Assert.Equal(3, game.GD.buyFastGen);
        Assert.True(bar.imgProgressbar.GameObject.ActiveSelf, "the bar comes back under the open popup");
        Assert.False(bar.redArrow.GameObject.ActiveSelf);
        Assert.True(panel.btnGem.interactable);

        // A further wait shows that the reward is not paid a second time.
        game.Headless.RunRealFor(2);
        Assert.Equal(12, game.Data.Gem);
    }

    [Fact]
    public void The_fifth_use_of_an_owned_boost_from_the_hud_pays_at_once()
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.BoostFastGen = 1;
            gd.buyFastGen = 4;
            gd.buyAngry = 4;
        });
        var gems = game.Data.Gem;

        // No popup is open here, so there is no animation to wait for: the payment and the reset
        // must both be done when this call returns.
        BoostWorld.Hud.FastGenPanel!.OnOpenNotFree();

        Assert.Equal(gems + 5, game.Data.Gem);
        Assert.Equal(0, game.GD.buyFastGen);
        Assert.Equal(4, game.GD.buyAngry);
        Assert.False(game.Bar().imgProgressbar!.GameObject.ActiveSelf);
        game.Headless.RunRealFor(1);
        Assert.Equal(gems + 5, game.Data.Gem);
    }

    [Fact]
    public void A_use_counts_for_its_own_kind_whatever_the_bar_last_showed()
    {
        using var game = BoostWorld.Start(gd =>
        {
            // Past the auto-merge lock, so that its popup opens with a streak bar.
            gd.CurrentStage = 8;
            gd.DoneAutoMergeTut = true;
        });
        var hud = BoostWorld.Hud;

        // Before any bar opened, a free gift counts for its kind.
        hud.DoubleRichPanel!.OnOpen(true);
        game.Headless.RunRealFor(0.5);
        Assert.False(game.Bar().imgProgressbar!.GameObject.ActiveSelf, "no streak bar under a free gift");
        game.Headless.Click(hud.DoubleRichPanel.BtnDoubleRichFree!.GameObject);
        Assert.Equal(1, game.GD.buyDouble);
        game.Headless.RunRealFor(0.5);
        Assert.False(hud.DoubleRichPanel.IsOpen);

        // The auto-merge bar was the last one opened; the Angry gift still counts for Angry.
        hud.AutoMergePanel!.OnOpenNormal();
        game.Headless.RunRealFor(0.5);
        // The bar remembers the last kind it showed. If the gift below took its kind from there
        // instead of from its own popup, buyAutoMerge would rise.
        Assert.Equal(TypeBooster.OnAutoMerge, game.Bar().typeBooster);
        hud.AutoMergePanel.OnClose();
        game.Headless.RunRealFor(0.5);
        hud.AngryPanel!.OnOpen(true);
        game.Headless.RunRealFor(0.5);
        game.Headless.Click(hud.AngryPanel.BtnAngryFree!.GameObject);

        Assert.Equal(1, game.GD.buyAngry);
        Assert.Equal(0, game.GD.buyAutoMerge);
        Assert.Equal(30, game.Data.TimeAngry);

        // A drone offer's use with no bar of its own counts for the drone.
        Progressbar.SetPoint(TypeBooster.OnFairy);
        Assert.Equal(1, game.GD.buyFairy);
        Assert.Equal(1, game.GD.buyDouble);
    }
}
