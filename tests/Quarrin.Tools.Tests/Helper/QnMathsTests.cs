using Bloomguard.Engine;
using Quarrin.Tools.Tests.Support;

namespace Quarrin.Tools.Tests.Helper;

public sealed class QnMathsTests
{
    [Fact]
    public void Takes_the_asked_number_of_distinct_items_out_of_the_source()
    {
        var source = Enumerable.Range(1, 10).ToList();
        var original = source.ToList();

        var picked = QnMaths.GetRandomNoDuplicate(source, 4, new SeededRandom(7));

        Assert.Equal(4, picked.Count);
        Assert.Equal(4, picked.Distinct().Count());
        Assert.Equal(6, source.Count);
        Assert.Empty(picked.Intersect(source));
        Assert.Equal(original, picked.Concat(source).Order());
    }

    [Fact]
    public void Draws_each_time_among_the_items_not_yet_taken()
    {
        var source = new List<string> { "a", "b", "c", "d" };
        var random = new ScriptedRandom(2, 0, 1);

        var picked = QnMaths.GetRandomNoDuplicate(source, 3, random);

        Assert.Equal(["c", "a", "d"], picked);
        Assert.Equal([(0, 4), (0, 3), (0, 2)], random.Asked);
        Assert.Equal(["b"], source);
    }

    [Fact]
    public void Stops_when_only_items_equal_to_taken_ones_are_left()
    {
        var source = new List<int> { 5, 5, 5, 8 };

        var picked = QnMaths.GetRandomNoDuplicate(source, 3, new ScriptedRandom(0));

        Assert.Equal([5, 8], picked);
        Assert.Equal([5, 5], source);
    }

    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 2, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(4, -1, 0)]
    public void Asking_for_more_than_there_is_gives_what_there_is(int available, int asked, int expected)
    {
        var source = Enumerable.Range(0, available).ToList();

        var picked = QnMaths.GetRandomNoDuplicate(source, asked, new SeededRandom(1));

        Assert.Equal(expected, picked.Count);
        Assert.Equal(available - expected, source.Count);
    }

    [Fact]
    public void The_same_seed_draws_the_same_items()
    {
        var a = QnMaths.GetRandomNoDuplicate(Enumerable.Range(0, 30).ToList(), 5, new SeededRandom(42));
        var b = QnMaths.GetRandomNoDuplicate(Enumerable.Range(0, 30).ToList(), 5, new SeededRandom(42));

        Assert.Equal(a, b);
    }
}
