/*
 * Pins the two OnCheckRandom overloads, the XOROperator text transform and the VecDis position.
 * The chance tests hand each roll a random source they control: ScriptedRandom plays given
 * integers and records the ranges asked for, FloatDraw does the same with one float, and
 * SeededRandom makes a long statistical run repeatable. One test passes no source and starts a
 * HeadlessHost instead, whose seed then decides the rolls.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.Tests.Support;
using Bloomguard.TestKit;
using Quarrin.Tools;

namespace Bloomguard.Game.Tests.Core;

public sealed class ExtensionsTests
{
    /// <summary>
    /// Playing each integer below maxPercent once turns the chance into an exact count: (24, 100)
    /// must hit on 25 of 100 draws and (2, 7) on 3 of 7. A percent of 0 still hits once.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(24, 100)]
    [InlineData(99, 100)]
    [InlineData(0, 1)]
    [InlineData(2, 7)]
    public void OnCheckRandom_hits_on_percent_plus_one_of_the_max_percent_draws(int percent, int maxPercent)
    {
        var draws = Enumerable.Range(0, maxPercent).ToArray();
        var random = new ScriptedRandom(draws);

        var hits = draws.Count(_ => Extensions.OnCheckRandom(percent, maxPercent, random));

        Assert.Equal(percent + 1, hits);
        Assert.All(random.Asked, a => Assert.Equal((0, maxPercent), a));
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(150, 100)]
    [InlineData(0, 0)]
    public void OnCheckRandom_is_always_true_from_the_max_percent_on_without_a_draw(int percent, int maxPercent)
    {
        // The (0, 0) row matters most: percent has reached the max, so the answer comes before a
        // draw from an empty range is asked for.
        var random = new ScriptedRandom(int.MaxValue);

        Assert.True(Extensions.OnCheckRandom(percent, maxPercent, random));
        Assert.Empty(random.Asked);
    }

    [Theory]
    [InlineData(24, 100, 0.25)]
    [InlineData(0, 10, 0.1)]
    [InlineData(0, 100, 0.01)]
    [InlineData(49, 100, 0.5)]
    public void OnCheckRandom_hits_about_as_often_as_its_chance_with_seeded_randomness(int percent, int maxPercent, double chance)
    {
        // A fixed seed gives the same hits on each run, so the tolerance below cannot fail by bad
        // luck.
        var random = new SeededRandom(20260314);
        const int Rolls = 200_000;

        var hits = 0;
        for (var i = 0; i < Rolls; i++)
        {
            if (Extensions.OnCheckRandom(percent, maxPercent, random))
            {
                hits++;
            }
        }

        // The band is narrower than one percent step: for (24, 100) a plain 24 percent would land
        // near 0.24, below the floor of 0.245.
        Assert.InRange(hits / (double)Rolls, chance - 0.005, chance + 0.005);
    }

    [Fact]
    public void OnCheckRandom_uses_the_runs_randomness()
    {
        static List<bool> Rolls(Func<int, int, bool> roll) => Enumerable.Range(0, 64).Select(_ => roll(30, 100)).ToList();

        List<bool> fromHost;
        using (new HeadlessHost(new HeadlessOptions { Seed = 77 }))
        {
            // Rolls ends in ToList, so the 64 rolls happen while the host is alive; a lazy
            // sequence would roll after its disposal.
            fromHost = Rolls(Extensions.OnCheckRandom);
        }

        var seeded = new SeededRandom(77);
        Assert.Equal(Rolls((p, m) => Extensions.OnCheckRandom(p, m, seeded)), fromHost);
    }

    [Fact]
    public void XOROperator_applied_twice_gives_back_the_text()
    {
        const string Key = "QrN7!kd0PzX2mA";
        const string Save = "{\"Gold\":1.5E+20,\"Name\":\"Hoa Sen ✿\",\"GridPlant\":[3,4,-1]}";

        var scrambled = Extensions.XOROperator(Save, Key);

        Assert.Equal(Save.Length, scrambled.Length);
        Assert.NotEqual(Save, scrambled);
        Assert.Equal(Save, Extensions.XOROperator(scrambled, Key));
    }

    [Fact]
    public void XOROperator_repeats_the_key_along_the_text()
    {
        // 'A' is 0x41, so XOR with 1 gives 0x40 '@' and with 2 gives 0x43 'C'; the fifth character
        // meets the first key character again.
        Assert.Equal("@C@C@", Extensions.XOROperator("AAAAA", "\u0001\u0002"));
        Assert.Equal(string.Empty, Extensions.XOROperator(string.Empty, "k"));
        Assert.Throws<ArgumentException>(() => Extensions.XOROperator("text", string.Empty));
    }

    [Fact]
    public void The_park_position_is_the_pools()
    {
        Assert.Equal(SmartPool.ParkPosition, Extensions.VecDis);
        Assert.Equal(new System.Numerics.Vector2(9999, 9999), Extensions.VecDis);
    }

    /// <summary>
    /// Answers each Range call with the same value and records its bounds. The other two kinds of
    /// draw throw, so a test fails if the float overload takes one.
    /// </summary>
    private sealed class FloatDraw(float draw) : IRandom
    {
        public List<(float Min, float Max)> Asked { get; } = [];

        public int Next(int minInclusive, int maxExclusive) => throw new InvalidOperationException("an integer draw");

        public float NextFloat() => throw new InvalidOperationException("a unit draw");

        public float Range(float min, float max)
        {
            Asked.Add((min, max));
            return draw;
        }
    }

    /// <summary>
    /// The comparison includes equality: 30 against a draw of 30 hits, 30.5 misses, and 0 hits on a
    /// draw of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 100f, 30f, true)]
    [InlineData(30f, 100f, 30.5f, false)]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(0.5f, 1f, 1f, false)]
    public void The_float_OnCheckRandom_hits_when_the_percent_reaches_a_draw_from_0_to_max_inclusive(float percent, float max, float draw, bool hit)
    {
        var random = new FloatDraw(draw);

        Assert.Equal(hit, Extensions.OnCheckRandom(percent, max, random));
        Assert.Equal([(0f, max)], random.Asked);
    }

    [Fact]
    public void The_float_OnCheckRandom_is_true_from_the_max_on_without_a_draw()
    {
        // A percent >= NaN comparison is false, so a true result cannot come from comparing with
        // this draw.
        var random = new FloatDraw(float.NaN);

        Assert.True(Extensions.OnCheckRandom(2.5f, 2.5f, random));
        Assert.Empty(random.Asked);
    }
}
