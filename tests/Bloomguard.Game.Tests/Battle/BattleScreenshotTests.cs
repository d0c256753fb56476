using Bloomguard.Engine;
using Bloomguard.TestKit;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>
/// The busiest battle in a real window: every slot with a plant of levels 61 to 72 firing, a
/// full wave of sixteen along the road and many hits. The picture is left in the test's output
/// folder ("artefacts/battle.png"); the test reads it as a player would.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BattleScreenshotTests
{
    private static readonly Lazy<PngImage> Picture = new(() => GameWindow.Shoot(Artefacts.PathOf("battle.png"), 240, _ => FullBattle.Fill()));

    [DisplayFact]
    public void The_garden_and_the_road_show_round_the_board()
    {
        var picture = Picture.Value;

        Assert.Equal(720, picture.Width);
        Assert.Equal(1280, picture.Height);

        // Lawn in the corners beside the road, green; the road's soil between the side lane's stones.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(4, 600), (714, 700), (700, 1250)])
        {
            var c = Mean(picture, x, y, 3);
            Assert.True(c.G > c.R + 30 && c.G > c.B + 50, $"({x}, {y}) shows {c}, not lawn");
        }
    }

    [DisplayFact]
    public void The_top_lane_shows_its_enemies_hp_bars_below_the_hud()
    {
        var picture = Picture.Value;
        var lane = BoardLayout.TopLane;
        var bars = 0;
        for (var y = (int)lane - 110; y < (int)lane; y++)
        {
            for (var x = 120; x < 600; x++)
            {
                bars += Near(picture.At(x, y), EnemyController.HpHigh, 40) ? 1 : 0;
            }
        }

        Assert.True(bars > 300, $"Only {bars} pixels of full HP bars over the top lane.");
    }

    [DisplayFact]
    public void Damage_numbers_stay_on_screen_and_off_the_hud_strip()
    {
        var picture = Picture.Value;

        // The numbers are white with a dark outline: none is cut at the screen's edges.
        foreach (var x in (ReadOnlySpan<int>)[0, 1, 718, 719])
        {
            for (var y = 0; y < picture.Height; y++)
            {
                Assert.False(IsWhite(picture.At(x, y)), $"White at the screen's edge ({x}, {y}): a number is cut off.");
            }
        }

        // Many numbers are out, over the road.
        var white = 0;
        for (var y = 200; y < 1100; y++)
        {
            for (var x = 0; x < 110; x++)
            {
                white += IsWhite(picture.At(x, y)) ? 1 : 0;
            }
        }

        Assert.True(white > 200, $"Only {white} white pixels of numbers over the left lane.");
    }

    [DisplayFact]
    public void The_plants_halos_leave_their_tiles_the_colour_of_soil()
    {
        var picture = Picture.Value;
        for (var slot = 0; slot < BoardLayout.SlotCount; slot++)
        {
            var center = BoardLayout.SlotCenter(slot);
            var corner = Mean(picture, (int)(center.X + (SlotArt.TileSize / 2f) - 35f), (int)(center.Y - (SlotArt.TileSize / 2f) + 35f), 3);
            Assert.True(corner.R > corner.G && corner.G > corner.B && corner.R < 150, $"Slot {slot + 1}'s tile corner shows {corner}, not soil");
        }
    }

    private static bool IsWhite(Color c) => c.R > 245 && c.G > 245 && c.B > 245;

    private static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= tolerance;

    private static Color Mean(PngImage image, int x, int y, int radius)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var c = image.At(Math.Clamp(x + dx, 0, image.Width - 1), Math.Clamp(y + dy, 0, image.Height - 1));
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
