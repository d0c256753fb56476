/*
 * Builds the app's description from the entry assembly's informational version, falling back to
 * its three-part number and then to 1.0.0.
 */
using System.Reflection;

namespace Bloomguard.Engine;

/// <summary>What the app says about itself: version, identifier and product name.</summary>
public sealed record ApplicationInfo(string Version, string Identifier, string ProductName)
{
    public static ApplicationInfo FromEntryAssembly(string identifier, string productName)
    {
        var assembly = Assembly.GetEntryAssembly();
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString(3)
            ?? "1.0.0";
        // Drops what follows a plus sign: "1.4.0+abc" becomes "1.4.0".
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return new ApplicationInfo(plus > 0 ? version[..plus] : version, identifier, productName);
    }
}
