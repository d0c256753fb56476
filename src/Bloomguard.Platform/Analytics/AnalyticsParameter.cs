using System.Globalization;

namespace Bloomguard.Platform.Analytics;

/// <summary>One named parameter of an analytics event: a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterType type, string? text, long integer, double number)
    {
        Name = name;
        Type = type;
        TextValue = text;
        IntegerValue = integer;
        DoubleValue = number;
    }

    public string Name { get; }

    public AnalyticsParameterType Type { get; }

    /// <summary>The value of a text parameter; null for the other kinds.</summary>
    public string? TextValue { get; }

    public long IntegerValue { get; }

    public double DoubleValue { get; }

    /// <summary>A text parameter; an absent text is sent as the empty text.</summary>
    public static AnalyticsParameter Text(string name, string? value) =>
        new(name, AnalyticsParameterType.Text, value ?? string.Empty, 0, 0);

    public static AnalyticsParameter Integer(string name, long value) =>
        new(name, AnalyticsParameterType.Integer, null, value, 0);

    public static AnalyticsParameter Double(string name, double value) =>
        new(name, AnalyticsParameterType.Double, null, 0, value);

    /// <summary>The value as invariant text ("R" for doubles, so it reads back exactly).</summary>
    public string ValueText => Type switch
    {
        AnalyticsParameterType.Integer => IntegerValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsParameterType.Double => DoubleValue.ToString("R", CultureInfo.InvariantCulture),
        _ => TextValue ?? string.Empty,
    };

    public override string ToString() => Type == AnalyticsParameterType.Text
        ? Name + "=\"" + ValueText + "\""
        : Name + "=" + ValueText + (Type == AnalyticsParameterType.Double ? "d" : string.Empty);
}
