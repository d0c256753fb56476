using System.Reflection;
using Bloomguard.Engine;

namespace Vuro.EngineBridge;

/// <summary>The version of the engine the SDK runs in, as the versions report carries it.</summary>
internal static class EngineVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(EngineHost).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? string.Empty;

        // The build metadata after '+' (a commit id) is no part of the version.
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? version[..plus] : version;
    }
}
