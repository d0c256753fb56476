using Bloomguard.TestKit.FakeBackend;

namespace Vuro.Tests.Support;

/// <summary>One analytics event as the fake backend received it.</summary>
public sealed record WireEvent(string Name, IReadOnlyList<(string Name, string Value)> Parameters)
{
    public IReadOnlyList<string> Names => Parameters.Select(p => p.Name).ToList();

    public string this[string name] => Parameters.First(p => p.Name == name).Value;

    /// <summary>The parameters after "utcTime" and "sdkVersion".</summary>
    public IReadOnlyList<(string Name, string Value)> Own => Parameters.Skip(2).ToList();

    /// <summary>The events of one batch request, in batch order.</summary>
    public static IReadOnlyList<WireEvent> Of(FakeRequest request)
    {
        var batch = (List<object?>)request.MessagePackBody()!;
        return batch.Select(e =>
        {
            var item = (List<object?>)e!;
            var parameters = ((List<object?>)item[1]!)
                .Select(p => (List<object?>)p!)
                .Select(p => ((string)p[0]!, (string)p[1]!))
                .ToList();
            return new WireEvent((string)item[0]!, parameters);
        }).ToList();
    }
}
