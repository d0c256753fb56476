using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Bloomguard.Platform.RemoteConfig;

/// <summary>
/// One value as the service serves it. Every value is held as text; the typed readers parse it
/// the same way on every machine and say plainly when the text is not of that type. A key with
/// neither a remote value nor a default is <see cref="ValueSource.NotServed"/> with no text, so
/// a caller never mistakes "not served" for an empty table or a false flag.
/// </summary>
public readonly struct RemoteValue : IEquatable<RemoteValue>
{
    public RemoteValue(string key, string? text, ValueSource source)
    {
        ArgumentNullException.ThrowIfNull(key);
        if ((text is null) != (source == ValueSource.NotServed))
        {
            throw new ArgumentException("a served value has a text and only an unserved one has none", nameof(text));
        }

        Key = key;
        Text = text;
        Source = source;
    }

    public string Key { get; }

    /// <summary>The served text; null when the key is not served.</summary>
    public string? Text { get; }

    public ValueSource Source { get; }

    [MemberNotNullWhen(true, nameof(Text))]
    public bool IsServed => Source != ValueSource.NotServed;

    public static RemoteValue NotServed(string key) => new(key, null, ValueSource.NotServed);

    /// <summary>true/false or 1/0 (any case, surrounding spaces ignored).</summary>
    public bool TryGetBoolean(out bool value)
    {
        value = false;
        switch (Text?.Trim().ToUpperInvariant())
        {
            case "TRUE":
            case "1":
                value = true;
                return true;
            case "FALSE":
            case "0":
                return true;
            default:
                return false;
        }
    }

    /// <summary>A finite number written with a point ("1.2"), whatever the machine's culture.</summary>
    public bool TryGetDouble(out double value)
    {
        if (Text is not null
            && double.TryParse(Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetLong(out long value)
    {
        if (Text is not null && long.TryParse(Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        value = 0;
        return false;
    }

    public bool Equals(RemoteValue other) => Key == other.Key && Text == other.Text && Source == other.Source;

    public override bool Equals(object? obj) => obj is RemoteValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Key, Text, Source);

    public static bool operator ==(RemoteValue left, RemoteValue right) => left.Equals(right);

    public static bool operator !=(RemoteValue left, RemoteValue right) => !left.Equals(right);

    public override string ToString() => IsServed ? $"{Key} = {Text} ({Source})" : $"{Key} (not served)";
}
