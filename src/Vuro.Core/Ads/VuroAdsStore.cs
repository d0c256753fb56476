/*
 * Gives each ad kind its own field and reaches it through two switches, one in Get and one in Set.
 * Both must cover the same kinds: a kind added to only one of them would be stored but never
 * found, or looked up but never stored. Neither compares the creative's own type with the
 * requested kind, so the caller has to pass a matching pair.
 */
namespace Vuro.Ads;

/// <summary>What the cache holds: at most one creative per kind.</summary>
public sealed class VuroAdsStore
{
    public VuroAdsData? icon;
    public VuroAdsData? banner;
    public VuroAdsData? square;
    public VuroAdsData? adFullPortrait;
    public VuroAdsData? adFullLandscape;
    public VuroAdsData? videoPortrait;
    public VuroAdsData? videoLandscape;

    /// <summary>
    /// Null stands for an empty slot as well as for an unknown kind such as 0; only the result of
    /// Set tells them apart.
    /// </summary>
    public VuroAdsData? Get(VuroAdsType type) => type switch
    {
        VuroAdsType.Icon => icon,
        VuroAdsType.Banner => banner,
        VuroAdsType.Square => square,
        VuroAdsType.AdFullPortrait => adFullPortrait,
        VuroAdsType.AdFullLandscape => adFullLandscape,
        VuroAdsType.VideoAdPortrait => videoPortrait,
        VuroAdsType.VideoAdLandscape => videoLandscape,
        _ => null,
    };

    /// <summary>Stores (or, with null, forgets) the creative of a kind; false for a kind outside 1 to 7.</summary>
    public bool Set(VuroAdsType type, VuroAdsData? data)
    {
        switch (type)
        {
            case VuroAdsType.Icon:
                icon = data;
                return true;
            case VuroAdsType.Banner:
                banner = data;
                return true;
            case VuroAdsType.Square:
                square = data;
                return true;
            case VuroAdsType.AdFullPortrait:
                adFullPortrait = data;
                return true;
            case VuroAdsType.AdFullLandscape:
                adFullLandscape = data;
                return true;
            case VuroAdsType.VideoAdPortrait:
                videoPortrait = data;
                return true;
            case VuroAdsType.VideoAdLandscape:
                videoLandscape = data;
                return true;
            default:
                return false;
        }
    }
}
