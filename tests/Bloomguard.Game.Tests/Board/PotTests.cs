/*
 * Follows a plant that arrives closed, from its fall to the moment it opens, merges, is swapped or
 * is thrown away. Each test starts its own board, buys a pot with a given show-up type and moves
 * game time past one threshold at a time, checking the state just before and just after it. Pots
 * open through a tap or through their own wait, and both ways lead to the same explosion and the
 * same open plant. Golden pots go another way: they hold level -1, offer a panel when tapped and
 * leave the board when nobody reacts.
 */
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;
using Bloomguard.Game.Messaging;
using Bloomguard.Platform.Analytics;

namespace Bloomguard.Game.Tests.Board;

/// <summary>Plants that arrive as closed pots: landing, opening by a tap or by themselves, and the golden pot.</summary>
public sealed class PotTests
{
    [Theory]
    [InlineData(PlantShowUpType.Auto)]
    [InlineData(PlantShowUpType.Shop)]
    [InlineData(PlantShowUpType.Drone)]
    public void A_pot_lands_waits_five_game_seconds_and_opens_into_its_plant(PlantShowUpType type)
    {
        using var f = BoardFixture.Start();
        var pot = f.Buy(3, type);

        Assert.True(pot.IsPot);
        Assert.True(pot.PotShown);
        Assert.False(pot.SkePlant.GameObject.ActiveSelf);
        Assert.Same(PotSkeletons.For(type), pot.SkePot.Data);
        Assert.Equal(PotSkeletons.Fall, pot.SkePot.GetCurrent(0)?.AnimationName);
        // The fall is over within this second, and the pot then idles until its wait ends.
        f.RunGame(1);
        Assert.Equal(PotSkeletons.Idle, pot.SkePot.GetCurrent(0)?.AnimationName);
        Assert.False(pot.ClickedOpenPot);

        // 1 + 4.1 s passes the 5 s mark by a tenth, which is enough to catch the explosion while
        // it plays. The half second after it lets the plant take over.
        f.RunGame(4.1);
        Assert.True(pot.ClickedOpenPot);
        Assert.Equal(PotSkeletons.Explode, pot.SkePot.GetCurrent(0)?.AnimationName);
        f.RunGame(0.5);

        Assert.False(pot.IsPot);
        Assert.False(pot.PotShown);
        Assert.True(pot.SkePlant.GameObject.ActiveSelf);
        Assert.Equal(3, pot.Level);
        // Levels count from 0 and labels from 1, so level 3 reads Lv.4.
        Assert.Equal("Lv.4", pot.TxtLevel!.Value);
    }

    [Fact]
    public void A_tap_on_a_landed_pot_opens_it_at_once_and_cancels_its_wait()
    {
        using var f = BoardFixture.Start();
        var pot = f.Buy(2, PlantShowUpType.Shop);
        var explosions = 0;
        // Counting starts of the explosion is what exposes a wait that was not cancelled: it would
        // open the pot again and make the count 2.
        pot.SkePot.AnimationStarted += e => explosions += e.AnimationName == PotSkeletons.Explode ? 1 : 0;
        f.RunGame(1);

        f.TapSlot(0);
        Assert.True(pot.ClickedOpenPot);
        f.RunGame(0.5);
        Assert.False(pot.IsPot);

        // A second tap on the open plant and the old wait's time both leave it be.
        f.TapSlot(0);
        // With the 1.5 s already run, this goes beyond the 5 s at which the pot would have opened
        // by itself.
        f.RunGame(5);
        Assert.Equal(1, explosions);
        Assert.False(pot.PotShown);
    }

    [Fact]
    public void While_the_auto_merge_boost_runs_a_pot_opens_after_half_a_second_and_merges_with_its_twin()
    {
        using var f = BoardFixture.Start(gd =>
        {
            // The boost has 60 s left, far more than the test runs, so it cannot end halfway.
            gd.AutoMergeing = true;
            gd.TimeAutoMerge = 60;
        });
        f.Buy(1);
        var pot = f.Buy(1, PlantShowUpType.Auto);

        // Just past the shortened wait of 0.5 s. The 1.5 s that follow cover the opening and the
        // merge.
        f.RunGame(0.55);
        Assert.True(pot.ClickedOpenPot);
        f.RunGame(1.5);

        Assert.False(pot.IsPot);
        Assert.Equal(2, f.GD.HighestPlantLevel);
        // Two plants of level 1 become one of level 2 in slot 0, and slot 1 is left empty as -1.
        Assert.Equal([2, -1], f.Board()[..2]);
    }

