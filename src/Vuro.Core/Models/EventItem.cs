namespace Vuro.Models;

/// <summary>One analytics event on the wire: a name and its parameters in insertion order.</summary>
public sealed class EventItem
{
    public string? eventName;
    public List<Parameter>? parameters;

    public EventItem()
    {
        parameters = [];
    }

    public EventItem(string? eventName)
    {
        this.eventName = eventName;
        parameters = [];
    }

    public EventItem(string? eventName, List<Parameter>? parameters)
    {
        this.eventName = eventName;
        this.parameters = parameters;
    }

    public void AddParameter(Parameter parameter)
    {
        parameters ??= [];
        parameters.Add(parameter);
    }
}
