using Bloomguard.Engine;
using Bloomguard.Platform.Ads.Network;

namespace Bloomguard.Platform.Ads.Native;

/// <summary>
/// One native ad of the simulation. The first time one of its registered objects shows, the
/// impression counts and the paid event follows in a coming frame; a tap on one is a click.
/// A destroyed ad counts nothing more.
/// </summary>
public sealed class SimulatedNativeAd : INativeAd
{
    private readonly SimulatedNativeAds _service;
    private readonly NativeAdCreative _creative;
    private readonly bool _withIcon;
    private readonly ResponseInfo _response;
    private readonly AdValue _value;

    internal SimulatedNativeAd(SimulatedNativeAds service, NativeAdCreative creative, bool withIcon, ResponseInfo response, AdValue value)
    {
        _service = service;
        _creative = creative;
        _withIcon = withIcon;
        _response = response;
        _value = value;
    }

    public event Action<AdValue>? Paid;

    public event Action? Clicked;

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether its impression has counted.</summary>
    public bool Impressed { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>The objects registered to show its assets.</summary>
    public List<GameObject> Registered { get; } = [];

    public Sprite? GetIconTexture() => _withIcon ? NativeAdArt.Icon(_creative.Icon) : null;

    public string GetHeadlineText() => _creative.Headline;

    public string GetCallToActionText() => _creative.CallToAction;

    public string GetBodyText() => _creative.Body;

    public bool RegisterIconImageGameObject(GameObject obj) => _withIcon && Register(obj);

    public bool RegisterHeadlineTextGameObject(GameObject obj) => Register(obj);

    public bool RegisterCallToActionGameObject(GameObject obj) => Register(obj);

    public bool RegisterBodyTextGameObject(GameObject obj) => Register(obj);

    public ResponseInfo? GetResponseInfo() => _response;

    public void Destroy() => IsDestroyed = true;

    internal void NoteShown()
    {
        if (IsDestroyed || Impressed)
        {
            return;
        }

        Impressed = true;
        var value = _value;
        _service.Delivery.Deliver(() => Paid?.Invoke(value));
    }

    internal void NoteTap(GameObject obj)
    {
        if (IsDestroyed)
        {
            return;
        }

        Clicks++;
        Log.Info($"Simulated native ad '{_creative.Headline}': the player tapped {obj.Name} (a click; nothing opens on a desktop).");
        _service.Delivery.Deliver(() => Clicked?.Invoke());
    }

    private bool Register(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (IsDestroyed)
        {
            return false;
        }

        // One tap area per object: the ad that registered last owns it.
        var area = obj.GetComponent<NativeAdTapArea>() ?? obj.AddComponent<NativeAdTapArea>();
        area.Ad = this;
        if (!Registered.Contains(obj))
        {
            Registered.Add(obj);
        }

        if (obj.ActiveInHierarchy)
        {
            NoteShown();
        }

        return true;
    }
}
