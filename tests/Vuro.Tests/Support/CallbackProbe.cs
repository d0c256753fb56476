namespace Vuro.Tests.Support;

/// <summary>Records what the success and error callbacks of one call received.</summary>
public sealed class CallbackProbe<T>
{
    public List<T?> Successes { get; } = [];

    public List<(long Status, string Message)> Errors { get; } = [];

    public Action<T?> Success => value => Successes.Add(value);

    public Action<long, string> Error => (status, message) => Errors.Add((status, message));

    public int Calls => Successes.Count + Errors.Count;
}
