using System.Text.Json.Nodes;
using Bloomguard.Game.Database;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>Turns native ads on as a player's remote configuration would: the built-in ad table with its native switches changed, in the data folder's remote values.</summary>
internal static class NativeRemoteConfig
{
    public static void Write(string folder, bool enable, int gap = 0)
    {
        var ads = JsonNode.Parse(BuiltInTables.STR_ADS_CONFIG)!;
        ads["EnableNative"] = enable;
        ads["TimeCheckforNextNativeAdsPopup"] = gap;
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), new JsonObject { ["AdsConfig"] = ads }.ToJsonString());
    }
}
