namespace Bloomguard.Game.Tests.Support;

/// <summary>Pictures the tests leave for a person to look at: "artefacts" in the test's output folder.</summary>
internal static class Artefacts
{
    public static string PathOf(string file)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "artefacts");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, file);
    }
}
