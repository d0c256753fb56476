namespace Vuro.Models;

/// <summary>The property query's reply (general JSON); members other than the map are ignored.</summary>
public sealed class UserProperties
{
    public Dictionary<string, object?> data = [];
}
