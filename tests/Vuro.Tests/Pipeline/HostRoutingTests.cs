/*
 * Sends the catalogue's endpoints of one host kind through a real client and checks which fake
 * host received them. Both theories share the host table and SendEveryEndpointOf. The environment
 * has to be chosen before that helper runs, because it builds the URLs from the hosts active at
 * that moment.
 */
using Bloomguard.TestKit.FakeBackend;
using Vuro.Core;
using Vuro.Tests.Support;
using Xunit;
using Environment = Vuro.Core.Environment;

namespace Vuro.Tests.Pipeline;

public sealed class HostRoutingTests
{
    public static TheoryData<HostKind, FakeHostKind> ProductionHosts => new()
    {
        { HostKind.Config, FakeHostKind.Config },
        { HostKind.Sso, FakeHostKind.Sso },
        { HostKind.Main, FakeHostKind.Main },
        { HostKind.Game, FakeHostKind.Game },
        { HostKind.Ads, FakeHostKind.Ads },
        { HostKind.Analytic, FakeHostKind.Analytic },
        { HostKind.SessionTime, FakeHostKind.SessionTime },
    };

    [Theory]
    [MemberData(nameof(ProductionHosts))]
    public async Task Production_sends_each_kind_to_its_own_host(HostKind kind, FakeHostKind expected)
    {
        await using var h = new Harness();
        await SendEveryEndpointOf(h, kind);

        // Assert.All passes on an empty list, so a kind without endpoints would go unnoticed
        // without this check.
        Assert.NotEmpty(h.Server.Requests);
        Assert.All(h.Server.Requests, r => Assert.Equal(expected, r.Kind));
    }

    [Theory]
    [MemberData(nameof(ProductionHosts))]
    public async Task Development_sends_every_kind_but_the_configuration_to_the_development_host(HostKind kind, FakeHostKind production)
    {
        await using var h = new Harness();
        DomainHelper.SetDomain(Environment.Development);

        await SendEveryEndpointOf(h, kind);

        // The production host matters only for the configuration kind, which development leaves in
        // place.
        var expected = kind == HostKind.Config ? production : FakeHostKind.Dev;
        Assert.NotEmpty(h.Server.Requests);
        Assert.All(h.Server.Requests, r => Assert.Equal(expected, r.Kind));
    }

    private static async Task SendEveryEndpointOf(Harness h, HostKind kind)
    {
        // Without a token, endpoints that need a login would be refused locally and never reach
        // the server.
        h.Client.vuroToken = "tok";
        foreach (var endpoint in VuroEndpoints.All.Where(e => e.Host == kind))
        {
            // The same three values are passed whatever the path needs, since only the receiving
            // host is checked.
            var values = Enumerable.Repeat<object?>("v", 3).ToArray();
            var request = new RequestInfo(endpoint.Url(values), endpoint.Method);
            await h.Complete(h.Client.SendRequest<string>(request, null, null, endpoint.NeedsLogin));
        }
    }
}
