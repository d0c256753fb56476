using Vuro.Core;

namespace Vuro.Tests.Support;

/// <summary>The SDK's timers for an engine-free client: game and real time move only when the test says so.</summary>
public sealed class ManualScheduler : IVuroScheduler
{
    private readonly List<Item> _items = [];
    private long _order;

    public const double FrameSeconds = 0.001;

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public int Pending => _items.Count;

    public void AfterGameSeconds(double seconds, Action action) => _items.Add(new Item(true, GameTime + seconds, 0, action, null, _order++));

    public void AfterRealSeconds(double seconds, Action action) => _items.Add(new Item(false, RealTime + seconds, 0, action, null, _order++));

    /// <summary>A period of 0 means every frame: here a frame of a millisecond.</summary>
    public void StartPoll(double periodRealSeconds, Func<bool> tick)
    {
        var period = Math.Max(periodRealSeconds, FrameSeconds);
        if (tick())
        {
            _items.Add(new Item(false, RealTime + period, period, null, tick, _order++));
        }
    }

    /// <summary>Game and real time both move (a frame loop at time scale 1).</summary>
    public void Advance(double seconds)
    {
        Run(seconds, game: true, real: true);
    }

    /// <summary>Only real time moves (time scale 0).</summary>
    public void AdvanceReal(double seconds) => Run(seconds, game: false, real: true);

    private void Run(double seconds, bool game, bool real)
    {
        var gameEnd = game ? GameTime + seconds : GameTime;
        var realEnd = real ? RealTime + seconds : RealTime;
        while (true)
        {
            var next = _items
                .Where(i => i.Game ? i.Due <= gameEnd + 1e-9 : i.Due <= realEnd + 1e-9)
                .OrderBy(i => i.Due)
                .ThenBy(i => i.Order)
                .FirstOrDefault();
            if (next is null)
            {
                break;
            }

            _items.Remove(next);
            if (next.Game)
            {
                GameTime = Math.Max(GameTime, next.Due);
            }
            else
            {
                RealTime = Math.Max(RealTime, next.Due);
            }

            if (next.Tick is { } tick)
            {
                if (tick())
                {
                    _items.Add(next with { Due = next.Due + next.Period, Order = _order++ });
                }
            }
            else
            {
                next.Action!();
            }
        }

        GameTime = gameEnd;
        RealTime = realEnd;
    }

    private sealed record Item(bool Game, double Due, double Period, Action? Action, Func<bool>? Tick, long Order);
}
