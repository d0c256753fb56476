using System.Globalization;

namespace Vuro.Models;

/// <summary>One event parameter. Every value travels as text, so numbers are turned into text here.</summary>
public sealed class Parameter
{
    public string? name;
    public string value = string.Empty;

    public Parameter()
    {
    }

    public Parameter(string? name, string? value)
    {
        this.name = name;
        this.value = value ?? string.Empty;
    }

    public Parameter(string? name, long value)
        : this(name, value.ToString(CultureInfo.InvariantCulture))
    {
    }

    /// <summary>The double is written in the device's current culture, as the backend's reports expect.</summary>
    public Parameter(string? name, double value)
        : this(name, value.ToString(CultureInfo.CurrentCulture))
    {
    }
}
