using System.Diagnostics.CodeAnalysis;

namespace Bloomguard.Game.Database;

/// <summary>
/// One remote-configuration key: its record type, its built-in text and the checks its text must
/// pass. Every parse builds a fresh record, so a refused text never touches the table in use.
/// </summary>
public sealed class RemoteTable<T> : IRemoteTable
    where T : notnull
{
    private readonly Func<T, string?> _check;
    private readonly Func<T>? _fallback;

    internal RemoteTable(string key, string? builtInText, Func<T, string?> check, Func<T>? fallback = null)
    {
        if (builtInText is null && fallback is null)
        {
            throw new ArgumentException("a key without a built-in text needs a fallback value", nameof(fallback));
        }

        Key = key;
        BuiltInText = builtInText;
        _check = check;
        _fallback = fallback;
    }

    public string Key { get; }

    public string? BuiltInText { get; }

    /// <summary>Reads and checks a text; never throws. On failure the reason says what was wrong.</summary>
    public bool TryParse(string? text, [NotNullWhen(true)] out T? table, out string reason)
    {
        if (!TableReader.TryRead(text, out table, out reason))
        {
            return false;
        }

        var fault = _check(table);
        if (fault is not null)
        {
            table = default;
            reason = fault;
            return false;
        }

        return true;
    }

    /// <summary>
    /// The table read from <paramref name="text"/>, or the built-in table when the text is missing
    /// or refused; <paramref name="reason"/> then says why, and is null when the text was taken.
    /// </summary>
    public T ParseOrBuiltIn(string? text, out string? reason)
    {
        if (TryParse(text, out var table, out var fault))
        {
            reason = null;
            return table;
        }

        reason = fault;
        return BuiltIn();
    }

    /// <summary>A fresh copy of the built-in table (or of the fixed value for keys without a text).</summary>
    public T BuiltIn()
    {
        if (BuiltInText is null)
        {
            return _fallback!();
        }

        // The built-in texts are part of the build and covered by tests; one that fails its own
        // checks is a defect to be caught there, not a state the game can run in.
        return TryParse(BuiltInText, out var table, out var reason)
            ? table
            : throw new InvalidOperationException($"built-in table {Key} is refused: {reason}");
    }
}
