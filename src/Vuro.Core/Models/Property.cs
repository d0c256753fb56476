namespace Vuro.Models;

/// <summary>One user property: a preset name and any value the general JSON writer can write.</summary>
public sealed class Property
{
    public Property()
    {
    }

    public Property(PropertyPreset name, object? value)
    {
        this.name = name;
        this.value = value;
    }

    public PropertyPreset name;
    public object? value;
}
