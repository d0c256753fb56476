using Bloomguard.Engine;
using Quarrin.Tools;

namespace Bloomguard.Game;

/// <summary>
/// The timed returns of <see cref="GamePlayResource.SpawnSomething"/>: each is the object, the
/// hand-out it was spawned as and the real time it is due. At the due time the object goes back
/// to the pool only if it is still that hand-out, so a bullet that was returned early and handed
/// out again is not pulled away mid-flight by its first timer. Entries are plain values in one
/// list, so bullets and effects add no garbage once the list has grown.
/// </summary>
public sealed class SpawnReturns : Singleton<SpawnReturns>
{
    // Real-time sums of float frame times; the same tolerance as a routine's real-time wait.
    private const double TimeEpsilon = 1e-5;

    private readonly List<Entry> _entries = [];

    public int Pending => _entries.Count;

    /// <summary>Returns the object to its pool after <paramref name="realSeconds"/> if it is still hand-out <paramref name="generation"/>.</summary>
    public void Add(GameObject obj, int generation, double realSeconds)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var clock = Host.Time;
        _entries.Add(new Entry(obj, generation, clock.RealTime + Math.Max(0, realSeconds), clock.FrameCount));
    }

    protected override void OnCreate()
    {
        base.OnCreate();

        // Pooled objects outlive a scene change; their timers must too.
        GameObject.KeepAcrossScenes(GameObject);
    }

    protected override void OnFrame()
    {
        var clock = Host.Time;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (i >= _entries.Count)
            {
                continue; // a return above ran game code that took entries away
            }

            var entry = _entries[i];
            if (entry.Obj.IsDestroyed)
            {
                RemoveAt(i);
                continue;
            }

            // Like a routine's wait: first checked in the frame after the spawn.
            if (clock.FrameCount <= entry.Frame || clock.RealTime + TimeEpsilon < entry.DueAt)
            {
                continue;
            }

            RemoveAt(i);
            if (SmartPool.HasInstance)
            {
                SmartPool.Instance.DespawnIfCurrent(entry.Obj, entry.Generation);
            }
        }
    }

    private void RemoveAt(int index)
    {
        var last = _entries.Count - 1;
        _entries[index] = _entries[last];
        _entries.RemoveAt(last);
    }

    private readonly record struct Entry(GameObject Obj, int Generation, double DueAt, int Frame);
}
