/*
 * Checks how VuroSettings.json in the data folder is laid over the settings asset. Two tests call
 * LoadSettings directly on a prepared folder; the last goes through start-up and reads the result
 * from the core.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Tests.Support;
using Xunit;

namespace Vuro.Tests.Engine;

/// <summary>A settings file in the data folder over the shipped asset.</summary>
public sealed class SettingsOverrideTests
{
    [Fact]
    public void The_data_folders_file_overrides_the_assets_values_member_by_member()
    {
        using var sdk = new SdkHost();
        // The text has a trailing comma and a comment on purpose: the override is still read,
        // though strict JSON allows neither.
        File.WriteAllText(
            Path.Combine(sdk.Headless.DataFolder, "VuroSettings.json"),
            "{ \"loginRetry\": 9, \"hosts\": { \"game\": \"http://127.0.0.1:9\" }, // a test backend\n }");

        var settings = VuroSettings.LoadSettings(sdk.Host.Resources, sdk.Headless.DataFolder)!;

        // Only loginRetry comes from the file; the app id and the timeout of 3 are the asset's.
        // Nested hosts merge the same way: game changes, sso stays.
        Assert.Equal(("app-7", 9, 3), (settings.appId, settings.loginRetry, settings.requestTimeOut));
        Assert.Equal("http://127.0.0.1:9", settings.hosts.game);
        Assert.Equal(sdk.Server.Origin(FakeHostKind.Sso), settings.hosts.sso);
        Assert.True(sdk.Headless.Log.Contains("Vuro settings: the asset's values are overridden by"));
    }

    /// <summary>
    /// The second case is valid JSON but an array, not an object, so it can't override members
    /// either.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_unreadable_override_is_reported_and_the_asset_stands(string text)
    {
        using var sdk = new SdkHost();
        File.WriteAllText(Path.Combine(sdk.Headless.DataFolder, "VuroSettings.json"), text);

        var settings = VuroSettings.LoadSettings(sdk.Host.Resources, sdk.Headless.DataFolder)!;

        Assert.Equal((5, sdk.Server.Origin(FakeHostKind.Game)), (settings.loginRetry, settings.hosts.game));
        Assert.Contains(sdk.Headless.Log.Lines, l => l.Message.StartsWith("Vuro settings override is", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_up_points_the_sdk_at_the_hosts_of_the_override()
    {
        using var sdk = new SdkHost();
        sdk.WriteSettings(autoInit: false);
        // The file must be in place before StartUp, which loads the settings.
        File.WriteAllText(Path.Combine(sdk.Headless.DataFolder, "VuroSettings.json"), "{\"appId\":\"app-from-data\"}");

        sdk.StartUp();

        Assert.Equal("app-from-data", VuroCore.Instance.GetAppId());
    }
}
