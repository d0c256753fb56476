namespace Bloomguard.Game.Tests.Data;

/// <summary>The repository's assets folder, found from the test's output folder.</summary>
internal static class TestAssets
{
    public static string Root => TestKit.AssetsFolder.Root;
}
