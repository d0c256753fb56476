using Bloomguard.Engine;
using Bloomguard.Game.Tests.Data;
using Bloomguard.TestKit;
using Vuro;

namespace Bloomguard.Game.Tests.SdkInfo;

/// <summary>A headless run with the backend SDK's component on its object, as the app's start-up makes it.</summary>
internal sealed class IdentityWorld : IDisposable
{
    public IdentityWorld(string? assetsRoot = null, bool withSdk = true)
    {
        Headless = new HeadlessHost(new HeadlessOptions { AssetsRoot = assetsRoot ?? TestAssets.Root, BackgroundWrites = false });
        if (withSdk)
        {
            Core = new GameObject(Host, VuroInitialization.ObjectName).AddComponent<VuroCore>();
        }
    }

    public HeadlessHost Headless { get; }

    public EngineHost Host => Headless.Host;

    public VuroCore? Core { get; }

    public Vuro.Core.VuroClient Client => Core!.Client;

    public List<string> Errors() => Headless.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose()
    {
        // The SDK keeps its component in a static slot: it goes with its run.
        if (Core != null)
        {
            GameObject.Destroy(Core.GameObject);
            Headless.Step();
        }

        Headless.Dispose();
    }
}
