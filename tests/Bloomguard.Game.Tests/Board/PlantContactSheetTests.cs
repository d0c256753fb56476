/*
 * Draws the whole run of plant levels into one picture and then judges that picture by its pixels.
 * The first test to read Sheet runs Shoot, which builds the scene headless with Build, shoots it
 * and hands back a PngImage; the other tests reuse that image. CellCenter ties the two halves
 * together: Build puts each holder there, and TileOf turns the same point into the screen
 * rectangle that the tests sample. A change to the grid, the scale or the centre therefore has to
 * go through these shared members, or the tests would read the wrong pixels.
 */
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Board;

/// <summary>
/// All 85 plant levels on one sheet, each on its slot tile with its level under it: the picture
/// ("artefacts/plants-all.png" in the test's output folder) is what a person looks at to tell
/// the levels apart, and the test reads it as a player would: every plant stays on its tile,
/// no halo washes its tile out, and plants a tier apart do not look alike.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlantContactSheetTests
{
    /// <summary>
    /// Eight columns by eleven rows give 88 cells for the 85 levels, so the last three stay empty.
    /// On a 720 by 1280 screen a cell is 90 wide and about 116 high.
    /// </summary>
    public const int Columns = 8;
    public const int Rows = 11;
    public const float CellWidth = 720f / Columns;
    public const float CellHeight = 1280f / Rows;
    public const float TileScale = 0.56f;

    private static readonly Color Background = Color.Hex("#78B85A");

    /// <summary>
    /// Lazy runs Shoot once and keeps the image, which outlives the window and host it came from.
    /// It also keeps an exception, so a failed shoot fails each test here with the same error.
    /// </summary>
    private static readonly Lazy<PngImage> Sheet = new(Shoot);

    [DisplayFact]
    public void Every_plant_stays_inside_its_tile()
    {
        var sheet = Sheet.Value;
        var spills = new List<string>();
        for (var level = 0; level < PlantLook.Levels; level++)
        {
            // Points are taken a few pixels outside this rectangle, and one counts as spilled when
            // its colour lies more than 40 from the background.
            var tile = TileOf(level);

            // A band just outside the tile's left, top and right edges shows only the sheet.
            var outside = 0;
            var total = 0;
            // The scan covers the two side edges and stops 8 pixels above the bottom. The space
            // under the tile is left out because the level label is drawn there. Max and Min keep
            // the points inside the picture for tiles near the screen's border.
            for (var y = Math.Max(0, (int)tile.Top - 6); y < (int)tile.Bottom - 8; y += 2)
            {
                foreach (var x in (ReadOnlySpan<int>)[Math.Max(0, (int)tile.Left - 4), Math.Min(sheet.Width - 1, (int)tile.Right + 3)])
                {
                    total++;
                    outside += Near(sheet.At(x, y), Background, 40) ? 0 : 1;
                }
            }

            for (var x = Math.Max(0, (int)tile.Left - 4); x <= Math.Min(sheet.Width - 1, (int)tile.Right + 3); x += 2)
            {
                total++;
                outside += Near(sheet.At(x, Math.Max(0, (int)tile.Top - 5)), Background, 40) ? 0 : 1;
            }

            if (outside > 0)
            {
                // Spills are collected instead of asserted one at a time, so a single run names
                // each level that leaves its tile.
                spills.Add($"Lv.{level + 1}: {outside} of {total} points");
            }
        }

        Assert.True(spills.Count == 0, "Drawn outside the tile: " + string.Join(", ", spills));
    }

    [DisplayFact]
    public void A_halo_lights_the_plant_but_leaves_its_tile_the_colour_of_soil()
    {
        var sheet = Sheet.Value;

        // The top corners of the first tile, whose plant has no halo, are the soil's own colour.
        var soil = Mean(sheet, Corners(TileOf(0)));
        // Index 60 is Lv.61; the levels from there to the last are compared with the bare soil of
        // Lv.1.
        for (var level = 60; level < PlantLook.Levels; level++)
        {
            var corners = Mean(sheet, Corners(TileOf(level)));
            Assert.True(Distance(corners, soil) < 28, $"Lv.{level + 1}'s tile corners read {corners}, the soil is {soil}");
        }
    }

    [DisplayFact]
    public void Plants_a_tier_apart_look_different()
    {
        var sheet = Sheet.Value;
        // Seven levels twelve apart make 21 pairs. All seven are even, so Build gives them the
        // same idle, IdleR, and a difference cannot come from plants facing opposite ways.
        int[] levels = [0, 12, 24, 36, 48, 60, 72];
        for (var i = 0; i < levels.Length; i++)
        {
            for (var j = i + 1; j < levels.Length; j++)
            {
                var difference = Difference(sheet, TileOf(levels[i]), TileOf(levels[j]));
                Assert.True(difference > 0.1, $"Lv.{levels[i] + 1} and Lv.{levels[j] + 1} differ in only {difference:P0} of their tiles");
            }
        }
    }

    public static Rect TileOf(int level)
    {
        var center = CellCenter(level);
        var side = SlotArt.TileSize * TileScale;
        return Rect.FromCenter(center, new Vector2(side));
    }

    /// <summary>
    /// Level 9 is column 1, row 1: x is 90 + 45 = 135 and y is about 116.4 + 58.2 - 10 = 164.5. The
    /// 10 pixels of lift leave room for the label under the tile.
    /// </summary>
    private static Vector2 CellCenter(int level) =>
        new((level % Columns * CellWidth) + (CellWidth / 2f), (level / Columns * CellHeight) + (CellHeight / 2f) - 10f);

    private static PngImage Shoot()
    {
        using var window = Screens.Window();
        using var host = new HeadlessHost(new HeadlessOptions
        {
            AssetsRoot = TestAssets.Root,
            Window = window.Renderer,
            ClearColor = Background,
            WirePlatform = false,
            Setup = h => h.Scenes.Register("Sheet", _ => Build()),
        });
        host.LoadScene("Sheet");
        // The picture is taken after these steps, with the idle animations already running.
        host.Step(17);
        return host.Shoot(window, Artefacts.PathOf("plants-all.png"));
    }

    private static void Build()
    {
        var root = new GameObject("Sheet");
        root.AddComponent<SortingGroup>().Order = 1;
        for (var level = 0; level < PlantLook.Levels; level++)
        {
            var holder = new GameObject("Cell" + level, root);
            holder.Transform.Position = CellCenter(level);
            // The scale sits on the holder, so tile, plant and label below are all placed in the
            // slot's own units and shrink together. TileOf applies the same factor to find the
            // tile on screen.
            holder.Transform.LocalScale = new Vector2(TileScale);
            var tile = new GameObject("Tile", holder).AddComponent<Image>();
            tile.Sprite = SlotArt.TileChapter1;
            tile.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(SlotArt.TileSize));
            var ske = new GameObject("Ske", holder);
            ske.Transform.LocalPosition = new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter);
            var skeleton = ske.AddComponent<Skeleton>();
            skeleton.Data = PlantSkeletons.For(level);
            skeleton.SetAnimation(0, level % 2 == 0 ? PlantAnimations.IdleR : PlantAnimations.IdleL, true);

            var label = new GameObject("Label", holder).AddComponent<Text>();
            // The label is 36 high and centred 20 below the tile's edge, so it spans 2 to 38 units
            // under the tile, which is about 1 to 21 pixels after scaling.
            label.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, (SlotArt.TileSize / 2f) + 20f), new Vector2(SlotArt.TileSize, 36f));
            label.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
            label.FontSize = 30f;
            label.Color = GardenPaint.Ink;
            label.WordWrap = false;
        }
    }

    private static IEnumerable<(int X, int Y)> Corners(Rect tile)
    {
        // Starting 14 percent in from the edge and stepping diagonally inwards gives four points
        // at each top corner, eight in all.
        var inset = tile.Width * 0.14f;
        for (var d = 0; d < 4; d++)
        {
            yield return ((int)(tile.Left + inset + d), (int)(tile.Top + inset + d));
            yield return ((int)(tile.Right - inset - d), (int)(tile.Top + inset + d));
        }
    }

    private static Color Mean(PngImage image, IEnumerable<(int X, int Y)> points)
    {
        // The sums are ints, so bytes cannot overflow them, and the division drops the fraction.
        // At least one point is required, since n = 0 would divide by zero; Corners yields eight.
        int r = 0, g = 0, b = 0, n = 0;
        foreach (var (x, y) in points)
        {
            var c = image.At(x, y);
            r += c.R;
            g += c.G;
            b += c.B;
            n++;
        }

        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>The share of two tiles' pixels, compared place for place, that clearly differ in colour.</summary>
    private static double Difference(PngImage image, Rect a, Rect b)
    {
        var differ = 0;
        var n = 0;
        for (var y = 0; y < (int)a.Height; y++)
        {
            for (var x = 0; x < (int)a.Width; x++)
            {
                // Both tiles are walked with the size of the first, which works because TileOf
                // gives all levels the same side. A pixel counts as different when its colour
                // distance is above 60.
                differ += Distance(image.At((int)a.X + x, (int)a.Y + y), image.At((int)b.X + x, (int)b.Y + y)) > 60 ? 1 : 0;
                n++;
            }
        }

        return differ / (double)n;
    }

    /// <summary>
    /// Straight-line distance in RGB, from 0 for equal colours to about 442 between black and
    /// white. The limits of 28, 40 and 60 used above are on this scale.
    /// </summary>
    private static double Distance(Color a, Color b) =>
        Math.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    private static bool Near(Color a, Color b, int tolerance) => Distance(a, b) <= tolerance;
}
