using Bloomguard.Engine;
using Bloomguard.Game.Adjust;
using Bloomguard.Game.Analytics;
using Vuro.Models.Mediations;

namespace Bloomguard.Game.SdkInfo;

/// <summary>Hands the attribution service's identity to the backend SDK when its object is created: the advertising-id getter first, then token, environment and SDK version.</summary>
public sealed class VuroAdjustInfo : Component
{
    public const string ErrorPrefix = "SetAdjustInfo error: ";

    public static string GetPluginVersion() => SdkIdentity.PluginVersion;

    public static void SetAdjustInfo() => SdkIdentity.HandOver(ErrorPrefix, core =>
    {
        var attribution = AnalyticsServices.Attribution ?? throw new InvalidOperationException("there is no attribution service");

        // The getter goes first, so it stays registered when the rest fails.
        core.SetFunctionGetAdjustId(answer => attribution.GetAdid(answer));
        var adjust = AdjustController.Instance ?? throw new InvalidOperationException("the attribution component is not in the scene");
        core.SetAdjustInfo(new AdjustInfo(adjust.appToken, adjust.environment.ToString(), attribution.SdkVersion));
    });

    protected override void OnCreate() => SetAdjustInfo();
}
