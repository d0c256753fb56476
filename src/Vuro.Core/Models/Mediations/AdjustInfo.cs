/*
 * Holds the Adjust part of the tester report as plain nullable fields.
 */
namespace Vuro.Models.Mediations;

public sealed class AdjustInfo
{
    public string? appTokenKey;
    public string? environment;
    public string? sdkVersion;

    public AdjustInfo()
    {
    }

    /// <summary>
    /// Trims the token and the version but keeps the environment exactly as passed; null stays
    /// null.
    /// </summary>
    public AdjustInfo(string? appTokenKey, string? environment, string? sdkVersion)
    {
        this.appTokenKey = appTokenKey?.Trim();
        this.environment = environment;
        this.sdkVersion = sdkVersion?.Trim();
    }
}
