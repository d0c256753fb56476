using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Marks an object made by a pool: its owner, whether it is parked, and how often it was handed out.</summary>
public sealed class PoolIdentify : Component
{
    /// <summary>The pool that made this object.</summary>
    public Pool? pool { get; internal set; }

    /// <summary>
    /// Counts the times the object was handed out. A delayed return captures it at spawn and
    /// checks it later, so it cannot return an object that was returned and handed out again.
    /// </summary>
    public int Generation { get; internal set; }

    /// <summary>On its pool's stack of returned objects.</summary>
    public bool InPool { get; internal set; }
}