    [Fact]
    public void A_closed_pot_is_moved_and_swapped_but_never_merged_by_a_drop()
    {
        using var f = BoardFixture.Start();
        var plant = f.Buy(4);
        // The pot has the plant's own level, so the two would be a merging pair if it were open.
        var pot = f.Buy(4, PlantShowUpType.Auto);
        f.RunGame(0.7);

        f.DragSlot(0, 1);
        Assert.Same(pot, f.PlantAt(0));
        Assert.Same(plant, f.PlantAt(1));
        Assert.True(pot.IsPot);

        // The first drag drops the plant on the pot. This one drops the pot on the plant, so both
        // directions are shown to swap.
        f.DragSlot(0, 1);
        Assert.Same(plant, f.PlantAt(0));
        Assert.Same(pot, f.PlantAt(1));

        f.DragSlot(1, 3);
        Assert.Same(pot, f.PlantAt(3));
        Assert.Equal([4, -1, -1, 4], f.GD.GridPlant[..4]);
        // Buying does not raise the highest level, so 0 here proves that no merge took place.
        Assert.Equal(0, f.GD.HighestPlantLevel);
    }

    [Fact]
    public void A_golden_pot_has_no_level_is_saved_as_an_empty_slot_and_offers_itself_when_tapped()
    {
        using var f = BoardFixture.Start();
        var golden = f.Buy(6, PlantShowUpType.Gold);
        var twin = f.Buy(6);
        f.RunGame(0.7);

        // Bought as level 6, but the pot reports -1, and its slot is saved the same way.
        Assert.Equal(-1, golden.Level);
        Assert.True(golden.IsGoldenPot);
        Assert.False(golden.TxtLevel!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(-1, f.GD.GridPlant[0]);
        Assert.Same(PotSkeletons.For(PlantShowUpType.Gold), golden.SkePot.Data);

        f.TapSlot(0);
        Assert.True(f.Logged("GoldenPlantPanel.SetupData"));
        Assert.True(golden.PotShown);

        // It never merges: not with a double tap on the plant of its level, not by a drop.
        f.DoubleTapSlot(1);
        f.RunGame(0.4);
        Assert.Same(golden, f.PlantAt(0));
        Assert.Same(twin, f.PlantAt(1));
        // Dropping the twin of level 6 on the golden pot swaps them, and the saved row then reads
        // 6 and -1.
        f.DragSlot(1, 0);
        Assert.Same(twin, f.PlantAt(0));
        Assert.Same(golden, f.PlantAt(1));
        Assert.Equal([6, -1], f.GD.GridPlant[..2]);
    }

    [Fact]
    public void A_golden_pot_left_alone_for_seven_game_seconds_is_thrown_away_and_reported()
    {
        using var f = BoardFixture.Start();

        // The HUD's pot clock, as its template would be set on the table hub.
        GamePlayResource.Instance!.PfClockProcess = new Bloomguard.Engine.Prefab("ClockProcess", o => o.AddComponent<UI.ClockProcess>());
        var golden = f.Buy(6, PlantShowUpType.Gold);
        Assert.NotNull(golden.goClockProcess);
        Assert.Same(golden.SkePot.GameObject, golden.goClockProcess!.GameObject.Parent);

        // The two runs stand on either side of the 7 s limit: still there at 6.5 s, gone at 7.5 s.
        f.RunGame(6.5);
        Assert.Same(golden, f.PlantAt(0));
        f.RunGame(1);

        Assert.Null(f.PlantAt(0));
        Assert.False(golden.GameObject.ActiveSelf);
        Assert.Null(golden.goClockProcess);
        var reported = Assert.Single(f.AnalyticsEvents(), e => e.Name == "BuyGoldenPlant");
        Assert.Equal([AnalyticsParameter.Text("type", "notClick"), AnalyticsParameter.Text("stage", "sg1")], reported.Parameters);
        Assert.Equal(-1, f.GD.GridPlant[0]);
    }

    [Fact]
    public void A_language_change_rewrites_the_level_label_but_not_a_golden_pots_empty_one()
    {
        using var f = BoardFixture.Start();
        var plant = f.Buy(9);
        var golden = f.Buy(2, PlantShowUpType.Gold);
        // A marker no code would write, so its disappearance proves that the label was rewritten.
        plant.TxtLevel!.Value = "?";

        MessageManager.instance.SendMessage(new Message(TeeMessageType.OnUpdateTranslateLanguage));

        Assert.Equal("Lv.10", plant.TxtLevel.Value);
        Assert.Equal(string.Empty, golden.TxtLevel!.Value);
        f.Step();
        Assert.True(f.Shows("Lv.10"));

        // Off the board (back in the pool) it no longer listens.
        plant.ThrowToTrash(false);
        plant.TxtLevel.Value = "?";
        MessageManager.instance.SendMessage(new Message(TeeMessageType.OnUpdateTranslateLanguage));
        Assert.Equal("?", plant.TxtLevel.Value);
    }
}
