using System.Numerics;
using Bloomguard.Engine;
using Quarrin.Tools;

namespace Bloomguard.Game.Core;

/// <summary>Helpers shared by the save, the ad facade and the random rolls of the battle.</summary>
public static class Extensions
{
    /// <summary>The far-away place where returned pool objects wait.</summary>
    public static readonly Vector2 VecDis = SmartPool.ParkPosition;

    public static double ConvertToUnixTime(DateTime time) => Constants.ConvertToUnixTime(time);

    public static DateTime ConvertFromUnixTime(double timeStamp) => Constants.ConvertFromUnixTime(timeStamp);

    /// <summary>
    /// Each character XOR-ed with the key's character at the same place (the key repeats), on
    /// 16-bit characters. Applying it twice with the same key gives back the input.
    /// </summary>
    public static string XOROperator(string? input, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (string.IsNullOrEmpty(input))
        {
            return string.Empty;
        }

        return string.Create(input.Length, (input, key), static (span, state) =>
        {
            var (text, k) = state;
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = (char)(text[i] ^ k[i % k.Length]);
            }
        });
    }

    /// <summary>
    /// True when percent >= maxPercent, else when percent >= a uniform draw from 0 to maxPercent - 1:
    /// a hit with chance (percent + 1) / maxPercent.
    /// </summary>
    public static bool OnCheckRandom(int percent, int maxPercent, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return percent >= maxPercent || percent >= random.Next(0, maxPercent);
    }

    /// <summary>The same with the running host's randomness.</summary>
    public static bool OnCheckRandom(int percent, int maxPercent) =>
        OnCheckRandom(percent, maxPercent, EngineHost.Current?.Random ?? throw new InvalidOperationException("No engine host is running."));
}
