/*
 * Builds a skeleton for each kind of pot and draws it from the animation's name and normalized
 * time. Paint first turns the time into a drop, tilt, squash, lid offset and fade, then draws the
 * shadow, body and lid from those values, using the sprites of PotPainter. Body and lid turn about
 * the same point at the pot's bottom, which keeps them together until the lid pops. All the
 * skeletons are made together on first use and are found by arrival type minus one.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Art.Plants;

/// <summary>
/// The pot skeletons, in the order of the arrival types after <see cref="PlantShowUpType.Straight"/>
/// (automatic, bought, drone, golden): "fall" drops the pot in and squashes it on landing, "idle"
/// rocks it gently, "explode" shakes it, pops the lid and bursts it open.
/// </summary>
public static class PotSkeletons
{
    public const string Fall = "fall";
    public const string Idle = "idle";
    public const string Explode = "explode";

    public const float FallSeconds = 0.55f;
    public const float IdleSeconds = 1.4f;
    public const float ExplodeSeconds = 0.45f;

    /// <summary>
    /// The order must match the enum, because For finds an entry by its value minus one.
    /// </summary>
    private static readonly Lazy<SkeletonData[]> AllData = new(() =>
    [
        Create(PlantShowUpType.Auto),
        Create(PlantShowUpType.Shop),
        Create(PlantShowUpType.Drone),
        Create(PlantShowUpType.Gold),
    ]);

    /// <summary>Entry show type - 1.</summary>
    public static SkeletonData[] All => AllData.Value;

    /// <summary>
    /// Straight has no pot of its own: its index of -1 is clamped to 0, the automatic pot.
    /// </summary>
    public static SkeletonData For(PlantShowUpType type) => All[Math.Clamp((int)type - 1, 0, All.Length - 1)];

    private static SkeletonData Create(PlantShowUpType type)
    {
        var data = new SkeletonData("pot-" + type.ToString().ToLowerInvariant(), (IRenderer r, in SkeletonPose pose) => Paint(r, pose, type))
        {
            Bounds = PlantSkeletons.HitBounds,
        };
        data.AddAnimation(Fall, FallSeconds);
        data.AddAnimation(Idle, IdleSeconds);
        data.AddAnimation(Explode, ExplodeSeconds);
        return data;
    }

    private static void Paint(IRenderer r, in SkeletonPose pose, PlantShowUpType type)
    {
        var t = pose.NormalizedTime;
        var drop = 0f;
        var rotation = 0f;
        var squash = Vector2.One;
        var alpha = 1f;
        var lidLift = 0f;
        var lidTurn = 0f;
        var lidAlpha = 1f;
        var shadow = 1f;
        // Each case changes only what it needs; the defaults above describe a pot at rest.
        switch (pose.Animation)
        {
            case Fall:
            {
                if (t < 0.6f)
                {
                    var k = t / 0.6f;
                    // Squaring k makes the fall speed up: the pot starts 170 up, is still 127.5 up
                    // at the halfway point and reaches the ground at k = 1.
                    drop = -170f * (1f - (k * k));
                    shadow = 0.35f + (0.65f * k);
                    squash = new Vector2(0.92f, 1.1f);
                }
                else
                {
                    var k = (t - 0.6f) / 0.4f;
                    // One dying wobble after landing. At k = 0.25 s is 0.12, so the pot is 1.12
                    // wide and 0.88 tall; s is zero at both ends, so the pot comes to rest at its
                    // normal size.
                    var s = MathF.Sin(k * MathF.PI * 2f) * 0.16f * (1f - k);
                    squash = new Vector2(1f + s, 1f - s);
                }

                break;
            }

            case Explode:
            {
                if (t < 0.6f)
                {
                    var k = t / 0.6f;
                    // Four full swings of up to 7 degrees, ending at zero, so the pot is upright
                    // when the burst phase begins.
                    rotation = MathF.Sin(k * MathF.PI * 8f) * 7f;
                    squash = new Vector2(1f + (0.08f * k), 1f - (0.06f * k));
                }
                else
                {
                    var k = (t - 0.6f) / 0.4f;
                    // Width carries on from the 1.08 reached by the shake, while body and lid fade
                    // out by the end.
                    squash = new Vector2(1.08f + (0.25f * k));
                    alpha = 1f - k;
                    lidLift = 60f * k;
                    lidTurn = 35f * k;
                    lidAlpha = 1f - k;
                    // Drawn before the shadow and pot, so the sparks come out from behind them.
                    Burst(r, pose, k, type);
                }

                break;
            }

            default:
                // The sway makes one whole cycle per loop and the squash two, so the end meets the
                // start without a jump. Any other animation name lands here too.
                rotation = MathF.Sin(t * MathF.Tau) * 3f;
                squash = new Vector2(1f + (0.02f * MathF.Sin(t * MathF.Tau * 2f)), 1f - (0.02f * MathF.Sin(t * MathF.Tau * 2f)));
                break;
        }

        SpriteParts.Draw(r, pose, PlantPainter.Shadow, new Vector2(0f, 2f), new Vector2(0.85f * shadow), 0f, false, alpha);
        var body = PotPainter.Body(type);
        // The sprite's centre is 49 above its base; scaling that by the squash keeps the bottom on
        // the ground.
        var bodyCenter = new Vector2(0f, drop + (((PotPainter.BodyHeight / 2f) - PotPainter.BodyBase.Y) * squash.Y));
        var pivot = new Vector2(0f, drop);
        SpriteParts.Draw(r, pose, body, Rotate(bodyCenter, pivot, rotation), squash, rotation, false, alpha);
        // The lid's height follows the squash so that it stays on the rim, but below it is
        // stretched only in width.
        var lidCenter = new Vector2(0f, drop - (PotPainter.LidHeightAboveBase * squash.Y) - lidLift);
        SpriteParts.Draw(r, pose, PotPainter.Lid(type), Rotate(lidCenter, pivot, rotation), new Vector2(squash.X, 1f), rotation + lidTurn, false, lidAlpha);

        if (type == PlantShowUpType.Gold && pose.Animation != Explode)
        {
            // Runs from 0.3 to 0.6, and the second sparkle takes 0.6 minus it, so one shrinks as
            // the other grows.
            var twinkle = 0.3f + (0.3f * MathF.Abs(MathF.Sin(pose.Time * 2.4f)));
            SpriteParts.Draw(r, pose, PlantPainter.SparkleSprite, new Vector2(34f, drop - 70f), new Vector2(twinkle), pose.Time * 90f, false, 1f);
            SpriteParts.Draw(r, pose, PlantPainter.SparkleSprite, new Vector2(-36f, drop - 30f), new Vector2(0.6f - twinkle), pose.Time * -70f, false, 1f);
        }
    }

    /// <summary>
    /// Ten sparks, 36 degrees apart, fly from 20 to 100 units out as k goes from 0 to 1, shrinking
    /// to half size. The ring is flattened to 0.8 of its height.
    /// </summary>
    private static void Burst(IRenderer r, in SkeletonPose pose, float k, PlantShowUpType type)
    {
        var center = new Vector2(0f, -50f);
        for (var i = 0; i < 10; i++)
        {
            var angle = (i * 36f) + 10f;
            var distance = 20f + (80f * k);
            var at = center + new Vector2(MathF.Cos(angle * MathF.PI / 180f) * distance, MathF.Sin(angle * MathF.PI / 180f) * distance * 0.8f);
            SpriteParts.Draw(r, pose, PlantPainter.SparkleSprite, at, new Vector2(0.7f * (1f - (k * 0.5f))), angle, false, 1f - k);
        }

        if (type == PlantShowUpType.Gold)
        {
            // The golden pot adds one central flash that grows from nothing to 2.5 while it fades.
            SpriteParts.Draw(r, pose, PlantPainter.SparkleSprite, center, new Vector2(2.5f * k), 45f * k, false, 1f - k);
        }
    }

    private static Vector2 Rotate(Vector2 point, Vector2 pivot, float degrees) =>
        degrees == 0f ? point : pivot + Transform.Rotate(point - pivot, degrees);
}
