/*
 * Checks plant looks, skeletons, muzzles and painted heads directly, without playing the board. A
 * level index, counted from 0, leads to a PlantLook with its shape and colours, to skeleton data
 * with its animations and bones, and to the muzzle bones its shots leave from. The drawing test
 * poses one shared Skeleton through the Draw helper and lets CountingRenderer count the sprites.
 * The last test reads the pixels of painted heads.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Tests.Board;

/// <summary>What the plant art promises the game: every level its own plant, its animations, its event and its muzzles.</summary>
public sealed class PlantArtTests
{
    /// <summary>
    /// MemberData finds this by name and needs it public and static. Its bound is PlantLook.Levels,
    /// so the theory follows the number of levels without an edit here.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < PlantLook.Levels; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_has_its_idles_attacks_income_and_the_shot_event(int level)
    {
        var data = PlantSkeletons.For(level);

        foreach (var name in (string[])[PlantAnimations.IdleL, PlantAnimations.IdleR, PlantAnimations.Income])
        {
            Assert.NotNull(data.FindAnimation(name));
        }

        // A level with numbered attacks needs two clips per muzzle: a count of 3 gives indexes 0
        // to 2 and six names. Other levels need just the two plain names.
        var attacks = PlantMuzzles.NumberedAttacks(level)
            ? Enumerable.Range(0, PlantMuzzles.Count(level)).SelectMany(i => new[] { PlantAnimations.Numbered(true, i), PlantAnimations.Numbered(false, i) })
            : [PlantAnimations.AtkR, PlantAnimations.AtkL];
        foreach (var name in attacks)
        {
            var clip = data.FindAnimation(name);
            Assert.NotNull(clip);
            Assert.Equal(PlantAnimations.AttackSeconds, clip!.Duration);
            // Assert.Single fails on none as well as on two, so each attack clip carries exactly
            // one event, and that event must be the shot.
            var shot = Assert.Single(clip.Events);
            Assert.Equal(PlantAnimations.OnAtk, shot.Name);
            Assert.InRange(shot.Time, 0.1f, 0.9f);
        }

        // Bones are looked up by name, so a muzzle name without a matching bone in the skeleton is
        // caught here.
        foreach (var bone in PlantMuzzles.Bones(level))
        {
            Assert.NotNull(data.FindBone(bone));
        }

        Assert.True(data.HasSkin(PlantAnimations.DragSkin));
    }

    [Fact]
    public void Neighbouring_levels_are_different_plants_and_every_level_differs_from_every_other()
    {
        // The list is in level order, and the comparisons by index below rely on that.
        var looks = Enumerable.Range(0, PlantLook.Levels).Select(PlantLook.For).ToList();

        for (var i = 1; i < looks.Count; i++)
        {
            Assert.NotEqual(looks[i - 1].Species, looks[i].Species);
        }

        // Family, tier and colours together: no two levels alike.
        var keys = looks.Select(l => (l.Species, l.Tier, l.Primary, l.Secondary)).ToList();
        // Tuples compare by value, so Distinct shortens the list as soon as two levels agree in
        // all four parts.
        Assert.Equal(keys.Count, keys.Distinct().Count());

        // Within a family each tier is bigger and dressed up more.
        foreach (var family in looks.GroupBy(l => l.Species))
        {
            // Looks with several heads are left out of the height comparison. GroupBy keeps the
            // level order, so the entry before is always the lower level of the same family.
            var single = family.Where(l => l.HeadCount == 1).ToList();
            for (var i = 1; i < single.Count; i++)
            {
                Assert.True(single[i].Height > single[i - 1].Height, $"{family.Key} tier {single[i].Tier} is not taller");
                Assert.NotEqual(single[i - 1].Primary, single[i].Primary);
            }
        }

        // Levels twelve apart (1, 13, 25, 37...) are built differently and wear different heads.
        for (var i = PlantLook.Families; i < looks.Count; i++)
        {
            Assert.NotEqual(looks[i - PlantLook.Families].Form, looks[i].Form);
            Assert.NotEqual(looks[i - PlantLook.Families].Species, looks[i].Species);
        }

        Assert.False(looks[0].Crown);
        // ^1 is the highest level, which must wear all three extras at once, while the first level
        // has no crown.
        Assert.True(looks[^1].Crown && looks[^1].Aura && looks[^1].Sparkles);
    }

    [Theory]
    [InlineData(29, 2)]
    [InlineData(44, 3)]
    [InlineData(69, 2)]
    [InlineData(77, 2)]
    [InlineData(80, 2)]
    [InlineData(70, 1)]
    [InlineData(72, 1)]
    [InlineData(0, 1)]
    public void The_levels_that_fire_from_several_muzzles_have_a_head_for_each(int level, int heads)
    {
        // The levels in the table are indexes, so 44 is the plant shown to the player as level 45,
        // with three heads.
        var look = PlantLook.For(level);
        Assert.Equal(heads, look.HeadCount);
        var data = PlantSkeletons.For(level);
        // All muzzles are sampled at the same moment of the same idle. Two bones on one point
        // would collapse in Distinct and leave fewer points than the muzzle count.
        var points = PlantMuzzles.Bones(level).Select(b => data.FindBone(b)!.At(PlantAnimations.IdleR, 0.3f)).ToList();
        Assert.Equal(PlantMuzzles.Count(level), points.Distinct().Count());
    }

    [Fact]
    public void The_muzzle_bone_follows_the_mouth_through_the_attack_and_turns_with_the_plant()
    {
        var data = PlantSkeletons.For(0);
        var bone = data.FindBone("bullet")!;

        // Three samples of one bone: at rest facing right, then at the moment of firing to the
        // right and to the left.
        var rest = bone.At(PlantAnimations.IdleR, 0f);
        var shot = bone.At(PlantAnimations.AtkR, PlantAnimations.FireAt);
        var left = bone.At(PlantAnimations.AtkL, PlantAnimations.FireAt);

        // At the shot the head is thrust toward the target, and the mouth faces it.
        Assert.True(shot.X > rest.X, $"{shot} should be ahead of {rest}");
        Assert.True(rest.X > 0f);
        // The left attack must mirror the right one, compared to two decimal places.
        Assert.Equal(-shot.X, left.X, 2);
        // Up is negative here: with a neck height of 100 the mouth at rest would have to lie above
        // -70.
        Assert.True(rest.Y < -PlantLook.For(0).NeckHeight * 0.7f);
    }

    [Fact]
    public void The_painters_draw_parts_in_every_pose_without_painting_per_frame()
    {
        var renderer = new CountingRenderer();
        using var host = new TestKit.HeadlessHost();
        // One probe serves all the skeletons, since Draw replaces its data and animation before
        // each use.
        var probe = new GameObject(host.Host, "Probe").AddComponent<Skeleton>();
        foreach (var data in PlantSkeletons.All.Concat(PotSkeletons.All).Append(BoardSkeletons.TrashCan).Append(BoardSkeletons.SlotEffect))
        {
            foreach (var clip in data.Animations)
            {
                // The counter runs on across all clips and is never reset, so each clip is judged
                // by the increase it causes.
                var before = renderer.Sprites;
                Draw(renderer, probe, data, clip.Name, 0.4f);
                Assert.True(renderer.Sprites > before, $"{data.Name} draws nothing in \"{clip.Name}\"");
            }
        }

        // Parts come from the cache: the same level asks for the same pictures again.
        Assert.Same(PlantPainter.Head(PlantLook.For(12), PlantFace.Attack), PlantPainter.Head(PlantLook.For(12), PlantFace.Attack));
        // The face is part of what selects a picture; sharing one between attack and idle would
        // freeze the expression.
        Assert.NotSame(PlantPainter.Head(PlantLook.For(12), PlantFace.Attack), PlantPainter.Head(PlantLook.For(12), PlantFace.Idle));
        Assert.Same(PotPainter.Body(PlantShowUpType.Gold), PotPainter.Body(PlantShowUpType.Gold));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(84)]
    public void A_painted_head_is_opaque_where_the_face_is_and_clear_at_its_corners(int level)
    {
        var look = PlantLook.For(level);
        var head = PlantPainter.Head(look, PlantFace.Idle);
        var pixels = head.Pixels;
        var w = head.Width;

        // Pixels take four bytes each with alpha last, so index 3 is the alpha of the first pixel.
        // For a 10 by 10 picture the last pixel's alpha is at (9 * 10 + 9) * 4 + 3 = 399, and the
        // centre pixel starts at (5 * 10 + 5) * 4 = 220.
        Assert.Equal(0, pixels[3]);
        Assert.Equal(0, pixels[(((head.Height - 1) * w) + w - 1) * 4 + 3]);
        var center = ((head.Height / 2 * w) + (w / 2)) * 4;
        Assert.Equal(255, pixels[center + 3]);

        // Two levels of one family do not share a picture.
        var next = PlantLook.For(level >= 72 ? level - 12 : level + 12);
        // The pairs compared are 0 with 12, 40 with 52 and 84 with 72; the arrays are compared by
        // content, not by reference.
        Assert.NotEqual(pixels, PlantPainter.Head(next, PlantFace.Idle).Pixels);
    }

    /// <summary>
    /// Draws one pose, with t as a fraction of the clip: 0.4 of a clip of 0.5 seconds advances it
    /// by 0.2. The data must be set before the animation that is named in it, and the name must
    /// exist in that data.
    /// </summary>
    private static void Draw(IRenderer renderer, Skeleton skeleton, SkeletonData data, string animation, float t)
    {
        skeleton.Data = data;
        skeleton.SetAnimation(0, animation, false);
        skeleton.Update(data.FindAnimation(animation)!.Duration * t);
        skeleton.Draw(renderer);
    }

    /// <summary>
    /// Only DrawSprite is counted. Shapes, lines and text leave the count unchanged, so a clip
    /// passes only if it draws at least one picture.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int Sprites { get; private set; }

        public void BeginFrame(Color clear)
        {
        }

        public void EndFrame()
        {
        }

        public void SetClip(Rect? clip)
        {
        }

        public void DrawSprite(Sprite sprite, Rect source, Rect destination, Vector2 origin, float rotation, Color tint) => Sprites++;

        public void FillRect(Rect rect, Color color)
        {
        }

        public void FillRoundedRect(Rect rect, float radius, Color color)
        {
        }

        public void DrawRectLines(Rect rect, float thickness, Color color)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void FillSector(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
        {
        }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        {
        }

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
        }

        public void DrawText(string text, Vector2 position, float size, Color color)
        {
        }

        /// <summary>
        /// Returns a plain estimate of half the size per character: four characters at size 20
        /// measure 40 by 20.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    }
}
