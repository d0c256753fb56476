namespace Vuro.Models;

/// <summary>The update check's reply (field-name JSON).</summary>
public sealed class UpdateInfo
{
    /// <summary>0: the update is optional; 1: it is required.</summary>
    public int forceUpdate;
    public string version = string.Empty;
    public string message = string.Empty;
    public string link = string.Empty;
}
