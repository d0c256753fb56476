using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Maths helpers of the tools.</summary>
public static class QnMaths
{
    private static readonly IRandom Fallback = new SeededRandom();

    /// <summary>
    /// Takes <paramref name="number"/> items at random out of <paramref name="list"/> (which loses
    /// them), never two equal ones. Each draw is uniform over the items not yet taken that are
    /// unlike every item taken; when none is left the result is shorter.
    /// </summary>
    public static List<T> GetRandomNoDuplicate<T>(List<T> list, int number, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var result = new List<T>(Math.Clamp(number, 0, list?.Count ?? 0));
        if (list == null)
        {
            return result;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var taken = 0; taken < number; taken++)
        {
            var candidates = 0;
            foreach (var item in list)
            {
                if (!Contains(result, item, comparer))
                {
                    candidates++;
                }
            }

            if (candidates == 0)
            {
                break;
            }

            var pick = random.Next(0, candidates);
            for (var i = 0; i < list.Count; i++)
            {
                if (Contains(result, list[i], comparer))
                {
                    continue;
                }

                if (pick-- == 0)
                {
                    result.Add(list[i]);
                    list.RemoveAt(i);
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>The same with the running host's randomness.</summary>
    public static List<T> GetRandomNoDuplicate<T>(List<T> list, int number) =>
        GetRandomNoDuplicate(list, number, EngineHost.Current?.Random ?? Fallback);

    private static bool Contains<T>(List<T> items, T value, EqualityComparer<T> comparer)
    {
        foreach (var item in items)
        {
            if (comparer.Equals(item, value))
            {
                return true;
            }
        }

        return false;
    }
}
