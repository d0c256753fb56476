/*
 * Checks when the registry creates a service, which entry wins and who disposes it. Services are
 * registered by type, either as a factory through Provide or GetOrAdd or as an instance through
 * Set. Probe writes its disposal into a shared journal, so the tests can compare both the order
 * and the absence of entries. The last test repeats the disposal check through a whole host.
 */
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Core;

/// <summary>The run's registry: typed entries, made on first use, gone (and disposed) with the run.</summary>
public sealed class ServiceRegistryTests
{
    private sealed class Probe(List<string> journal, string name) : IDisposable
    {
        public string Name { get; } = name;

        public void Dispose() => journal.Add("disposed " + Name);
    }

    private interface IService
    {
        string Name { get; }
    }

    private sealed class Service(string name) : IService
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void A_provided_service_is_made_once_on_first_use_and_a_set_one_wins()
    {
        using var registry = new ServiceRegistry();
        var made = 0;
        // The counter is part of the name, so a second run of the factory would show as "wired
        // #2". Contains must answer true without running it.
        registry.Provide<IService>(() => new Service("wired #" + ++made));
        Assert.True(registry.Contains<IService>());
        Assert.Equal(0, made);

        Assert.Equal("wired #1", registry.Get<IService>()!.Name);
        Assert.Same(registry.Get<IService>(), registry.Get<IService>());
        Assert.Equal(1, made);

        registry.Set<IService>(new Service("the test's"));
        Assert.Equal("the test's", registry.Require<IService>().Name);
        registry.Set<IService>(null);
        // Setting null clears the entry and does not fall back to the factory: Get returns null
        // where a new call would have made "wired #2", and Require throws.
        Assert.Null(registry.Get<IService>());
        Assert.Throws<InvalidOperationException>(registry.Require<IService>);
    }

    [Fact]
    public void What_the_run_made_is_disposed_newest_first_and_what_a_caller_set_is_left_to_it()
    {
        var journal = new List<string>();
        var registry = new ServiceRegistry();
        registry.GetOrAdd(() => new Probe(journal, "first"));
        registry.Provide(() => new List<Probe> { new(journal, "unused") });
        registry.Set(new Service("set"));
        var mine = new Probe(journal, "mine");
        registry.Set(mine);
        // With owned set, the registry takes over disposal of an instance it did not make; "mine"
        // above was set without it and stays with the caller.
        registry.Set(new Probe(journal, "owned"), owned: true);

        registry.Dispose();

        // "owned" was added last and goes first; "mine" is missing because the registry does not
        // own it.
        Assert.Equal(["disposed owned", "disposed first"], journal);
        // After disposal a lookup quietly gives null, while adding a service throws.
        Assert.Null(registry.Get<Service>());
        Assert.Throws<ObjectDisposedException>(() => registry.Set(new Service("late")));
    }

    [Fact]
    public void A_host_disposes_its_services_with_the_run()
    {
        var journal = new List<string>();
        var headless = new HeadlessHost();
        headless.Host.Services.GetOrAdd(() => new Probe(journal, "run"));

        // The host is disposed by hand instead of with using, because the journal must be read
        // afterwards.
        headless.Dispose();

        Assert.Equal(["disposed run"], journal);
    }
}
