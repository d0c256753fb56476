using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Scenes;

namespace Bloomguard.Game.Art.Battlefield;

/// <summary>
/// Coins that pop out of a paying enemy, spin, bounce on the road and fade, over a second of game
/// time. Pure show: the gold itself is counted by the HUD.
/// </summary>
public sealed class CoinBurst : Renderable
{
    public const float Seconds = 1f;

    /// <summary>Real seconds before the pool takes it back (a little after it has faded).</summary>
    public const float LifeSeconds = 1.4f;

    public const int MaxCoins = 8;

    private const float Gravity = 900f;

    private static readonly Vector2[] Launch =
    [
        new(-90f, -330f), new(70f, -380f), new(-20f, -420f), new(130f, -300f),
        new(-150f, -280f), new(30f, -350f), new(-60f, -390f), new(100f, -410f),
    ];

    private double _startedAt = double.NegativeInfinity;
    private int _count;

    public static Prefab Template { get; } = new("CoinBurst", obj =>
    {
        obj.AddComponent<SortingGroup>().Order = GameScene.Layers.Effects;
        obj.AddComponent<CoinBurst>();
    });

    public bool IsPlaying => Time.Time - _startedAt < Seconds;

    public int Count => _count;

    /// <summary>Pops <paramref name="count"/> coins at a point, in the battle's effect layer.</summary>
    public static void Spawn(GameplayController battle, Vector2 at, int count)
    {
        ArgumentNullException.ThrowIfNull(battle);
        var obj = GamePlayResource.SpawnSomething(Template, at, 0f, LifeSeconds, battle.EffectsLayer);
        obj.GetComponent<CoinBurst>()?.Play(count);
    }

    public void Play(int count)
    {
        _count = Math.Clamp(count, 1, MaxCoins);
        _startedAt = Time.Time;
    }

    public override void Draw(IRenderer renderer)
    {
        var elapsed = (float)(Time.Time - _startedAt);
        if (elapsed < 0f || elapsed >= Seconds)
        {
            return;
        }

        var origin = Transform.Position;
        var coin = EffectSprites.Coin;
        var fade = elapsed < Seconds * 0.7f ? 1f : 1f - ((elapsed - (Seconds * 0.7f)) / (Seconds * 0.3f));
        for (var i = 0; i < _count; i++)
        {
            var v = Launch[i];
            var t = elapsed;

            // One bounce where the coin falls back to 30 px below its start.
            var floor = 30f;
            var y = (v.Y * t) + (0.5f * Gravity * t * t);
            if (y > floor)
            {
                var landing = Landing(v.Y, floor);
                var after = t - landing;
                var bounce = -0.45f * (v.Y + (Gravity * landing));
                y = floor - (bounce * after) + (0.5f * Gravity * after * after);
                y = MathF.Min(y, floor);
            }

            var x = v.X * t * 0.9f;
            var spin = MathF.Abs(MathF.Cos((t * 9f) + i));
            var size = new Vector2(26f * MathF.Max(0.15f, spin), 26f);
            HitPuff.DrawCentred(renderer, coin, origin + new Vector2(x, y), size, Color.White.WithAlpha(fade));
        }
    }

    // When a coin thrown up at vy first comes down to the floor.
    private static float Landing(float vy, float floor)
    {
        var a = 0.5f * Gravity;
        var disc = (vy * vy) + (4f * a * floor);
        return (-vy + MathF.Sqrt(disc)) / (2f * a);
    }
}
