/*
 * Builds one skeleton per plant level up front and paints it afresh each frame. Build walks the
 * levels, and Create registers the skin, animations, events and muzzle bones, capturing that
 * level's look in the paint and bone callbacks. Paint takes scales and head poses from PlantRig
 * and sprites from PlantPainter, then draws them back to front. The bones ask PlantRig too, which
 * is why both must keep using the same rig and the same Fit scale.
 */
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Board;

namespace Bloomguard.Game.Art.Plants;

/// <summary>
/// The skeleton data of the 85 plant levels: idles facing either side, the attacks with their
/// "onatk" event (numbered per muzzle on the levels with several heads), the "income" pop, the
/// carried skin, and the muzzle bones "bullet", "bullet1", "bullet2", "bullet3" riding on the
/// mouths. Made once for the whole process.
/// </summary>
public static class PlantSkeletons
{
    /// <summary>The skeleton's origin is the plant's base; this is how far below the slot centre it stands.</summary>
    public const float BaseBelowSlotCenter = 48f;

    /// <summary>Every plant answers pointer hits over its slot's square.</summary>
    public static readonly Rect HitBounds = new(-72f, -120f, 144f, 144f);

    /// <summary>
    /// Lazy runs Build on the first read of All, and its default mode lets a single thread do so
    /// while others wait.
    /// </summary>
    private static readonly Lazy<SkeletonData[]> AllData = new(Build);

    /// <summary>One skeleton data per level, index = level.</summary>
    public static SkeletonData[] All => AllData.Value;

    /// <summary>
    /// Out-of-range levels are clamped, so -1 gives the first plant and a level past the end gives
    /// the last.
    /// </summary>
    public static SkeletonData For(int level) => All[Math.Clamp(level, 0, All.Length - 1)];

    /// <summary>The bone each muzzle of a level rides on: head 0 for "bullet" and "bullet1", then the others.</summary>
    public static int HeadOfBone(PlantLook look, string bone) => bone switch
    {
        "bullet2" => Math.Min(1, look.HeadCount - 1),
        "bullet3" => Math.Min(2, look.HeadCount - 1),
        _ => 0,
    };

    private static SkeletonData[] Build()
    {
        var data = new SkeletonData[PlantLook.Levels];
        for (var level = 0; level < data.Length; level++)
        {
            data[level] = Create(PlantLook.For(level));
        }

        return data;
    }

    /// <summary>
    /// Level is zero-based while the name counts from one, so level 44 is named "plant-45".
    /// </summary>
    private static SkeletonData Create(PlantLook look)
    {
        var data = new SkeletonData("plant-" + (look.Level + 1).ToString(CultureInfo.InvariantCulture), (IRenderer r, in SkeletonPose pose) => Paint(r, pose, look))
        {
            Bounds = HitBounds,
        };
        data.AddSkin(PlantAnimations.DragSkin);
        data.AddAnimation(PlantAnimations.IdleL, PlantAnimations.IdleSeconds);
        data.AddAnimation(PlantAnimations.IdleR, PlantAnimations.IdleSeconds);
        data.AddAnimation(PlantAnimations.Income, PlantAnimations.IncomeSeconds);
        AddAttack(data, PlantAnimations.AtkR);
        AddAttack(data, PlantAnimations.AtkL);
        // These are zero-based levels. Level 44 gets attacks numbered 0 to 2 for each side, on top
        // of the plain pair that every plant has.
        var numbered = look.Level switch
        {
            44 => 3,
            29 or 69 or 77 => 2,
            _ => 0,
        };
        for (var i = 0; i < numbered; i++)
        {
            AddAttack(data, PlantAnimations.Numbered(true, i));
            AddAttack(data, PlantAnimations.Numbered(false, i));
        }

        foreach (var bone in (ReadOnlySpan<string>)["bullet", "bullet1", "bullet2", "bullet3"])
        {
            // Declared inside the loop so that each bone's callback captures its own head. On a
            // one-headed plant all four bones resolve to head 0.
            var head = HeadOfBone(look, bone);
            data.AddBone(bone, Vector2.Zero, (animation, t) => PlantRig.Muzzle(look, animation, t, head));
        }

        return data;
    }

    /// <summary>
    /// FireAt is a fraction of the attack, so it is multiplied by the length to place the event on
    /// the same scale as the duration.
    /// </summary>
    private static void AddAttack(SkeletonData data, string name) =>
        data.AddAnimation(name, PlantAnimations.AttackSeconds).AddEvent(PlantAnimations.OnAtk, PlantAnimations.AttackSeconds * PlantAnimations.FireAt);

