/*
 * Builds the board's still pictures as static sprites, each a SpriteCache entry made from a key, a
 * pixel size and a painter that fills a PixelCanvas. The properties have initializers, so the
 * first touch of one runs the whole list in the order it is written. The larger painters work back
 * to front in canvas pixels, with y growing downwards: a shadow or ink silhouette first, then the
 * coloured body, then details and highlights. Nested layers are mostly made by shrinking an outer
 * rect with a negative Grow, so moving that rect moves what is built on it.
 */
using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Board;

/// <summary>
/// The pictures of the board: the raised garden bed behind the slots, the slot tiles of
/// chapter 1 (soil ringed with grass) and of chapters 2 and 3 (paving stones with moss), the
/// boarded-up cover and padlock of a locked slot, the price tag with its coin and gem, the
/// countdown and open-now captions, the slot number, the merge highlight and the plant's level
/// badge. Each is painted once, on first use.
/// </summary>
public static class SlotArt
{
    /// <summary>
    /// Sizes the tile and cover canvases and the main rects in their painters. The grass tufts and
    /// moss patches sit at fixed coordinates chosen for 150, so a new size means moving those by
    /// hand.
    /// </summary>
    public const int TileSize = 150;
    /// <summary>
    /// Leaves a margin of 17 round a tile that shares its centre: 17 + 150 + 17 = 184.
    /// </summary>
    public const int GlowSize = 184;

    /// <summary>
    /// Must stay above Bed. Static initializers run from top to bottom, so a Bed declared earlier
    /// would read this as (0, 0) and ask for an empty canvas.
    /// </summary>
    public static readonly Vector2 BedSize = new(540f, 700f);

    public static Sprite TileChapter1 { get; } = SpriteCache.Get("slot-tile-1", TileSize, TileSize, PaintSoilTile);

    public static Sprite TileChapter23 { get; } = SpriteCache.Get("slot-tile-23", TileSize, TileSize, PaintStoneTile);

    public static Sprite LockedCover { get; } = SpriteCache.Get("slot-locked-cover", TileSize, TileSize, PaintCover);

    public static Sprite Padlock { get; } = SpriteCache.Get("slot-padlock", 60, 70, PaintPadlock);

    /// <summary>
    /// The pill keeps 4 pixels clear on every side of its canvas (4 + 116 + 4 = 124 and 4 + 34 + 4
    /// = 42), so the two sizes have to change together.
    /// </summary>
    public static Sprite PriceTag { get; } = SpriteCache.Get("slot-price-tag", 124, 42, c => GardenPaint.Pill(c, new Rect(4f, 4f, 116f, 34f), GardenPaint.Cream, 3f));

    public static Sprite CoinIcon { get; } = SpriteCache.Get("icon-coin", 36, 36, PaintCoin);

    public static Sprite GemIcon { get; } = SpriteCache.Get("icon-gem", 36, 36, PaintGem);

    /// <summary>
    /// It is 12 wider than the price tag because the clock takes up the left end. With radius 11
    /// and a rim of 2.5, the clock spans x 8.5 to 35.5 and y 7.5 to 34.5, inside the pill's 4 to
    /// 38.
    /// </summary>
    public static Sprite TimerPill { get; } = SpriteCache.Get("slot-timer-pill", 136, 42, c =>
    {
        GardenPaint.Pill(c, new Rect(4f, 4f, 128f, 34f), Color.Hex("#3F6E46"), 3f);
        PaintClock(c, new Vector2(22f, 21f), 11f);
    });

    public static Sprite OpenNowPill { get; } = SpriteCache.Get("slot-open-pill", 124, 42, c =>
        GardenPaint.Pill(c, new Rect(4f, 4f, 116f, 34f), Color.Hex("#5BC44A"), 3f));

    /// <summary>The slot's number is written on a little wooden plant marker pushed into the soil.</summary>
    public static Sprite IndexBadge { get; } = SpriteCache.Get("slot-index", 30, 30, c =>
    {
        var wood = Color.Hex("#E9C99A");
        // The stake goes down first so the tag hides its top: it starts at y 20, the tag and its
        // outline reach 23.5, and only the part from there to 29 shows.
        c.FillRect(new Rect(13f, 20f, 4f, 9f), GardenPaint.Alpha(GardenPaint.SoilDark, 0.9f));
        var tag = new Rect(4f, 4f, 22f, 18f);
        c.FillRoundedRect(GardenPaint.Grow(tag, 1.5f), 4.5f, GardenPaint.Alpha(GardenPaint.SoilDark, 0.85f));
        c.FillRoundedRect(tag, 3.5f, Brush.Vertical(tag, GardenPaint.Lighten(wood, 0.2f), wood));
        c.FillRect(new Rect(6f, 18f, 18f, 1.5f), GardenPaint.Alpha(GardenPaint.Darken(wood, 0.25f), 0.6f));
    });

