using System.Numerics;
using Bloomguard.Engine;
using static Bloomguard.Game.Art.Hud.HudPalette;

namespace Bloomguard.Game.Art.Rewards;

/// <summary>
/// The stage-won popup's animated boxes. The key box on the key bar loops "off" (closed, a soft
/// bob) and plays "open" once (the lid lifts and sparkles rise). The lucky box loops "off" and
/// plays "start" once: it shakes, the lid flies off and light bursts out. Both are drawn around
/// their origin in the popup's pixels.
/// </summary>
public static class WinSkeletons
{
    public const string Off = "off";
    public const string Open = "open";
    public const string Start = "start";

    public const float KeyBoxOpenSeconds = 1.6f;
    public const float LuckyBoxStartSeconds = 1.3f;

    private static readonly Lazy<SkeletonData> LazyKeyBox = new(() => Box("win-key-box", 0.55f, Open, KeyBoxOpenSeconds));
    private static readonly Lazy<SkeletonData> LazyLuckyBox = new(() => Box("win-lucky-box", 1f, Start, LuckyBoxStartSeconds));

    public static SkeletonData KeyBox => LazyKeyBox.Value;

    public static SkeletonData LuckyBox => LazyLuckyBox.Value;

    private static SkeletonData Box(string name, float size, string opening, float seconds)
    {
        var data = new SkeletonData(name, (IRenderer r, in SkeletonPose pose) => Paint(r, pose, size, opening))
        {
            Bounds = new Rect(-90f * size, -110f * size, 180f * size, 200f * size),
        };
        data.AddAnimation(Off, 1.6f, loop: true);
        data.AddAnimation(opening, seconds);
        return data;
    }

    private static void Paint(IRenderer r, in SkeletonPose pose, float size, string opening)
    {
        var t = pose.NormalizedTime;
        var body = new Vector2(160f, 120f) * size;
        var lid = new Vector2(176f, 56f) * size;
        if (!pose.Is(opening))
        {
            var bob = MathF.Sin(t * MathF.PI * 2f) * 3f * size;
            pose.DrawSprite(r, WinArt.BoxBody, new Vector2(0f, 20f * size), body, 0f, Color.White);
            pose.DrawSprite(r, WinArt.BoxLid, new Vector2(0f, (-44f * size) + bob), lid, 0f, Color.White);
            return;
        }

        // A shake, then the lid goes and the light pours out.
        var shake = t < 0.35f ? MathF.Sin(t * 90f) * 6f * size * (1f - (t / 0.35f)) : 0f;
        var open = t < 0.35f ? 0f : Easing.Evaluate(Ease.OutQuad, MathF.Min(1f, (t - 0.35f) / 0.4f));
        if (open > 0f)
        {
            var glow = (1f - MathF.Max(0f, t - 0.7f) / 0.3f) * open;
            pose.FillCircle(r, new Vector2(0f, -10f * size), (50f + (70f * open)) * size, Alpha(GoldLight, 0.55f * glow));
            for (var i = 0; i < 8; i++)
            {
                var a = (i / 8f * MathF.PI * 2f) + (t * 2f);
                var (s, co) = MathF.SinCos(a);
                var at = new Vector2(co, s * 0.6f) * (40f + (90f * open)) * size;
                pose.FillCircle(r, at + new Vector2(0f, -30f * size), 6f * size * (1f - open + 0.3f), Alpha(Color.White, 0.9f * glow));
            }
        }

        // The box fades as its prize takes its place; the lid is gone before it leaves the box's cell.
        var stay = t < 0.7f ? 1f : MathF.Max(0f, 1f - ((t - 0.7f) / 0.25f));
        pose.DrawSprite(r, WinArt.BoxBody, new Vector2(shake, 20f * size), body, shake, Color.White with { A = (byte)(255f * stay) });
        var lift = new Vector2(open * 40f * size, (-44f * size) - (open * 50f * size));
        pose.DrawSprite(r, WinArt.BoxLid, lift + new Vector2(shake, 0f), lid, open * 25f, Color.White with { A = (byte)(255f * (1f - open)) });
    }
}