    /// <summary>
    /// Draw order is depth: burst, shadow, aura, body, heads in index order, then sparkles on top.
    /// </summary>
    private static void Paint(IRenderer r, in SkeletonPose pose, PlantLook look)
    {
        var animation = pose.Animation;
        var t = pose.NormalizedTime;
        var carried = pose.Skin == PlantAnimations.DragSkin;
        // Fit is folded in here because PlantRig.Muzzle also multiplies by it; dropping it on one
        // side would part the shot from the mouth.
        var grow = PlantRig.Grow(animation, t) * look.Fit;
        var right = PlantAnimations.FacesRight(animation);

        if (animation == PlantAnimations.Income)
        {
            IncomeBurst(r, pose, look, t);
        }

        var shadowScale = (0.72f + (look.Tier * 0.035f)) * grow * (carried ? 0.8f : 1f);
        SpriteParts.Draw(r, pose, PlantPainter.Shadow, new Vector2(0f, carried ? 18f : 2f), new Vector2(shadowScale), 0f, false, carried ? 0.6f : 1f);

        var body = PlantRig.BodyScale(animation, t) * grow;
        if (carried)
        {
            body *= 1.06f;
        }

        if (look.Aura)
        {
            var pulse = 1f + (0.05f * MathF.Sin(pose.Time * 3f));
            var auraAt = new Vector2(0f, -look.NeckHeight - look.FloatHeight - (look.HeadCount == 3 ? look.HeadRadius * 0.3f : 0f)) * body.Y * grow;
            SpriteParts.Draw(r, pose, PlantPainter.Aura(look), auraAt, new Vector2(pulse * grow), pose.Time * 20f, false, 0.9f);
        }

        var bodySprite = PlantPainter.Body(look);
        // Sprites are placed by their centre, so the centre is offset by the distance to BodyBase.
        // Scaling that offset with the body keeps the base on the origin while the plant squashes.
        var bodyCenter = new Vector2(0f, (PlantPainter.BodyHeight / 2f) - PlantPainter.BodyBase.Y) * body;
        SpriteParts.Draw(r, pose, bodySprite, bodyCenter, body, 0f, !right, 1f);

        for (var i = 0; i < look.HeadCount; i++)
        {
            // The rig answers in units before growth and Fit, so both the centre and the scale are
            // multiplied by grow below.
            var head = PlantRig.Head(look, animation, t, i, carried);
            var sprite = PlantPainter.Head(look, head.Face);
            SpriteParts.Draw(r, pose, sprite, head.Center * grow, new Vector2(head.Scale * grow), head.Rotation, head.Mirror, 1f);
        }

        if (look.Sparkles)
        {
            // Tiers 4, 5 and 6 give one, two and three sparkles, and 7 upwards gives four. A tier
            // of 3 or less leaves the loop empty, so the division by count is not reached.
            var count = look.Tier >= 7 ? 4 : look.Tier - 3;
            var center = new Vector2(0f, -look.NeckHeight - look.FloatHeight) * grow;
            for (var i = 0; i < count; i++)
            {
                // Dividing by count spaces the sparkles evenly around the orbit: four of them
                // start 90 degrees apart.
                var phase = (pose.Time * 0.9f) + (i / (float)count);
                var angle = phase * 360f;
                var at = center + (new Vector2(MathF.Cos(angle * MathF.PI / 180f) * look.HeadRadius * 1.5f, MathF.Sin(angle * MathF.PI / 180f) * look.HeadRadius * 1.0f) * grow);
                // Swings between 0.1 and 0.6, and adding i keeps the sparkles out of step.
                var twinkle = 0.35f + (0.25f * MathF.Sin((pose.Time * 5f) + i));
                SpriteParts.Draw(r, pose, PlantPainter.SparkleSprite, at, new Vector2(twinkle), angle, false, 0.9f);
            }
        }
    }

    /// <summary>
    /// Eight sparkles, 45 degrees apart, move from 24 to 94 units out as t goes from 0 to 1,
    /// turning 40 degrees and fading to nothing by the end.
    /// </summary>
    private static void IncomeBurst(IRenderer r, in SkeletonPose pose, PlantLook look, float t)
    {
        var center = new Vector2(0f, -look.NeckHeight * 0.7f);
        var fade = 1f - t;
        for (var i = 0; i < 8; i++)
        {
            var angle = (i * 45f) + (t * 40f);
            var distance = 24f + (70f * t);
            var at = center + new Vector2(MathF.Cos(angle * MathF.PI / 180f) * distance, MathF.Sin(angle * MathF.PI / 180f) * distance);
            SpriteParts.Draw(r, pose, PlantPainter.SparkleSprite, at, new Vector2(0.45f + (0.4f * fade)), angle, false, fade);
        }
    }
}
