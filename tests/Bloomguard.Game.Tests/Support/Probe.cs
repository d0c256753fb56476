using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tests.Support;

/// <summary>A game component that runs routines for a test and reaches the managers through its shortcuts.</summary>
public sealed class Probe : CoreComponent
{
    public bool Activated { get; private set; }

    protected override void OnActivated() => Activated = true;

    /// <summary>Counts up once a frame until stopped.</summary>
    public static IEnumerator<Wait> Count(List<int> ticks, int id)
    {
        while (true)
        {
            ticks.Add(id);
            yield return Wait.Frame;
        }
    }
}