    /// <summary>The number on the marker: written in soil-dark ink, like a gardener's label.</summary>
    public static readonly Color IndexInk = Color.Hex("#5E3B26");

    public static Sprite Glow { get; } = SpriteCache.Get("slot-glow", GlowSize, GlowSize, PaintGlow);

    public static Sprite LevelBadge { get; } = SpriteCache.Get("plant-level-badge", 70, 30, c =>
        GardenPaint.Pill(c, new Rect(3f, 3f, 64f, 24f), Color.Hex("#2F7D4F"), 2.5f));

    /// <summary>
    /// The casts drop any fraction, while PaintBed lays out from the float size. Keep BedSize in
    /// whole numbers so the canvas and the drawing agree.
    /// </summary>
    public static Sprite Bed { get; } = SpriteCache.Get("board-bed", (int)BedSize.X, (int)BedSize.Y, PaintBed);

    /// <summary>
    /// Nests three rounded rects: outer is (4, 6, 142, 140), the grass is 3 inside it and the soil
    /// 13 inside it. What stays visible between them is a thin ink outline and a grass rim 10 wide.
    /// </summary>
    private static void PaintSoilTile(PixelCanvas c)
    {
        var outer = new Rect(4f, 6f, TileSize - 8f, TileSize - 10f);
        c.FillRoundedRect(new Rect(outer.X, outer.Y + 4f, outer.Width, outer.Height), 30f, GardenPaint.Alpha(GardenPaint.Ink, 0.35f), 3f);
        c.FillRoundedRect(outer, 30f, GardenPaint.Ink);
        var grass = GardenPaint.Grow(outer, -3f);
        c.FillRoundedRect(grass, 27f, Brush.Vertical(grass, GardenPaint.Lighten(GardenPaint.Grass, 0.15f), GardenPaint.GrassDark));
        var soil = GardenPaint.Grow(outer, -13f);
        // The light pool sits 14 below the soil's centre, with a radius of 0.7 * 116 = 81.2. The
        // top corners are about 92 away and get the full dark colour, while the bottom ones are
        // about 72 away and stay a little lighter.
        c.FillRoundedRect(soil, 20f, Brush.Radial(soil.Center + new Vector2(0f, 14f), soil.Width * 0.7f, GardenPaint.Lighten(GardenPaint.Soil, 0.12f), GardenPaint.SoilDark));

        // The bed's inner edge in shade, then crumbs of soil.
        c.StrokeRoundedRect(GardenPaint.Grow(soil, -2f), 18f, 4f, GardenPaint.Alpha(GardenPaint.Ink, 0.25f));
        // The fixed seed gives the same crumbs each time the tile is painted. Each crumb takes two
        // draws, x then y, so an extra draw inside the loop would move the later ones.
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            // The margin of 14 keeps crumb centres off the shaded edge: x runs from 31 to 119 and
            // y from 33 to 119.
            var p = new Vector2(soil.X + 14f + (float)(random.NextDouble() * (soil.Width - 28f)), soil.Y + 14f + (float)(random.NextDouble() * (soil.Height - 28f)));
            c.FillEllipse(p, new Vector2(2.6f, 1.8f), GardenPaint.Alpha(i % 3 == 0 ? GardenPaint.Lighten(GardenPaint.Soil, 0.3f) : GardenPaint.SoilDark, 0.7f));
        }

        // Tufts of grass on the rim.
        foreach (var tuft in (ReadOnlySpan<Vector2>)[new(20f, 30f), new(126f, 24f), new(132f, 118f), new(22f, 126f), new(76f, 12f)])
        {
            for (var k = -1; k <= 1; k++)
            {
                // Three blades fan out from one root. The middle one (k = 0) rises 8, and the
                // outer two lean 4 to the side and rise only 6.
                c.DrawLine(tuft, tuft + new Vector2(k * 4f, -8f + (MathF.Abs(k) * 2f)), 2.4f, GardenPaint.Lighten(GardenPaint.Grass, 0.35f));
            }
        }

