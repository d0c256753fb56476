using Bloomguard.Game.Database;

namespace Bloomguard.Game;

/// <summary>The one map of defaults handed to the remote-configuration service on an install's first run.</summary>
public static class RemoteDefaults
{
    /// <summary>
    /// Every key with its built-in text; "Multi_Language" as the boolean true. The keys without a
    /// built-in text ("TestDevice" and the two speed multipliers) get no default.
    /// </summary>
    public static Dictionary<string, object> Build()
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var table in RemoteTables.All)
        {
            if (table.BuiltInText is { } text)
            {
                map[table.Key] = text;
            }
        }

        map[RemoteTables.MultiLanguage.Key] = true;
        return map;
    }
}
