/*
 * Draws four pages of plants and checks that each expected cell holds something other than soil.
 * For each page the test makes a fresh host, whose scene setup calls Build for the grid pages or
 * BuildCloseUps for the last one, steps it, shoots it and samples the middle of each cell. Pages 0
 * and 1 are full grids, page 2 holds the last level, the pots and the trash can, and page 3 has
 * eight large poses. The cell centres are worked out both in the test and in the builders, so a
 * layout change has to be made in both places.
 */
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Data;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Board;

/// <summary>
/// Every plant level side by side on the slot tile, in two sheets, with the pots and the trash
/// can: what an art review looks at. Each sheet is set up headless and drawn for its last frames
/// in a window; the pictures go to BLOOMGUARD_PLANT_SHEET (a folder), or a temporary one, and the
/// test checks every cell shows its plant.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlantSheetTests
{
    /// <summary>
    /// Six by seven makes 42 cells a page, so the pages start at levels 0, 42 and 84.
    /// </summary>
    private const int Columns = 6;
    private const int Rows = 7;

    [DisplayFact]
    public void Every_plant_level_draws_on_its_tile()
    {
        using var shots = new ShotFolder("BLOOMGUARD_PLANT_SHEET");
        using var window = Screens.Window();
        var cell = new Vector2(720f / Columns, 1280f / Rows);
        for (var sheet = 0; sheet < 4; sheet++)
        {
            var first = sheet * Columns * Rows;
            // A lambda captures the for loop's variable itself, not its value, so the setup gets a
            // copy that belongs to this page.
            var page = sheet;
            using var host = new HeadlessHost(new HeadlessOptions
            {
                AssetsRoot = TestAssets.Root,
                Window = window.Renderer,
                ClearColor = Color.Hex("#78B85A"),
                WirePlatform = false,
                Setup = h => h.Scenes.Register("Sheet", _ =>
                {
                    if (page == 3)
                    {
                        BuildCloseUps();
                    }
                    else
                    {
                        Build(first, page == 2);
                    }
                }),
            });
            host.LoadScene("Sheet");
            host.Step(26);
            var picture = host.Shoot(window, shots.File("plants-" + sheet.ToString(CultureInfo.InvariantCulture) + ".png"));

            // Each plant stands on its tile: a bare tile's middle is all earth browns (soil and its specks);
            // the smallest plant still covers over a tenth of it with its own colours and outline.
            Screens.AssertWholeScreen(picture);
            // Page 2 starts at level 84 of 85, leaving 1 plant plus 5 extras: 6 cells to check.
            // The bare tiles after them are not sampled.
            var cells = sheet == 3 ? 8 : Math.Min(Columns * Rows, PlantLook.Levels - first + (sheet == 2 ? 5 : 0));
            for (var i = 0; i < cells; i++)
            {
                // This must match where the builders put their holders. Close-ups stand in two
                // columns at x 180 and 540 and four rows from y 170 to 1115; grid cells are 120
                // wide and about 183 high.
                var centre = sheet == 3
                    ? new Vector2(180f + (i % 2 * 360f), 170f + (i / 2 * 315f))
                    : new Vector2((i % Columns * cell.X) + (cell.X / 2f), (i / Columns * cell.Y) + (cell.Y / 2f));
                // The sample runs from 30 above the centre to 24 below it and stays 30 to either
                // side, well within one cell.
                var area = new Rect(centre.X - 30f, centre.Y - 30f, 60f, 54f);
                Assert.True(picture.Share(area, c => !IsEarth(c)) > 0.06, $"Sheet {sheet}, cell {i} draws no plant.");
            }
        }
    }

    /// <summary>
    /// Fills one page starting at the given level. With extras, the cells past the last level show
    /// the four pots and then the trash can; any cell left over keeps its bare tile.
    /// </summary>
    private static void Build(int first, bool extras)
    {
        var root = new GameObject("Sheet");
        root.AddComponent<SortingGroup>().Order = 1;
        var cell = new Vector2(720f / Columns, 1280f / Rows);
        for (var i = 0; i < Columns * Rows; i++)
        {
            var level = first + i;
            var at = new Vector2((i % Columns * cell.X) + (cell.X / 2f), (i / Columns * cell.Y) + (cell.Y / 2f));
            var holder = new GameObject("Cell" + i, root);
            holder.Transform.Position = at;
            holder.Transform.LocalScale = new Vector2(0.78f);
            var tile = new GameObject("Tile", holder).AddComponent<Image>();
            tile.Sprite = SlotArt.TileChapter1;
            tile.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(SlotArt.TileSize));
            var ske = new GameObject("Ske", holder);
            ske.Transform.LocalPosition = new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter);
            var skeleton = ske.AddComponent<Skeleton>();
            if (level < PlantLook.Levels)
            {
                skeleton.Data = PlantSkeletons.For(level);
                skeleton.SetAnimation(0, level % 2 == 0 ? PlantAnimations.IdleL : PlantAnimations.IdleR, true);
                Label(holder, "Lv." + (level + 1).ToString(CultureInfo.InvariantCulture));
            }
            else if (extras && level - PlantLook.Levels < 4)
            {
                // The cells after the last level map to the enum values 1 to 4: with 85 levels,
                // cell level 85 gives 1 and 88 gives 4. Reordering the enum changes which pot each
                // cell shows.
                var type = (PlantShowUpType)(level - PlantLook.Levels + 1);
                skeleton.Data = PotSkeletons.For(type);
                skeleton.SetAnimation(0, PotSkeletons.Idle, true);
                Label(holder, type.ToString());
            }
            else if (extras && level - PlantLook.Levels == 4)
            {
                // The can gets its own offset in place of the plants' one, and its animation plays
                // once without looping.
                ske.Transform.LocalPosition = new Vector2(0f, 60f);
                skeleton.Data = BoardSkeletons.TrashCan;
                skeleton.SetAnimation(0, TrashCan.Start, false);
            }
        }
    }

    /// <summary>The levels of the board's screenshot, large, in their attack, idle and carried poses.</summary>
    private static void BuildCloseUps()
    {
        var root = new GameObject("CloseUps");
        root.AddComponent<SortingGroup>().Order = 1;
        int[] levels = [0, 1, 4, 9, 19, 39, 84, 44];
        for (var i = 0; i < levels.Length; i++)
        {
            var holder = new GameObject("Cell" + i, root);
            holder.Transform.Position = new Vector2(180f + (i % 2 * 360f), 170f + (i / 2 * 315f));
            holder.Transform.LocalScale = new Vector2(1.75f);
            new GameObject("Tile", holder).AddComponent<Image>().Sprite = SlotArt.TileChapter1;
            // The tile is the holder's sole child at this point, so Children[0] finds it. Adding
            // another child earlier would break this.
            holder.Children[0].RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(SlotArt.TileSize));
            var ske = new GameObject("Ske", holder);
            ske.Transform.LocalPosition = new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter);
            var skeleton = ske.AddComponent<Skeleton>();
            skeleton.Data = PlantSkeletons.For(levels[i]);
            // The poses repeat every three cells: 0, 3 and 6 attack, 1, 4 and 7 idle left, 2 and 5
            // idle right.
            var pose = (i % 3) switch
            {
                0 => PlantAnimations.AtkR,
                1 => PlantAnimations.IdleL,
                _ => PlantAnimations.IdleR,
            };
            skeleton.SetAnimation(0, pose, true);
            // Cell 5 is level 39, shown as Lv.40, in the skin a plant wears while it is being
            // dragged.
            if (i == 5)
            {
                skeleton.SetSkin(PlantAnimations.DragSkin);
            }

            Label(holder, "Lv." + (levels[i] + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Label(GameObject holder, string text)
    {
        var badge = new GameObject("Badge", holder);
        var image = badge.AddComponent<Image>();
        image.Sprite = SlotArt.LevelBadge;
        // Offset and size come from the board's own prefab values, so the badge sits as it does in
        // play and scales with the holder.
        badge.RectTransform().Place(new Vector2(0.5f), BoardPrefabs.BadgeOffset, BoardPrefabs.BadgeSize);
        var label = badge.UiChild("Text").AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Value = text;
        label.FontSize = 17f;
        label.Color = Color.White;
        label.WordWrap = false;
    }

    /// <summary>
    /// Soil has red at least as strong as green, green at least as strong as blue, a clear gap
    /// between red and blue, and is not bright. (120, 80, 50) passes; a leaf of (90, 140, 60) fails
    /// on green above red, and a near-black outline fails on the gap of more than 25.
    /// </summary>
    private static bool IsEarth(Color c) => c.R >= c.G && c.G >= c.B && c.R - c.B > 25 && c.R < 200;
}
