/*
 * Checks the HUD as the player meets it, on a scene started with known amounts of gold, gems and
 * water. The tests look at where the counter icons stand, which object a tap on the board would
 * hit, and whether the battle's result pictures stay hidden until they are switched on.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>What the player sees of the HUD: the counters in the top bar, and a HUD that leaves the board to the fingers.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly HudWorld _world = new(gd =>
    {
        gd.Gold = 48_250;
        gd.Gem = 1_240;
        gd.LabResearch.Water = 36;
    });

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_top_bar_shows_the_three_counters_with_their_icons_above_the_road()
    {
        var hud = _world.Hud;
        _world.Headless.Step();

        Assert.True(_world.Shows(hud.TxtGold!.Value));
        Assert.True(_world.Shows(Constants.FormatNum(1_240)));
        Assert.True(_world.Shows("36"));
        foreach (var icon in new[] { hud.TfIconGold!, hud.TfIconGem!, hud.TfIconWater! })
        {
            // Y grows downwards, so a smaller value is higher on the screen; the icons must end at
            // least 100 above the top lane.
            Assert.InRange(icon.Position.Y, 0f, BoardLayout.TopLane - 100f);
            Assert.True(icon.GameObject.ActiveInHierarchy);
        }

        Assert.True(hud.TfIconGold!.Position.X < hud.TfIconGem!.Position.X);
        Assert.True(hud.TfIconGem.Position.X < hud.TfIconWater!.Position.X);
    }

    [Fact]
    public void Without_a_popup_taps_on_the_board_and_the_road_reach_the_game_not_the_hud()
    {
        var hudCanvas = _world.Host.Scenes.Find(GameScene.HudNames.Canvas)!;
        Vector2[] points = [BoardLayout.SlotCenter(0), BoardLayout.SlotCenter(7), BoardLayout.SlotCenter(11), BoardLayout.Waypoints[10], BoardLayout.TrashCenter];

        foreach (var point in points)
        {
            // A tap may hit nothing or a board object; only the HUD canvas or something beneath it
            // fails the test.
            var hit = _world.Host.Input.Raycast(point);
            Assert.False(hit != null && (hit == hudCanvas || hudCanvas.IsAncestorOf(hit)), $"The HUD takes the tap at {point}: {hit}");
        }
    }

    [Fact]
    public void The_battle_pictures_wait_hidden_until_the_battle_shows_them()
    {
        var hud = _world.Hud;

        Assert.False(hud.AnimSuccess.ActiveSelf);
        Assert.False(hud.AnimDefeat.ActiveSelf);
        Assert.False(hud.LoadingController.ActiveInHierarchy);
        hud.AnimSuccess.SetActive(true);
        // Leaves time for the picture's entrance, so that its scale has come to rest at 1.
        _world.Headless.RunRealFor(0.4);

        Assert.True(_world.Shows("Wave cleared!"));
        Assert.Equal(1f, hud.AnimSuccess.Transform.LocalScale.X, 3);
    }
}
