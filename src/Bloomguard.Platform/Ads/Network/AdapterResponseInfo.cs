namespace Bloomguard.Platform.Ads.Network;

/// <summary>What the ad network tells of the source that served an ad.</summary>
public class AdapterResponseInfo(string adSourceName, string adapterClassName)
{
    /// <summary>The name of the source that filled the ad. Some sources fail to tell it and throw.</summary>
    public virtual string AdSourceName { get; } = adSourceName;

    public string AdapterClassName { get; } = adapterClassName;

    public override string ToString() => $"{AdapterClassName} ({AdSourceName})";
}
