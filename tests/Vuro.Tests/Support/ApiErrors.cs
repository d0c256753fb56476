using Vuro.Core;

namespace Vuro.Tests.Support;

/// <summary>Records every error the request routine reports (URL, status, message) while it lives.</summary>
public sealed class ApiErrors : IDisposable
{
    private readonly List<(string Url, long Status, string Message)> _errors = [];

    public ApiErrors() => VuroClient.OnApiError += Record;

    public IReadOnlyList<(string Url, long Status, string Message)> All => [.. _errors];

    /// <summary>Errors of requests whose URL holds the path.</summary>
    public int Count(string path) => _errors.Count(e => e.Url.Contains(path, StringComparison.Ordinal));

    public void Dispose() => VuroClient.OnApiError -= Record;

    private void Record(string url, long status, string message) => _errors.Add((url, status, message));
}
