/*
 * Paints the battle's ground as two sprites of the same size, which SpriteCache hands out by name:
 * Lawn below, and Road with its gate on a clear canvas above. Both painters take the road's course
 * from RoadLine, so the tufts, pebbles and flowers scattered on the lawn keep clear of the strip
 * that the other layer covers. Within each painter the order of calls is the stacking order, later
 * shapes covering earlier ones. Scatter supplies repeatable random numbers, so the same waypoints
 * give the same picture.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// The garden the battle is fought in, painted once at screen size: a mown lawn with a hedge
/// along the top, a softer bed under the board, tufts, pebbles and flowers off the road, and
/// the enemies' dirt road along <see cref="BoardLayout.Waypoints"/> with its stepping stones, from
/// below the screen to the garden gate.
/// </summary>
public static class GardenBackdrop
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>The road's width, edge to edge.</summary>
    public const float RoadWidth = 84f;

    private static readonly Color LawnTop = Color.Hex("#93D660");
    private static readonly Color LawnBottom = Color.Hex("#5DA944");
    private static readonly Color Hedge = Color.Hex("#3F8A37");
    private static readonly Color Soil = Color.Hex("#C8925A");
    private static readonly Color SoilEdge = Color.Hex("#8A5A34");
    private static readonly Color SoilLight = Color.Hex("#E2B983");
    private static readonly Color Stone = Color.Hex("#EEDDB8");
    private static readonly Color Wood = Color.Hex("#B9794A");

    private static readonly Color[] FlowerColours =
    [
        Color.Hex("#FF6F91"), Color.Hex("#FFD23F"), Color.Hex("#FFFFFF"), Color.Hex("#B07CF2"), Color.Hex("#FF9F3D"),
    ];

    /// <summary>The lawn, hedge and flowers (the bottom layer).</summary>
    public static Sprite Lawn => SpriteCache.Get("battle_lawn", Width, Height, PaintLawn);

    /// <summary>The road and the gate, on a clear canvas (the layer above the lawn).</summary>
    public static Sprite Road => SpriteCache.Get("battle_road", Width, Height, PaintRoad);

    /// <summary>The road's centre line: a start below the screen, then the waypoints.</summary>
    public static Vector2[] RoadLine()
    {
        var points = new Vector2[BoardLayout.Waypoints.Length + 1];
        // The extra first point lies 140 pixels below the first waypoint, so the road comes in
        // from off the screen. At least one waypoint is required, or this index throws.
        points[0] = BoardLayout.Waypoints[0] + new Vector2(0f, 140f);
        BoardLayout.Waypoints.CopyTo(points, 1);
        return points;
    }

    /// <summary>Distance from a point to the road's centre line.</summary>
    public static float DistanceToRoad(Vector2 p)
    {
        var line = RoadLine();
        var best = float.MaxValue;
        for (var i = 1; i < line.Length; i++)
        {
            // The result is measured from the centre line, not the road's edge, so callers add
            // half of RoadWidth: the tufts' limit of 42 + 10 = 52 leaves 10 pixels of clear grass.
            best = MathF.Min(best, DistanceToSegment(p, line[i - 1], line[i]));
        }

        return best;
    }

    private static void PaintLawn(PixelCanvas c)
    {
        var all = new Rect(0f, 0f, Width, Height);
        c.FillRect(all, Brush.Vertical(all, LawnTop, LawnBottom));

        // Mowing stripes.
        for (var y = 0; y < Height; y += 120)
        {
            // Stripes are 60 pixels tall and start every 120, so light and plain bands alternate
            // evenly.
            c.FillRect(new Rect(0f, y, Width, 60f), BattlePaint.Alpha(Color.White, 0.05f));
        }

        // The bed under the board.
        var bed = new Rect(104f, 324f, 512f, 686f);
        c.FillRoundedRect(bed, 36f, BattlePaint.Alpha(BattlePaint.Ink, 0.16f), 10f);
        c.FillRoundedRect(Inset(bed, 8f), 30f, BattlePaint.Alpha(Color.Hex("#4E9A3A"), 0.28f));

        // The hedge along the top, behind the HUD's bar.
        for (var x = -20f; x < Width + 40f; x += 46f)
        {
            var bump = 176f + (MathF.Sin(x * 0.05f) * 6f);
            BattlePaint.Blob(c, new Vector2(x, bump), new Vector2(40f, 34f), Hedge, 3f, gloss: false);
        }

        // This block is painted after the bumps and hides their parts above y 176, leaving a
        // scalloped lower edge.
        c.FillRect(new Rect(0f, 0f, Width, 176f), Hedge);
        for (var x = 10f; x < Width; x += 62f)
        {
            BattlePaint.Gloss(c, new Vector2(x, 168f), new Vector2(14f, 6f), 0.25f);
        }

        // One sequence feeds both scatter loops below, so adding, removing or skipping a draw
        // moves everything placed after it. Rerouting the road does the same, because rejected
        // places draw no shade or radius.
        var random = new Scatter(20250314);
        for (var i = 0; i < 260; i++)
        {
            var p = new Vector2(random.Next(0f, Width), random.Next(215f, Height));
            // A rejected place is not tried again, so 260 is the upper limit of tufts, not their
            // number.
            if (DistanceToRoad(p) < (RoadWidth / 2f) + 10f || InBed(p))
            {
                continue;
            }

            Tuft(c, p, random.Next(0f, 1f));
        }

        for (var i = 0; i < 140; i++)
        {
            var p = new Vector2(random.Next(8f, Width - 8f), random.Next(225f, Height - 8f));
            if (DistanceToRoad(p) < (RoadWidth / 2f) + 14f || InBed(p))
            {
                continue;
            }

            // Every third try is a pebble and the rest are flowers, whose colours follow the try's
            // index.
            if (i % 3 == 0)
            {
                Pebble(c, p, random.Next(2.5f, 5f));
            }
            else
            {
                Flower(c, p, FlowerColours[i % FlowerColours.Length], random.Next(5f, 8f));
            }
        }

        // A flower bed on either side of the gate.
        for (var i = 0; i < 7; i++)
        {
            Flower(c, new Vector2(230f + (i * 16f), 1212f + ((i % 2) * 10f)), FlowerColours[i % FlowerColours.Length], 8f);
            // The right row swaps the 10-pixel stagger and starts two colours further on, so the
            // two beds do not match.
            Flower(c, new Vector2(420f + (i * 16f), 1212f + (((i + 1) % 2) * 10f)), FlowerColours[(i + 2) % FlowerColours.Length], 8f);
        }
    }

    private static void PaintRoad(PixelCanvas c)
    {
        var line = RoadLine();
        for (var i = 1; i < line.Length; i++)
        {
            c.DrawLine(line[i - 1] + new Vector2(0f, 4f), line[i] + new Vector2(0f, 4f), RoadWidth + 6f, BattlePaint.Alpha(BattlePaint.Ink, 0.25f), 4f);
        }

        // Each coat runs the whole road before the next begins. Finishing one segment at a time
        // would lay the next segment's dark edge over the previous one's soil at the bends.
        for (var i = 1; i < line.Length; i++)
        {
            c.DrawLine(line[i - 1], line[i], RoadWidth, SoilEdge);
        }

        for (var i = 1; i < line.Length; i++)
        {
            // Ten pixels narrower than the coat beneath, so 5 pixels of dark edge show on each
            // side.
            c.DrawLine(line[i - 1], line[i], RoadWidth - 10f, Soil);
        }

        for (var i = 1; i < line.Length; i++)
        {
            c.DrawLine(line[i - 1], line[i], RoadWidth * 0.45f, BattlePaint.Alpha(SoilLight, 0.55f), 6f);
        }

        // Stepping stones every so often along the road, a little to either side.
        var random = new Scatter(7);
        // Kept outside the loop so that stones go on alternating sides from one segment to the
        // next.
        var side = 1f;
        for (var i = 1; i < line.Length; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var length = Vector2.Distance(a, b);
            // Two equal waypoints would otherwise divide by zero; with length 0 the loops below do
            // not run either.
            var along = length <= 0f ? Vector2.Zero : (b - a) / length;
            // A quarter turn of the direction gives the unit vector across the road: (1, 0)
            // becomes (0, 1).
            var across = new Vector2(-along.Y, along.X);
            // Spacing starts afresh on each segment: one 100 pixels long gets stones at 20 and 64.
            for (var d = 20f; d < length; d += 44f)
            {
                var p = a + (along * d) + (across * (side * 13f));
                side = -side;
                var r = new Vector2(random.Next(9f, 12f), random.Next(6f, 8f));
                c.FillEllipse(p + new Vector2(0f, 2f), r + new Vector2(2f), BattlePaint.Alpha(SoilEdge, 0.7f));
                c.FillEllipse(p, r, Brush.Radial(p - new Vector2(3f, 3f), 14f, BattlePaint.Lighten(Stone, 0.3f), Stone));
            }

            for (var k = 0; k < length / 14f; k++)
            {
                // Crumbs stay on the soil, whose half-width is 37: the furthest centre at 34 plus
                // the largest radius of 2.6 makes 36.6.
                var p = a + (along * random.Next(0f, length)) + (across * random.Next(-34f, 34f));
                c.FillCircle(p, random.Next(1.2f, 2.6f), BattlePaint.Alpha(SoilEdge, 0.6f));
            }
        }

        // Grass creeping over the road's edges.
        for (var i = 1; i < line.Length; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var length = Vector2.Distance(a, b);
            var along = length <= 0f ? Vector2.Zero : (b - a) / length;
            var across = new Vector2(-along.Y, along.X);
            for (var d = 10f; d < length; d += 26f)
            {
                var s = random.Next(0f, 1f) < 0.5f ? -1f : 1f;
                // Rooted 40 pixels from the centre line, 2 inside the road's edge, so the blades
                // overlap the border between soil and lawn.
                Tuft(c, a + (along * d) + (across * (s * ((RoadWidth / 2f) - 2f))), random.Next(0f, 1f));
            }
        }

        // The gate stands at the last waypoint and is painted last, so it covers the road.
        Gate(c, BoardLayout.Waypoints[^1]);
    }

    private static void Gate(PixelCanvas c, Vector2 end)
    {
        // The other heights in the gate are measured up from this ground line, 70 pixels below the
        // waypoint. The arch posts stand 104 apart, wider than the 84-pixel road.
        var baseY = end.Y + 70f;
        var left = end.X - 52f;
        var right = end.X + 52f;
        BattlePaint.Shadow(c, new Vector2(end.X, baseY + 4f), new Vector2(78f, 12f), 0.3f);

        // The fence either side.
        for (var i = 1; i <= 3; i++)
        {
            Post(c, new Vector2(left - (i * 30f), baseY), 40f);
            Post(c, new Vector2(right + (i * 30f), baseY), 40f);
        }

        // The rails are painted over the fence posts, and their 96 pixels reach past the outermost
        // one, which stands 90 from the arch.
        c.FillRoundedRect(new Rect(left - 100f, baseY - 32f, 96f, 8f), 3f, BattlePaint.Darken(Wood, 0.1f));
        c.FillRoundedRect(new Rect(right + 4f, baseY - 32f, 96f, 8f), 3f, BattlePaint.Darken(Wood, 0.1f));

        // The arch with its flowers.
        Post(c, new Vector2(left, baseY), 96f);
        Post(c, new Vector2(right, baseY), 96f);
        var top = baseY - 96f;
        // The wide dark arc goes first, so the 9-pixel wooden one leaves an outline of 2.5 pixels
        // on each side.
        BattlePaint.Arc(c, new Vector2(end.X, top + 8f), 54f, -88f, 88f, 14f, BattlePaint.OutlineOf(Wood), 18);
        BattlePaint.Arc(c, new Vector2(end.X, top + 8f), 54f, -88f, 88f, 9f, Wood, 18);
        for (var i = 0; i < 9; i++)
        {
            // Nine leaf clumps run from -80 to 80 in steps of 20, inside the arc's ends at 88. The
            // even ones carry a flower, five in all, using each colour once.
            var p = BattlePaint.ArcPoint(new Vector2(end.X, top + 8f), 54f, -80f + (i * 20f));
            BattlePaint.Blob(c, p, new Vector2(9f, 8f), Color.Hex("#4E9A3A"), 2f, gloss: false);
            if (i % 2 == 0)
            {
                Flower(c, p + new Vector2(0f, -3f), FlowerColours[(i / 2) % FlowerColours.Length], 6f);
            }
        }

        // The open door leaves.
        c.FillRoundedRect(new Rect(left + 6f, baseY - 58f, 14f, 56f), 4f, BattlePaint.OutlineOf(Wood));
        c.FillRoundedRect(new Rect(left + 8f, baseY - 56f, 10f, 52f), 3f, BattlePaint.Lighten(Wood, 0.15f));
        c.FillRoundedRect(new Rect(right - 20f, baseY - 58f, 14f, 56f), 4f, BattlePaint.OutlineOf(Wood));
        c.FillRoundedRect(new Rect(right - 18f, baseY - 56f, 10f, 52f), 3f, BattlePaint.Lighten(Wood, 0.15f));
    }

    private static void Post(PixelCanvas c, Vector2 foot, float height)
    {
        // The foot is the bottom middle of the post; y grows downwards, so the height is
        // subtracted to find the top.
        var rect = new Rect(foot.X - 7f, foot.Y - height, 14f, height);
        // A negative inset grows the rectangle, here by 2.5 pixels on each side for the outline.
        c.FillRoundedRect(Inset(rect, -2.5f), 5f, BattlePaint.OutlineOf(Wood));
        c.FillRoundedRect(rect, 4f, Brush.Linear(rect.Position, BattlePaint.Lighten(Wood, 0.2f), new Vector2(rect.Right, rect.Y), BattlePaint.Darken(Wood, 0.15f)));
        c.FillPolygon([new Vector2(foot.X - 9f, foot.Y - height), new Vector2(foot.X, foot.Y - height - 10f), new Vector2(foot.X + 9f, foot.Y - height)], BattlePaint.OutlineOf(Wood));
        c.FillPolygon([new Vector2(foot.X - 6f, foot.Y - height), new Vector2(foot.X, foot.Y - height - 7f), new Vector2(foot.X + 6f, foot.Y - height)], Wood);
    }

    private static void Tuft(PixelCanvas c, Vector2 p, float shade)
    {
        // A shade of 0 gives the dark green and 1 the light one.
        var colour = Color.Lerp(Color.Hex("#4E9A3A"), Color.Hex("#A6E06E"), shade);
        c.DrawLine(p, p + new Vector2(-5f, -9f), 2.4f, colour);
        c.DrawLine(p, p + new Vector2(0f, -12f), 2.4f, colour);
        c.DrawLine(p, p + new Vector2(5f, -8f), 2.4f, colour);
    }

    private static void Pebble(PixelCanvas c, Vector2 p, float r)
    {
        c.FillEllipse(p + new Vector2(0f, 1.5f), new Vector2(r + 1.5f, (r * 0.7f) + 1.5f), BattlePaint.Alpha(BattlePaint.Ink, 0.35f));
        c.FillEllipse(p, new Vector2(r, r * 0.7f), Color.Hex("#D9D2C0"));
    }

    private static void Flower(PixelCanvas c, Vector2 p, Color petal, float r)
    {
        for (var i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart, and the sine with the negated cosine puts the first
            // straight up.
            var a = i * 72f * (MathF.PI / 180f);
            var at = p + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r * 0.55f);
            c.FillCircle(at, r * 0.5f, BattlePaint.OutlineOf(petal));
            // The petal is 1 pixel smaller than its outline, so r must be above 2 to leave any;
            // the smallest passed in is 5.
            c.FillCircle(at, (r * 0.5f) - 1f, petal);
        }

        c.FillCircle(p, r * 0.32f, Color.Hex("#FFC83D"));
    }

    /// <summary>
    /// This box is the bed painted in PaintLawn widened by 4 pixels on each side; move the two
    /// together.
    /// </summary>
    private static bool InBed(Vector2 p) => p.X > 100f && p.X < 620f && p.Y > 320f && p.Y < 1014f;

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - (2f * by), r.Height - (2f * by));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0, 0) to (10, 0), the point (13,
        // 4) projects to 1.3, is held at 1 and lies 5 away. A segment of no length is treated as
        // its start point.
        var t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>A fixed sequence of scattered places, the same on every run.</summary>
    private struct Scatter(uint seed)
    {
        /// <summary>
        /// A state of zero would stay zero through the shifts below, so a zero seed becomes 1. As a
        /// struct, a copy carries its own state and would repeat the same numbers.
        /// </summary>
        private uint _state = seed == 0 ? 1u : seed;

        public float Next(float min, float max)
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            // The low 24 bits over 2 to the 24th give a fraction from 0 up to but not including 1,
            // which a float holds exactly.
            return min + ((max - min) * ((_state & 0xFFFFFF) / (float)0x1000000));
        }
    }
}
