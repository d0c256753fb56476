/*
 * Checks what a first boost use writes into the save and which tutorial it leads to, using the log
 * as the sign that a tutorial was offered. Each test shapes the save before the game starts, opens
 * a boost panel and then advances the clock in two steps that bracket the expected delay. RunFor
 * lets game time pass and RunRealFor real time, and the difference matters because an open popup
 * holds game time still.
 */
namespace Bloomguard.Game.Tests.Boosts;

/// <summary>The first uses' follow-ups: what they note at once, and the tutorials they offer after real or game time.</summary>
public sealed class BoostFollowUpTests
{
    /// <summary>
    /// The text looked for in the log; a count of one proves both that the offer came and that it
    /// was not repeated.
    /// </summary>
    private const string DoubleRichTut = "TutorialController.ShowDoubleRichTut";
    private const string AutoMergeTut = "TutorialController.ShowAutoMergeTut";

    [Fact]
    public void The_first_angry_use_notes_its_stage_and_offers_the_double_gold_tutorial_five_game_seconds_later_once()
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.BoostAngry = 3;
            // -1 stands for never used, since 0 is a valid stage.
            gd.FirstTimeUseAngry = -1;
            gd.CurrentStage = 3;
        });
        var panel = BoostWorld.Hud.AngryPanel!;

        panel.OnOpenNormal();
        Assert.Equal(3, game.GD.FirstTimeUseAngry);
        game.Headless.RunFor(4.8);
        Assert.False(game.Logged(DoubleRichTut));
        // 4.8 s and 0.4 s make 5.2 s, so the offer must fall between the two checks.
        game.Headless.RunFor(0.4);
        Assert.Equal(1, game.CountLogged(DoubleRichTut));

        // A different stage on the second use would show up if the note were overwritten; it has
        // to stay 3.
        game.Data.CurrentStage = 4;
        panel.OnOpenNormal();
        game.Headless.RunFor(6);
        Assert.Equal(3, game.GD.FirstTimeUseAngry);
        Assert.Equal(1, game.CountLogged(DoubleRichTut));
    }

    [Fact]
    public void A_tutorial_that_is_done_is_not_offered_again()
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.BoostAngry = 1;
            gd.FirstTimeUseAngry = -1;
            gd.DoneDoubleRichTut = true;
        });

        BoostWorld.Hud.AngryPanel!.OnOpenNormal();
        game.Headless.RunFor(6);

        // The stage is noted even though the tutorial is done; only the offer is held back.
        Assert.Equal(0, game.GD.FirstTimeUseAngry);
        Assert.False(game.Logged(DoubleRichTut));
    }

    [Fact]
    public void The_first_fast_generation_grant_opens_the_way_to_auto_merge_on_real_time_and_offers_it_on_game_time()
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.DoneFastGenTut = false;
            gd.CurrentStage = 7;
        });
        var panel = BoostWorld.Hud.FastGenPanel!;
        panel.OnOpenNotFree();
        game.Headless.RunRealFor(0.5);
        game.Headless.Click(panel.btnGem!.GameObject);
        Assert.True(game.GD.DoneFastGenTut);
        Assert.True(game.Battle.FastGen);
        Assert.False(game.GD.ShowAutoMergeTut);

        // Under the open popup only real time runs: the flag comes, the tutorial waits.
        game.Headless.RunRealFor(3.8);
        // The flag has to rise between 3.8 and 4.1 real seconds after the grant.
        Assert.False(game.GD.ShowAutoMergeTut);
        game.Headless.RunRealFor(0.3);
        Assert.True(game.GD.ShowAutoMergeTut);
        game.Headless.RunRealFor(3);
        Assert.False(game.Logged(AutoMergeTut));

        panel.OnClose();
        // The popup needs a moment of real time to close before the tutorial's five game seconds
        // can run.
        game.Headless.RunRealFor(0.4);
        game.Headless.RunFor(5.2);
        Assert.Equal(1, game.CountLogged(AutoMergeTut));
    }

    [Fact]
    public void The_auto_merge_tutorial_is_offered_only_while_its_flag_is_up_and_it_is_not_done()
    {
        using var game = BoostWorld.Start(gd =>
        {
            // Two owned boosts, one for each opening below.
            gd.BoostFastGen = 2;
            gd.DoneFastGenTut = true;
            gd.ShowAutoMergeTut = false;
        });
        var panel = BoostWorld.Hud.FastGenPanel!;

        panel.OnOpenNotFree();
        game.Headless.RunFor(6);
        Assert.False(game.Logged(AutoMergeTut));
        Assert.False(game.GD.ShowAutoMergeTut, "only the first grant raises the flag");

        // Now the other condition blocks the offer: the flag is up, but the tutorial is marked
        // done.
        game.GD.ShowAutoMergeTut = true;
        game.GD.DoneAutoMergeTut = true;
        panel.OnOpenNotFree();
        game.Headless.RunFor(6);
        Assert.False(game.Logged(AutoMergeTut));
    }
}
