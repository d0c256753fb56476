using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

/// <summary>
/// Whether this run may request ads. It is open unless a consent flow has claimed it: then every
/// load and the mediation start wait until the flow has ended, and go ahead only when it ended
/// with ads allowed. A refusal keeps it shut for the run (the game plays on without ads), until a
/// new flow decides again. One per run, held by the run's registry.
/// </summary>
public sealed class AdRequestGate
{
    private readonly List<Action> _waiting = [];

    /// <summary>Where the run stands.</summary>
    public AdGateState State { get; private set; } = AdGateState.Open;

    public bool MayRequestAds => State == AdGateState.Open;

    public bool IsWaiting => State == AdGateState.Waiting;

    /// <summary>The gate of the current run; a flow of work outside any run may request ads (it has none to request).</summary>
    public static AdRequestGate? Current => EngineHost.Current is { } host ? Of(host) : null;

    /// <summary>Whether the current run may request ads now.</summary>
    public static bool MayRequestNow => Current?.MayRequestAds ?? true;

    /// <summary>Raised with the flow's verdict each time one ends.</summary>
    public event Action<bool>? Decided;

    public static AdRequestGate Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.Get<AdRequestGate>() ?? Make(host);
    }

    /// <summary>A consent flow starts: requests wait for its end.</summary>
    public void Wait() => State = AdGateState.Waiting;

    /// <summary>The flow ended: with <paramref name="mayRequestAds"/> the waiting requests go ahead, else they are dropped.</summary>
    public void Decide(bool mayRequestAds)
    {
        State = mayRequestAds ? AdGateState.Open : AdGateState.Refused;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        if (mayRequestAds)
        {
            foreach (var action in waiting)
            {
                action();
            }
        }

        Decided?.Invoke(mayRequestAds);
    }

    /// <summary>Runs <paramref name="request"/> now when ads may be requested, once the flow allows them while it runs, and never after a refusal.</summary>
    /// <returns>Whether it ran now.</returns>
    public bool Request(Action request)
    {
        ArgumentNullException.ThrowIfNull(request);
        switch (State)
        {
            case AdGateState.Open:
                request();
                return true;
            case AdGateState.Waiting:
                if (!_waiting.Contains(request))
                {
                    _waiting.Add(request);
                }

                return false;
            default:
                return false;
        }
    }

    // Apart from Of, whose every call would otherwise allocate the closure that only the first needs.
    private static AdRequestGate Make(EngineHost host) => host.Services.GetOrAdd(static () => new AdRequestGate());
}