        c.FillRoundedRect(new Rect(grass.X + 18f, grass.Y + 3f, grass.Width - 36f, 5f), 2.5f, GardenPaint.Alpha(Color.White, 0.35f));
    }

    /// <summary>
    /// Uses the same outer rect, shadow and corner radii as PaintSoilTile, so both kinds of tile
    /// have one silhouette. Keep the two in step.
    /// </summary>
    private static void PaintStoneTile(PixelCanvas c)
    {
        var outer = new Rect(4f, 6f, TileSize - 8f, TileSize - 10f);
        c.FillRoundedRect(new Rect(outer.X, outer.Y + 4f, outer.Width, outer.Height), 30f, GardenPaint.Alpha(GardenPaint.Ink, 0.35f), 3f);
        c.FillRoundedRect(outer, 30f, GardenPaint.Ink);
        var inner = GardenPaint.Grow(outer, -3f);
        var mortar = Color.Hex("#8C8A9E");
        c.FillRoundedRect(inner, 27f, mortar);
        var stone = Color.Hex("#C9C4D6");
        // The 18 taken off is three joints of 6: left, middle and right. With an inner width of
        // 136 each stone is 59 wide, at x 13 and 78. The stones are square, and the inner rect is
        // 2 shorter than it is wide, so the bottom joint comes to 4.
        var size = (inner.Width - 18f) / 2f;
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                var r = new Rect(inner.X + 6f + (x * (size + 6f)), inner.Y + 6f + (y * (size + 6f)), size, size);
                // Diagonal neighbours share a tint: (0,0) and (1,1) take the plain stone, the
                // other two the darker one.
                var tint = (x + y) % 2 == 0 ? stone : GardenPaint.Darken(stone, 0.06f);
                c.FillRoundedRect(r, 14f, Brush.Linear(r.Position, GardenPaint.Lighten(tint, 0.2f), new Vector2(r.Right, r.Bottom), GardenPaint.Darken(tint, 0.12f)));
                c.FillRoundedRect(new Rect(r.X + 8f, r.Y + 5f, r.Width - 20f, 5f), 2.5f, GardenPaint.Alpha(Color.White, 0.35f));
            }
        }

        // Painted after the stones so that the moss lies over the joints. The middle patch sits
        // close to where they cross.
        foreach (var moss in (ReadOnlySpan<Vector2>)[new(20f, 120f), new(74f, 74f), new(128f, 30f)])
        {
            c.FillEllipse(moss, new Vector2(12f, 6f), GardenPaint.Alpha(GardenPaint.Grass, 0.85f), 1.5f);
            c.FillEllipse(moss + new Vector2(-2f, -2f), new Vector2(6f, 3f), GardenPaint.Alpha(GardenPaint.Lighten(GardenPaint.Grass, 0.3f), 0.9f), 1f);
        }
    }

    /// <summary>
    /// Covers only the middle of a tile: with its outline it spans x 13 to 137, so the rim of the
    /// tile beneath stays in view.
    /// </summary>
    private static void PaintCover(PixelCanvas c)
    {
        var wood = Color.Hex("#B98552");
        var area = new Rect(16f, 18f, TileSize - 32f, TileSize - 36f);
        c.FillRoundedRect(GardenPaint.Grow(area, 3f), 20f, GardenPaint.OutlineOf(wood));
        c.FillRoundedRect(area, 18f, GardenPaint.Darken(wood, 0.35f));
        // Works out a pitch for three planks: (114 - 8) / 3 is about 35.3. Each plank is drawn 2
        // shorter and the next starts 1 further on, which leaves dark gaps of 3. The last plank
        // ends at y 127, inside the area's bottom at 132.
        var plank = (area.Height - 8f) / 3f;
        for (var i = 0; i < 3; i++)
        {
            var r = new Rect(area.X + 3f, area.Y + 3f + (i * (plank + 1f)), area.Width - 6f, plank - 2f);
            var tint = i % 2 == 0 ? wood : GardenPaint.Darken(wood, 0.07f);
            c.FillRoundedRect(r, 10f, Brush.Vertical(r, GardenPaint.Lighten(tint, 0.18f), GardenPaint.Darken(tint, 0.1f)));
            c.DrawLine(new Vector2(r.X + 14f, r.Y + (r.Height * 0.55f)), new Vector2(r.Right - 30f, r.Y + (r.Height * 0.5f)), 1.5f, GardenPaint.Alpha(GardenPaint.Darken(wood, 0.4f), 0.45f));
            c.FillCircle(new Vector2(r.X + 10f, r.Center.Y), 2.6f, Color.Hex("#6E6A78"));
            c.FillCircle(new Vector2(r.Right - 10f, r.Center.Y), 2.6f, Color.Hex("#6E6A78"));
        }
    }

    private static void PaintPadlock(PixelCanvas c)
    {
        var shackle = new Vector2(30f, 26f);
        // The ink of the arc and both legs is laid before any of the grey metal. Finishing one
        // piece at a time would let the next piece's ink cut across the joins.
        GardenPaint.Arc(c, shackle, 14f, -90f, 90f, 10f, GardenPaint.Ink, 14);
        GardenPaint.Arc(c, shackle, 14f, -90f, 90f, 5.5f, Color.Hex("#B9C2CC"), 14);
        // The legs stand at 30 - 14 and 30 + 14, the arc's centre plus and minus its radius. They
        // run down to y 34 so that the body, painted later from y 32, hides their ends.
        c.DrawLine(new Vector2(16f, 26f), new Vector2(16f, 34f), 10f, GardenPaint.Ink);
        c.DrawLine(new Vector2(44f, 26f), new Vector2(44f, 34f), 10f, GardenPaint.Ink);
        c.DrawLine(new Vector2(16f, 26f), new Vector2(16f, 34f), 5.5f, Color.Hex("#B9C2CC"));
        c.DrawLine(new Vector2(44f, 26f), new Vector2(44f, 34f), 5.5f, Color.Hex("#B9C2CC"));
        var body = new Rect(7f, 32f, 46f, 34f);
        c.FillRoundedRect(GardenPaint.Grow(body, 3f), 12f, GardenPaint.OutlineOf(GardenPaint.Gold));
        c.FillRoundedRect(body, 10f, Brush.Vertical(body, GardenPaint.Lighten(GardenPaint.Gold, 0.3f), GardenPaint.GoldDark));
        c.FillRoundedRect(new Rect(body.X + 6f, body.Y + 4f, body.Width - 12f, 5f), 2.5f, GardenPaint.Alpha(Color.White, 0.5f));
        c.FillCircle(new Vector2(30f, 46f), 5f, GardenPaint.Ink);
        c.DrawLine(new Vector2(30f, 47f), new Vector2(30f, 56f), 4f, GardenPaint.Ink);
    }

    private static void PaintCoin(PixelCanvas c)
    {
        var center = c.Center;
        c.FillCircle(center, 16f, GardenPaint.OutlineOf(GardenPaint.Gold));
        c.FillCircle(center, 13.5f, Brush.Radial(center - new Vector2(4f, 5f), 20f, GardenPaint.Lighten(GardenPaint.Gold, 0.45f), GardenPaint.GoldDark));
        c.StrokeCircle(center, 9.5f, 2f, GardenPaint.Alpha(GardenPaint.GoldDark, 0.8f));
        c.FillPolygon(PixelCanvas.Star(center, 5, 6.5f, 3f), Color.Hex("#FFF3B0"));
    }

    private static void PaintGem(PixelCanvas c)
    {
        Vector2[] outline = [new(8f, 12f), new(14f, 5f), new(22f, 5f), new(28f, 12f), new(18f, 31f)];
        c.FillPolygon(outline, GardenPaint.OutlineOf(GardenPaint.Gem), 0f);
        // Widens the silhouette past the polygon's edge. The gradient fill over the same points
        // then hides whatever part of the stroke falls inside, leaving a border.
        c.StrokePolygon(outline, 5f, GardenPaint.OutlineOf(GardenPaint.Gem));
        c.FillPolygon(outline, Brush.Linear(new Vector2(8f, 5f), GardenPaint.Lighten(GardenPaint.Gem, 0.35f), new Vector2(28f, 31f), GardenPaint.GemDark));
        c.FillPolygon([new(8f, 12f), new(28f, 12f), new(18f, 31f)], GardenPaint.Alpha(GardenPaint.GemDark, 0.35f));
        c.FillPolygon([new(14f, 5f), new(18f, 12f), new(8f, 12f)], GardenPaint.Alpha(Color.White, 0.5f));
    }

    /// <summary>
    /// Draws relative to the given centre, with hands of 0.7 and 0.5 of the radius pointing up and
    /// right, as at three o'clock. The rim adds 2.5 beyond the radius, so callers must leave room
    /// for it.
    /// </summary>
    private static void PaintClock(PixelCanvas c, Vector2 center, float radius)
    {
        c.FillCircle(center, radius + 2.5f, GardenPaint.Ink);
        c.FillCircle(center, radius, GardenPaint.Cream);
        c.DrawLine(center, center + new Vector2(0f, -radius * 0.7f), 2.4f, GardenPaint.Ink);
        c.DrawLine(center, center + new Vector2(radius * 0.5f, 0f), 2.4f, GardenPaint.Ink);
        c.FillCircle(center, 2f, Color.Hex("#E8344E"));
    }

    private static void PaintGlow(PixelCanvas c)
    {
        var rect = GardenPaint.Grow(new Rect(0f, 0f, GlowSize, GlowSize), -16f);
        c.StrokeRoundedRect(rect, 32f, 14f, GardenPaint.Alpha(Color.Hex("#FFF59A"), 0.75f));
        // Blurs what is on the canvas so far, which is only the wide stroke. The bright ring and
        // the faint fill come afterwards so that they keep their sharp edges.
        c.Blur(6);
        c.StrokeRoundedRect(rect, 32f, 5f, GardenPaint.Alpha(Color.Hex("#FFFBD6"), 0.95f));
        c.FillRoundedRect(GardenPaint.Grow(rect, -6f), 28f, GardenPaint.Alpha(Color.Hex("#FFF59A"), 0.16f));
    }

    private static void PaintBed(PixelCanvas c)
    {
        var outer = new Rect(6f, 10f, BedSize.X - 12f, BedSize.Y - 16f);
        c.FillRoundedRect(new Rect(outer.X, outer.Y + 8f, outer.Width, outer.Height), 40f, GardenPaint.Alpha(GardenPaint.Ink, 0.35f), 6f);
        var wood = Color.Hex("#B07A48");
        c.FillRoundedRect(outer, 40f, GardenPaint.OutlineOf(wood));
        // The frame is (10, 14, 520, 676). The bed sits 18 further in, and that difference is the
        // width of the visible wood.
        var frame = GardenPaint.Grow(outer, -4f);
        c.FillRoundedRect(frame, 36f, Brush.Vertical(frame, GardenPaint.Lighten(wood, 0.2f), GardenPaint.Darken(wood, 0.15f)));

        // Planks along the frame.
        for (var i = 1; i < 8; i++)
        {
            // Divides the frame into eight planks of 84.5, so only the seven inner seams are
            // drawn, the first at y 98.5.
            var y = frame.Y + (i * frame.Height / 8f);
            c.DrawLine(new Vector2(frame.X + 4f, y), new Vector2(frame.X + 18f, y), 2f, GardenPaint.Alpha(GardenPaint.Darken(wood, 0.4f), 0.5f));
            c.DrawLine(new Vector2(frame.Right - 18f, y), new Vector2(frame.Right - 4f, y), 2f, GardenPaint.Alpha(GardenPaint.Darken(wood, 0.4f), 0.5f));
        }

        var bed = GardenPaint.Grow(frame, -18f);
        // Grown by 3 and laid under the grass, this leaves a dark lip that also covers the inner
        // ends of the plank seams.
        c.FillRoundedRect(GardenPaint.Grow(bed, 3f), 26f, GardenPaint.Alpha(GardenPaint.Ink, 0.6f));
        c.FillRoundedRect(bed, 24f, Brush.Vertical(bed, Color.Hex("#6FAE4C"), Color.Hex("#4E8C3A")));
        // Seeded so that the lawn comes out the same at each painting. A blade takes three draws
        // in the order x, y, lean; changing that order or number reshapes the lawn.
        var random = new Random(11);
        for (var i = 0; i < 140; i++)
        {
            var p = new Vector2(bed.X + 10f + (float)(random.NextDouble() * (bed.Width - 20f)), bed.Y + 10f + (float)(random.NextDouble() * (bed.Height - 20f)));
            // Moves the blade's tip by up to 2.5 to either side, while it always rises 6.
            var lean = (float)(random.NextDouble() - 0.5) * 5f;
            c.DrawLine(p, p + new Vector2(lean, -6f), 2f, GardenPaint.Alpha(GardenPaint.Lighten(GardenPaint.Grass, 0.3f), 0.55f));
        }

        c.FillRoundedRect(new Rect(frame.X + 40f, frame.Y + 5f, frame.Width - 80f, 6f), 3f, GardenPaint.Alpha(Color.White, 0.3f));
    }
}
