/*
 * Plays the drone's whole round: its timer, flight, tutorial, reward choice and the pots it
 * delivers. Each test shapes a save in SpawningFixture.Start, moves game time or real time
 * forward, and reads the state. Battle holds the timer and the showing flag, Hud the flight and
 * its button, and the save the pots still owed in DronePlantBought. In the plant grid -1 is a free
 * slot and other numbers are plant levels.
 */
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Spawning;

/// <summary>The drone: its timer on game time, its flight across the top, its tutorial, its reward draw and what it lands.</summary>
public sealed class DroneTests
{
    [Fact]
    public void Three_owed_pots_with_two_free_slots_land_two_and_keep_one_owed_and_saved()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            // Dragging slot 0 onto slot 1 merges two level 0 plants into a level 1 and frees slot
            // 0. With slot 4 already empty, two of the three owed pots fit and one stays owed.
            new[] { 0, 0, 1, 2, -1 }.CopyTo(gd.GridPlant, 0);
            gd.HighestPlantLevel = 2;
            gd.DronePlantBought = 3;
        });
        game.WaitForPlay();

        // A merge frees a slot; 0.2 s later what the drone owes lands on the free slots.
        game.Drag(0, 1);
        // Read before the 0.2 s delay has passed, so both free slots still show -1.
        Assert.Equal([-1, 1, 1, 2, -1], game.Board()[..5]);
        game.RunReal(0.25);

        Assert.Equal(PlantShowUpType.Drone, game.PlantAt(0)!.typePlant);
        Assert.Equal(PlantShowUpType.Drone, game.PlantAt(4)!.typePlant);
        Assert.Equal(game.Data.ShopLevelPlant, game.PlantAt(4)!.Level);
        Assert.Equal(1, game.GD.DronePlantBought);

        // The last pot waits for room: a throw into the trash makes it.
        game.PlantAt(3)!.ThrowToTrash(true);
        game.RunReal(0.25);
        Assert.Equal(PlantShowUpType.Drone, game.PlantAt(3)!.typePlant);
        Assert.Equal(0, game.GD.DronePlantBought);

        // The restart shows that the paid-off count was saved too: a stale 1 would deliver the pot
        // again.
        game.Restart();
        Assert.Equal(0, game.GD.DronePlantBought);
    }

    [Fact]
    public void A_full_board_keeps_the_prize_plant_and_the_pots_owed_across_a_restart_until_room_is_made()
    {
        using var game = SpawningFixture.Start(gd =>
        {
            new[] { 0, 1, 2, 3, 4 }.CopyTo(gd.GridPlant, 0);
            gd.HighestPlantLevel = 4;
            gd.DronePlantBought = 2;
        });
        game.WaitForPlay();
        game.Battle.dropPrizePlant = 3;

        // With no free slot the check must change nothing: neither the prize nor the owed count
        // may be used up without a plant landing.
        game.Battle.CheckGetDrone();
        Assert.Equal(3, game.Battle.dropPrizePlant);
        Assert.Equal(2, game.GD.DronePlantBought);
        Assert.Equal([0, 1, 2, 3, 4], game.Board()[..5]);

        game.Restart();
        game.WaitForPlay();
        Assert.Equal(2, game.GD.DronePlantBought);

        // Room for one: the prize plant goes first, as a pot of its level.
        game.Battle.dropPrizePlant = 3;
        game.PlantAt(2)!.ThrowToTrash(true);
        game.RunReal(0.25);
        Assert.Equal(PlantShowUpType.Auto, game.PlantAt(2)!.typePlant);
        Assert.Equal(3, game.PlantAt(2)!.Level);
        // -1 means no prize is waiting. The prize took the only free slot, so both drone pots stay
        // owed.
        Assert.Equal(-1, game.Battle.dropPrizePlant);
        Assert.Equal(2, game.GD.DronePlantBought);
    }

    [Fact]
    public void The_drone_comes_every_25_game_seconds_and_its_timers_stand_still_under_a_popup()
    {
        // Index 3 is the fourth stage, past the two without a drone and the one with the tutorial.
        using var game = SpawningFixture.Start(gd => gd.CurrentStage = 3);
        var drone = game.Hud.TfDrone!.GameObject;
        game.RunGame(10);
        Assert.False(game.Battle.ShowDrone);

        var popup = HoldingPopup.Add(game.Hud);
        popup.OnOpen();
        // One frame lets the popup take hold before the timer is read; after that the value must
        // not move at all, hence the exact comparison.
        game.Step();
        var timer = game.Battle.TimeShowDrone;
        game.RunReal(60);
        Assert.Equal(timer, game.Battle.TimeShowDrone);
        Assert.False(game.Battle.ShowDrone);
        Assert.False(drone.ActiveSelf);

        popup.OnClose();
        game.RunReal(0.5);
        game.RunUntil(() => game.Battle.ShowDrone, "the drone to come", 30);
        // The ten seconds before the popup still count, so about fifteen more bring the drone. The
        // 0.05 allows for the frame that steps past 25.
        Assert.InRange(game.Battle.TimeShowDrone, 25f, 25.05f);
        Assert.True(drone.ActiveInHierarchy);
        Assert.True(game.Hud.BtnBird!.Interactable);

        // Mid-flight a popup freezes the drone where it is.
        game.RunGame(3);
        popup.OnOpen();
        game.Step();
        var at = drone.Transform.LocalPosition;
        var flown = game.Hud.TimeShowBird;
        game.RunReal(30);
        Assert.Equal(at, drone.Transform.LocalPosition);
        Assert.Equal(flown, game.Hud.TimeShowBird);
        popup.OnClose();

        // About ten seconds to and fro and the way out; then the timer starts again from 0.
        game.RunUntil(() => !game.Battle.ShowDrone, "the drone to leave", 40);
        Assert.False(drone.ActiveSelf);
        Assert.True(game.Hud.TimeShowBird >= UIController.DroneFlightSeconds);
        Assert.True(game.Battle.TimeShowDrone < 0.05f);
        // Tests both sides of the interval: nothing at about 24.5 s, the drone at about 25.1 s.
        game.RunGame(24.5);
        Assert.False(game.Battle.ShowDrone);
        game.RunGame(0.6);
        Assert.True(game.Battle.ShowDrone);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_drone_comes_on_the_first_two_stages(int stage)
    {
        using var game = SpawningFixture.Start(gd => gd.CurrentStage = stage);
        // Sixty seconds cover two full 25-second intervals, so a drone that was merely late would
        // show up.
        game.RunGame(60);
        Assert.False(game.Battle.ShowDrone);
        Assert.False(game.Hud.TfDrone!.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_the_third_stage_the_drone_tutorial_sends_it_at_once_untappable_and_starts_after_3_seconds()
    {
        using var game = SpawningFixture.Start(
            gd =>
            {
                gd.CurrentStage = 2;
                gd.DoneFairyTut = false;
            },
            enemies: true);
        // A single frame is enough here: the tutorial doesn't wait for the 25-second timer.
        game.Step();

        Assert.True(game.Battle.ShowDrone);
        Assert.True(game.Hud.TfDrone!.GameObject.ActiveInHierarchy);
        Assert.False(game.Hud.BtnBird!.Interactable);
        Assert.False(game.Battle.tutShown);

        // 2.9 s and then 0.2 s more land on either side of the 3-second mark. The 20 s further on
        // prove the tutorial isn't shown twice.
        game.RunGame(2.9);
        Assert.False(game.Battle.tutShown);
        game.RunGame(0.2);
        Assert.True(game.Battle.tutShown);
        Assert.Equal(1, game.CountLogged("ShowFairyTut"));

        game.RunGame(20);
        Assert.Equal(1, game.CountLogged("ShowFairyTut"));
    }

    /// <summary>"RANDOM_DRONE" before, the skill's value, the draw from 0..99, gems, "RANDOM_DRONE" after (-1: absent).</summary>
    [Theory]
    [InlineData(-1, 10f, 10, true, -1)]
    [InlineData(-1, 10f, 11, false, -1)]
    [InlineData(0, 0f, 99, true, 1)]
    [InlineData(1, 10f, 30, true, 2)]
    [InlineData(2, 10f, 31, false, 3)]
    [InlineData(3, 10f, 11, false, 3)]
    public void The_drone_brings_gems_or_pots_by_its_sequence_and_the_skill(int before, float skill, int draw, bool gems, int after)
    {
        // The rows fix the limits. With no stored count and a skill of 10, a draw of 10 gives gems
        // and 11 gives pots, and the count stays absent. A count of 0 gives gems even on a draw of
        // 99 with skill 0. At 1 a draw of 30 still gives gems, at 2 a draw of 31 gives pots, and
        // the count stops at 3.
        using var game = SpawningFixture.Start(gd => gd.CurrentStage = 3, ready: f =>
        {
            // A negative value leaves the key unwritten, since absent and 0 lead to different
            // results.
            if (before >= 0)
            {
                f.Host.Prefs.SetInt(UIController.RandomDroneKey, before);
            }

            f.Data.GetSkillInfor(UIController.DroneGemSkillId)!.value = skill;
            f.Hud.DroneRandom = new ScriptedRandom(draw, -300, 300);
        });

        game.Hud.ShowDrone();

        Assert.Equal(gems, game.Hud.DronePanel.onGemReward);
        Assert.Equal(after, game.Host.Prefs.GetInt(UIController.RandomDroneKey, -1));
        // The drone's look has to match its reward, so the player sees in flight what it carries.
        Assert.Same(gems ? Art.Drone.DroneSkeletons.WithGems : Art.Drone.DroneSkeletons.WithPots, game.Hud.SkeDrone!.Data);
    }

    [Fact]
    public void A_tap_on_the_drone_asks_for_its_offer()
    {
        using var game = SpawningFixture.Start(gd => gd.CurrentStage = 3);
        // The limit of 40 leaves room beyond the 25-second timer; two more seconds of flight pass
        // before the click.
        game.RunUntil(() => game.Battle.ShowDrone, "the drone to come", 40);
        game.RunGame(2);

        game.Headless.Click(game.Hud.TfDrone!.GameObject);

        Assert.True(game.Logged("DronePanel.OnOpen"));
    }
}
