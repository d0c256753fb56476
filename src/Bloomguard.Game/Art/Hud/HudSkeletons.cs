/*
 * Builds two code-drawn skeletons, the boss warning and the chapter cloud, each on the first read
 * of its property. Each skeleton registers its timed animations and names a paint method, which
 * receives a pose and works out the whole picture from the pose's animation name and normalized
 * time. No state is kept between frames. Positions are written in a 720 by 1280 space and go
 * through the pose before they reach the renderer.
 */
using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Hud;

/// <summary>
/// The HUD's animated pictures: the boss warning ("start": the screen's edges pulse red and a
/// banner pops in and out) and the chapter cloud ("in" covers the screen with clouds, "out"
/// clears it). Both are placed at the screen's top-left corner and draw in screen units.
/// </summary>
public static class HudSkeletons
{
    /// <summary>
    /// The names are used twice, to register an animation and to recognise it in the painters, so
    /// both sides must use these constants.
    /// </summary>
    public const string Start = "start";
    public const string In = "in";
    public const string Out = "out";

    public const float WarningSeconds = 2.6f;
    public const float CloudSeconds = 1f;

    public const string WarningText = "BOSS INCOMING!";

    /// <summary>
    /// The factory runs at the first read of Value, and later reads share that one instance.
    /// </summary>
    private static readonly Lazy<SkeletonData> LazyWarning = new(MakeWarning);
    private static readonly Lazy<SkeletonData> LazyCloud = new(MakeCloud);

    // Cloud rows: y, and how far each row's pair overlaps the middle.
    private static readonly Vector2[] CloudRows =
    [
        new(40f, 0f), new(250f, 30f), new(460f, -20f), new(670f, 20f), new(880f, -10f), new(1090f, 25f), new(1270f, 0f),
    ];

    public static SkeletonData BossWarning => LazyWarning.Value;

    public static SkeletonData ChapterCloud => LazyCloud.Value;

    private static SkeletonData MakeWarning()
    {
        var data = new SkeletonData("hud-boss-warning", PaintWarning)
        {
            Bounds = new Rect(0f, 0f, 720f, 1280f),
        };
        data.AddAnimation(Start, WarningSeconds);
        return data;
    }

    private static SkeletonData MakeCloud()
    {
        var data = new SkeletonData("hud-chapter-cloud", PaintCloud)
        {
            Bounds = new Rect(0f, 0f, 720f, 1280f),
        };
        data.AddAnimation(In, CloudSeconds);
        data.AddAnimation(Out, CloudSeconds);
        return data;
    }

    private static void PaintWarning(IRenderer renderer, in SkeletonPose pose)
    {
        if (!pose.Is(Start) || pose.NormalizedTime >= 1f)
        {
            return;
        }

        var t = pose.NormalizedTime;
        // Ramps up over the first tenth and down over the last 0.15, so the edges neither appear
        // nor vanish abruptly: at t = 0.05 the fade is 0.5.
        var fade = t < 0.1f ? t / 0.1f : t > 0.85f ? (1f - t) / 0.15f : 1f;

        // Three red pulses along the screen's edges.
        var pulse = 0.5f + (0.5f * MathF.Sin(t * MathF.PI * 6f - (MathF.PI / 2f)));
        var edge = pose.Shade(Alpha(Berry, 0.45f * pulse * fade));
        var size = pose.ToWorldLength(36f);
        var origin = pose.ToWorld(Vector2.Zero);
        var full = new Vector2(pose.ToWorldLength(720f), pose.ToWorldLength(1280f));
        renderer.FillRect(new Rect(origin.X, origin.Y, full.X, size), edge);
        renderer.FillRect(new Rect(origin.X, origin.Y + full.Y - size, full.X, size), edge);
        // The side strips start below the top strip and stop above the bottom one; overlapping
        // translucent corners would show darker.
        renderer.FillRect(new Rect(origin.X, origin.Y + size, size, full.Y - (2f * size)), edge);
        renderer.FillRect(new Rect(origin.X + full.X - size, origin.Y + size, size, full.Y - (2f * size)), edge);

        // The banner swells in, holds and shrinks away.
        var grow = t < 0.12f ? Easing.Evaluate(Ease.OutBack, t / 0.12f) : t > 0.88f ? 1f - Easing.Evaluate(Ease.InQuad, (t - 0.88f) / 0.12f) : 1f;
        // At the very start and end the banner has almost no size, so neither it nor the text is
        // measured or drawn.
        if (grow <= 0.01f)
        {
            return;
        }

        var center = new Vector2(360f, 560f);
        var banner = HudArt.BannerBoss;
        pose.DrawSprite(renderer, banner, center, new Vector2(banner.Width, banner.Height) * grow, 0f, Color.White);
        var fontSize = pose.ToWorldLength(50f * grow);
        var measured = renderer.MeasureText(WarningText, fontSize);
        // The text is measured at its final size, so subtracting half of that keeps it centred
        // while the banner grows.
        var at = pose.ToWorld(center + new Vector2(0f, -8f)) - (measured / 2f);
        renderer.DrawText(WarningText, at + new Vector2(0f, pose.ToWorldLength(4f)), fontSize, pose.Shade(Alpha(Ink, 0.8f)));
        renderer.DrawText(WarningText, at, fontSize, pose.Shade(Cream));
    }

    private static void PaintCloud(IRenderer renderer, in SkeletonPose pose)
    {
        float cover;
        if (pose.Is(In))
        {
            cover = Easing.Evaluate(Ease.OutCubic, pose.NormalizedTime);
        }
        else if (pose.Is(Out))
        {
            cover = 1f - Easing.Evaluate(Ease.InCubic, pose.NormalizedTime);
        }
        else
        {
            return;
        }

        if (cover <= 0f)
        {
            return;
        }

        var origin = pose.ToWorld(Vector2.Zero);
        var full = new Vector2(pose.ToWorldLength(720f), pose.ToWorldLength(1280f));
        // Squaring cover makes the haze lag behind the clouds: at half cover its alpha is 0.92 *
        // 0.25 = 0.23.
        renderer.FillRect(new Rect(origin.X, origin.Y, full.X, full.Y), pose.Shade(Alpha(Color.Hex("#EEF5FA"), 0.92f * cover * cover)));

        var cloud = HudArt.Cloud;
        var size = new Vector2(cloud.Width, cloud.Height) * 1.35f;
        for (var i = 0; i < CloudRows.Length; i++)
        {
            var row = CloudRows[i];
            var lead = i % 2 == 0 ? 0f : 0.08f;
            // Odd rows trail by 0.08. The factor 1.08 makes up for it, so they reach exactly 1 at
            // full cover; even rows would pass 1 and are clamped.
            var k = Math.Clamp((cover * 1.08f) - lead, 0f, 1f);
            // row.Y shifts both clouds the same way, so the gap between the pair stays equal: the
            // second row ends at 200 and 580.
            var leftX = float.Lerp(-size.X, 170f + row.Y, k);
            var rightX = float.Lerp(720f + size.X, 550f + row.Y, k);
            pose.DrawSprite(renderer, cloud, new Vector2(leftX, row.X), size, 0f, Color.White);
            pose.DrawSprite(renderer, cloud, new Vector2(rightX, row.X + 40f), size, 0f, Color.White);
        }
    }
}
