using Bloomguard.Game.Ads;
using Vuro;
using Vuro.Models.Mediations;

namespace Bloomguard.Game.SdkInfo;

/// <summary>Hands the mediation service's SDK key, version and ad units to the backend SDK. The key is never logged.</summary>
public static class VuroMaxInfo
{
    public const string ErrorPrefix = "SetMaxInfo error: ";

    public static string GetPluginVersion() => SdkIdentity.PluginVersion;

    public static void SetMaxInfo() => SdkIdentity.HandOver(ErrorPrefix, core =>
    {
        var settings = VuroInitialization.VuroSettings ?? throw new InvalidOperationException("the SDK's settings asset is missing");
        var mediation = AdServices.Mediation ?? throw new InvalidOperationException("there is no mediation service");
        var units = settings.androidMAXUnitIds is { Count: > 0 } listed ? listed : [];
        core.SetMAXInfo(new MAXInfo(settings.maxSdkKey, mediation.SdkVersion, units));
    });
}
