using System.Diagnostics;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Tracking;

/// <summary>
/// Steps a headless run while real HTTP travels on other threads: the answers come back through
/// the main-thread queue, so frames must go on until they have. Bounded by wall-clock time.
/// </summary>
internal static class WallClockPump
{
    public static void Until(HeadlessHost headless, Func<bool> condition, string what, int limitMilliseconds = 10_000)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > limitMilliseconds)
            {
                throw new TimeoutException($"Not reached within {limitMilliseconds} ms of wall-clock time: {what}.");
            }

            headless.Step();
            Thread.Sleep(1);
        }
    }
}
