using Vuro.Models.Mediations;

namespace Vuro.Models;

/// <summary>The tester report (general JSON). Its fields carry keys and tokens, so it is never traced.</summary>
public sealed class AppInfo
{
    public AdjustInfo? adjustInfo;
    public IronSourceInfo? ironSourceInfo;
    public MAXInfo? maxInfo;
    public AdmobInfo? admobInfo;
    public FacebookInfo? facebookInfo;
    public string? packageName;
    public string? keyhash;

    public void SetAdjustInfo(AdjustInfo? info) => adjustInfo = info;

    public void SetIronSourceInfo(IronSourceInfo? info) => ironSourceInfo = info;

    public void SetMAXInfo(MAXInfo? info) => maxInfo = info;

    public void SetAdmobInfo(AdmobInfo? info) => admobInfo = info;

    public void SetFacebookInfo(FacebookInfo? info) => facebookInfo = info;
}
