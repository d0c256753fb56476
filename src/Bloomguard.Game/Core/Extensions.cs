using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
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
        OnCheckRandom(percent, maxPercent, HostRandom());

    /// <summary>True when percent >= maxPercent, else when percent >= a uniform draw from 0 to maxPercent.</summary>
    public static bool OnCheckRandom(float percent, float maxPercent, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return percent >= maxPercent || percent >= random.Range(0f, maxPercent);
    }

    public static bool OnCheckRandom(float percent, float maxPercent) => OnCheckRandom(percent, maxPercent, HostRandom());

    public static int GetHours(double totalSeconds) => (int)Math.Truncate(totalSeconds / 3600);

    public static int GetMinutes(double totalSeconds) => (int)Math.Truncate(totalSeconds / 60 % 60);

    public static int GetSeconds(double totalSeconds) => (int)Math.Truncate(totalSeconds % 60);

    /// <summary>Minutes as "h:mm:00" from an hour on (either sign), else "mm:00".</summary>
    public static string FormatTime(int timeMinute) =>
        timeMinute is <= -60 or >= 60
            ? string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", timeMinute / 60, timeMinute % 60, 0)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", timeMinute % 60, 0);

    /// <summary>Seconds as "h:mm:ss" from an hour on (either sign), else "mm:ss".</summary>
    public static string FormatTimeSecond(int timeSecond)
    {
        var minutes = (timeSecond / 60) - (timeSecond / 3600 * 60);
        return timeSecond is <= -3600 or >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", timeSecond / 3600, minutes, timeSecond % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, timeSecond % 60);
    }

    /// <summary>The 64 characters a nonce is made of (there is no "W").</summary>
    public const string NonceCharacters = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    /// <summary>
    /// A random text of <paramref name="length"/> nonce characters from a cryptographic generator: bytes are
    /// drawn 16 at a time and each one below 64 picks the character at that index.
    /// </summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0)
        {
            throw new ArgumentException("Expected nonce to have positive length");
        }

        var result = new StringBuilder(length);
        Span<byte> bytes = stackalloc byte[16];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
            {
                if (b < NonceCharacters.Length)
                {
                    result.Append(NonceCharacters[b]);
                    if (result.Length == length)
                    {
                        break;
                    }
                }
            }
        }

        return result.ToString();
    }

    /// <summary>SHA-256 of the text's UTF-8 bytes, as lowercase hexadecimal.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce)
    {
        ArgumentNullException.ThrowIfNull(rawNonce);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
    }

    private static IRandom HostRandom() =>
        EngineHost.Current?.Random ?? throw new InvalidOperationException("No engine host is running.");
}
