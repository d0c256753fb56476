using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Simulation;

namespace Bloomguard.Platform.Ads.Network;

/// <summary>
/// One app-open ad of the simulated ad network. It can show once, until it expires or is
/// destroyed; showing it puts the app-open card on the <see cref="SimulatedAdScreen"/>. Its events
/// are raised on the main thread in a coming frame.
/// </summary>
public sealed class SimulatedAppOpenAd : IAppOpenAd
{
    private readonly SimulatedAdNetwork _network;
    private readonly ResponseInfo? _response;
    private bool _shown;

    internal SimulatedAppOpenAd(SimulatedAdNetwork network, string adUnitId, DateTime loadedUtc, ResponseInfo? response, bool refusesToShow)
    {
        _network = network;
        AdUnitId = adUnitId;
        LoadedUtc = loadedUtc;
        _response = response;
        RefusesToShow = refusesToShow;
    }

    public event Action? Opened;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdError>? FailedToShow;

    public event Action? Closed;

    public event Action<AdValue>? Paid;

    public string AdUnitId { get; }

    public DateTime LoadedUtc { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A test hook: the ad says it cannot show though it is fresh.</summary>
    public bool RefusesToShow { get; set; }

    public bool IsExpired => _network.UtcNow - LoadedUtc >= TimeSpan.FromHours(_network.Settings.AppOpenExpiryHours);

    /// <summary>Whether anything still listens to the ad's events (a destroyed ad should have none).</summary>
    public bool HasSubscribers =>
        Opened != null || ImpressionRecorded != null || Clicked != null || FailedToShow != null || Closed != null || Paid != null;

    public bool CanShowAd() => !IsDestroyed && !_shown && !RefusesToShow && !IsExpired;

    public ResponseInfo? GetResponseInfo() => _response;

    public void Destroy() => IsDestroyed = true;

    public void Show()
    {
        if (!CanShowAd())
        {
            var why = IsDestroyed ? "The ad was destroyed" : _shown ? "The ad was shown already" : IsExpired ? "The ad has expired" : "The ad cannot be shown";
            _network.Deliver(() => FailedToShow?.Invoke(new AdError(1, why)));
            return;
        }

        _shown = true;
        var ending = _network.TakeEnding();
        if (ending == SimulatedShow.FailsToDisplay)
        {
            _network.Deliver(() => FailedToShow?.Invoke(new AdError(3, "The ad could not be displayed (simulated)")));
            return;
        }

        var value = new AdValue(_network.Settings.AppOpenValueMicros, _network.Settings.AppOpenCurrency);
        var session = new FullScreenSession
        {
            Kind = SimulatedAdKind.AppOpen,
            Ending = ending,
            Shown = () =>
            {
                _network.Deliver(() => Opened?.Invoke());
                _network.Deliver(() => ImpressionRecorded?.Invoke());
                _network.Deliver(() => Paid?.Invoke(value));
            },
            Clicked = () => _network.Deliver(() => Clicked?.Invoke()),
            Closed = _ => _network.Deliver(() => Closed?.Invoke()),
        };
        if (!_network.Screen.TryPresent(session))
        {
            _network.Deliver(() => FailedToShow?.Invoke(new AdError(3, "Another ad is on the screen")));
        }
    }
}
