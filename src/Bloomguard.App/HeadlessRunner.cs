using System.Diagnostics;
using Bloomguard.Engine;

namespace Bloomguard.App;

/// <summary>
/// Plays the engine without a window. A bounded run steps frames of fixed length as fast as it
/// can; an open-ended one keeps to the target frame rate until stopped or the game quits.
/// </summary>
public sealed class HeadlessRunner(EngineHost host)
{
    private volatile bool _stopRequested;

    public int FramesPlayed { get; private set; }

    public void RequestStop() => _stopRequested = true;

    public void Run(int? frames)
    {
        if (frames is { } count)
        {
            while (FramesPlayed < count && !_stopRequested && !host.QuitRequested)
            {
                host.Step(1f / FrameRate());
                FramesPlayed++;
            }

            return;
        }

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!_stopRequested && !host.QuitRequested)
        {
            var now = clock.Elapsed;
            host.Step((float)(now - last).TotalSeconds);
            last = now;
            FramesPlayed++;
            var next = now + TimeSpan.FromSeconds(1.0 / FrameRate());
            var wait = next - clock.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
        }
    }

    private int FrameRate() => host.TargetFrameRate > 0 ? host.TargetFrameRate : 60;
}
