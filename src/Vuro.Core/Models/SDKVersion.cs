/*
 * Collects the version texts of the SDKs and the engine, and compares two such reports by content
 * instead of by reference. Equals and GetHashCode both cover the same eight fields, so a new field
 * belongs in both.
 */
namespace Vuro.Models;

/// <summary>The versions report. Unset versions are written as empty texts.</summary>
public sealed class SDKVersion : ISerializableObject, IEquatable<SDKVersion>
{
    public string? vuroSdk;
    public string? adjustSdk;
    public string? ironSourceSdk;
    public string? maxSdk;
    public string? admobSdk;
    public string? firebaseSdk;
    public string? facebookSdk;
    public string? engineVersion;

    public SDKVersion()
    {
    }

    public SDKVersion(string? engineVersion)
    {
        this.engineVersion = engineVersion;
    }

    /// <summary>
    /// Ordinal, case-sensitive comparison in which null and empty differ: a report with maxSdk null
    /// is unequal to one with "", though both are written as empty texts.
    /// </summary>
    public bool Equals(SDKVersion? other) =>
        other is not null
        && vuroSdk == other.vuroSdk
        && adjustSdk == other.adjustSdk
        && ironSourceSdk == other.ironSourceSdk
        && maxSdk == other.maxSdk
        && admobSdk == other.admobSdk
        && firebaseSdk == other.firebaseSdk
        && facebookSdk == other.facebookSdk
        && engineVersion == other.engineVersion;

    public override bool Equals(object? obj) => obj is SDKVersion other && Equals(other);

    /// <summary>
    /// The fields are mutable, so changing one while the object is a dictionary key makes its entry
    /// unfindable. HashCode is seeded per process, so the result must not be stored.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = default(HashCode);
        hash.Add(vuroSdk);
        hash.Add(adjustSdk);
        hash.Add(ironSourceSdk);
        hash.Add(maxSdk);
        hash.Add(admobSdk);
        hash.Add(firebaseSdk);
        hash.Add(facebookSdk);
        hash.Add(engineVersion);
        return hash.ToHashCode();
    }
}
