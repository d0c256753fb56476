/*
 * Mutable record of one cached creative; VuroAdsStore files it by the kind passed in, not by its
 * own type.
 */
namespace Vuro.Ads;

/// <summary>One cached creative.</summary>
public sealed class VuroAdsData
{
    /// <summary>The campaign's id.</summary>
    public string id = string.Empty;
    public VuroAdsType type;
    public string fileName = string.Empty;
    public string urlRedirect = string.Empty;
    public string filePath = string.Empty;
}
