using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Drone;

/// <summary>
/// The drone as it flies: one skeleton per cargo (gems or plant pots), one looping "fly"
/// animation in which the drone bobs, its rotors spin and its net swings a little behind.
/// The pictures are the cached sprites of <see cref="DroneArt"/>; nothing is painted per frame.
/// </summary>
public static class DroneSkeletons
{
    public const string Fly = "fly";

    /// <summary>Seconds of one bob; the rotors and the net run on their own beats over it.</summary>
    public const float FlySeconds = 1.2f;

    private static readonly Lazy<SkeletonData> LazyGems = new(() => Make("drone-gems", gems: true));
    private static readonly Lazy<SkeletonData> LazyPots = new(() => Make("drone-pots", gems: false));

    public static SkeletonData WithGems => LazyGems.Value;

    public static SkeletonData WithPots => LazyPots.Value;

    private static SkeletonData Make(string name, bool gems)
    {
        var data = new SkeletonData(name, gems ? PaintWithGems : PaintWithPots)
        {
            // The tap area: the body, the rotors and the net below.
            Bounds = new Rect(-90f, -84f, 180f, 210f),
        };
        data.AddAnimation(Fly, FlySeconds, loop: true);
        return data;
    }

    private static void PaintWithGems(IRenderer renderer, in SkeletonPose pose) => Paint(renderer, pose, DroneArt.CargoGems);

    private static void PaintWithPots(IRenderer renderer, in SkeletonPose pose) => Paint(renderer, pose, DroneArt.CargoPots);

    private static void Paint(IRenderer renderer, in SkeletonPose pose, Sprite cargo)
    {
        var t = pose.Time;
        var bob = 5f * MathF.Sin(t * MathF.Tau / FlySeconds);
        var lift = new Vector2(0f, bob);

        // The net lags the body: it swings under the hook.
        var swing = 7f * MathF.Sin((t * MathF.Tau / 1.6f) - 0.6f);
        var hook = DroneArt.NetHook + lift;
        var hang = Transform.Rotate(new Vector2(0f, (DroneArt.CargoHeight / 2f) - 4f), swing);
        pose.DrawSprite(renderer, cargo, hook + hang, new Vector2(DroneArt.CargoWidth, DroneArt.CargoHeight), swing, Color.White);

        var body = DroneArt.Body;
        var bodyCentre = new Vector2((DroneArt.BodyWidth / 2f) - DroneArt.BodyCentre.X, (DroneArt.BodyHeight / 2f) - DroneArt.BodyCentre.Y);
        pose.DrawSprite(renderer, body, bodyCentre + lift, new Vector2(DroneArt.BodyWidth, DroneArt.BodyHeight), 0f, Color.White);

        // Each rotor is a blade seen edge-on as it turns: wide, then thin, many times a second.
        var rotor = DroneArt.Rotor;
        var spinLeft = 0.25f + (0.75f * MathF.Abs(MathF.Cos(t * MathF.Tau * 5f)));
        var spinRight = 0.25f + (0.75f * MathF.Abs(MathF.Cos((t * MathF.Tau * 5f) + 1.1f)));
        pose.DrawSprite(renderer, rotor, DroneArt.LeftHub + lift + new Vector2(0f, -6f), new Vector2(DroneArt.RotorWidth * spinLeft, DroneArt.RotorHeight), 0f, Color.White);
        pose.DrawSprite(renderer, rotor, DroneArt.RightHub + lift + new Vector2(0f, -6f), new Vector2(DroneArt.RotorWidth * spinRight, DroneArt.RotorHeight), 0f, Color.White);
    }
}
