using Vuro.Models;

namespace Vuro.Ads;

/// <summary>The body of an interaction report (field-name JSON).</summary>
public sealed class ActionAdsData : ISerializableObject
{
    public enum AdsActionType
    {
        Show = 1,
        Click = 2,
    }

    public string campId = string.Empty;
    public int act;
    public int type;
}
