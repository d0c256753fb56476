namespace Vuro.Models;

/// <summary>One counter of the counter log; never sent as a record of its own.</summary>
public sealed class CounterItem
{
    public string paramterName = string.Empty;
    public long value;

    public CounterItem()
    {
    }

    public CounterItem(string paramterName, long value)
    {
        this.paramterName = paramterName;
        this.value = value;
    }
}
