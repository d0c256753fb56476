using System.Globalization;

namespace Vuro.Analytics;

/// <summary>
/// How each enumeration travels as an event parameter: statuses and platforms by name, kinds by number.
/// A value outside its list comes out as its decimal number either way.
/// </summary>
public static class ParameterText
{
    public static string ToParameterText(this LevelTrackingStatus value) => Name(value);

    public static string ToParameterText(this TaskQuestStatus value) => Name(value);

    public static string ToParameterText(this AdPlatform value) => Name(value);

    public static string ToParameterText(this AdType value) => Number((int)value);

    public static string ToParameterText(this AdActionType value) => Number((int)value);

    public static string ToParameterText(this FlowType value) => Number((int)value);

    private static string Name<TEnum>(TEnum value)
        where TEnum : struct, Enum =>
        Enum.IsDefined(value) ? value.ToString() : Number(Convert.ToInt64(value, CultureInfo.InvariantCulture));

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
