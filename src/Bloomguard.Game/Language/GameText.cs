using System.Globalization;
using Bloomguard.Engine;

namespace Bloomguard.Game.Language;

/// <summary>
/// The one text lookup: every text the game shows is a key of the string table
/// "Languages/en" in the assets, read once per run. A key the table lacks shows as itself, as a
/// string table answers for an absent key. (The language choice will swap the table behind it.)
/// </summary>
public static class GameText
{
    public const string TableResource = "Languages/en";

    /// <summary>The text of <paramref name="key"/> in the current run's table.</summary>
    public static string Get(string key) => Table.GetKey(key);

    /// <summary>The text of <paramref name="key"/> with the values put in for "{0}", "{1}"; a broken translation shows as it stands.</summary>
    public static string Format(string key, params object?[] values)
    {
        var text = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>The current run's table (empty without a run, so texts show their keys).</summary>
    public static StringTable Table =>
        EngineHost.Current is not { } host ? StringTable.Empty : host.Services.Get<StringTable>() ?? LoadOnce(host);

    // Apart from Table, whose every read would otherwise allocate the closure that only the first needs.
    private static StringTable LoadOnce(EngineHost host) => host.Services.GetOrAdd(() => Load(host.Resources));

    public static StringTable Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var xml = resources.LoadText(TableResource);
        if (xml == null)
        {
            Log.Error($"The string table '{TableResource}' is missing under '{resources.Root}': texts show their keys.");
            return StringTable.Empty;
        }

        var table = StringTable.Parse(xml, out var problem);
        if (problem != null)
        {
            Log.Error($"The string table '{TableResource}' is unreadable ({problem}): texts show their keys.");
        }

        return table;
    }
}
