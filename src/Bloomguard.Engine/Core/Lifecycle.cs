/*
 * Turns changes of active flags, parents, scenes and components into lifecycle callbacks, and runs
 * the per-frame passes over the components that are switched on. Refresh and ComponentAdded act at
 * once or, inside a batch, queue the object for the outermost EndBatch; Sync then walks the
 * subtree and Bring creates and activates single components. Destroy only queues, and
 * FlushDestroyed does the work. RunFirstFrames must come before RunFixedStep and RunFrame, which
 * skip components without a first frame. Deactivated components stay listed until
 * CompactActiveList, which must not run inside a pass because it shifts indexes.
 */
using System.Buffers;

namespace Bloomguard.Engine;

/// <summary>
/// Keeps every object's active state in step with its flags, parents and scene, and calls the
/// components' lifecycle operations in the documented order. Also owns the list of components
/// that get frame calls, and the destruction queue drained at the frame boundary.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineHost _host;
    /// <summary>
    /// May still hold inactive entries until the next compaction, so the passes check IsActive.
    /// </summary>
    private readonly List<Component> _active = [];
    private readonly List<GameObject> _pendingDestroy = [];
    private readonly List<Component> _pendingComponentDestroy = [];
    /// <summary>
    /// Objects touched during a batch. Duplicates do no harm: a second Sync finds the components
    /// already brought.
    /// </summary>
    private readonly List<GameObject> _deferred = [];
    private readonly List<Component> _scratch = [];
    private int _batchDepth;

    internal Lifecycle(EngineHost host) => _host = host;

    /// <summary>Number of components that currently get frame calls (for diagnostics and benchmarks).</summary>
    public int ActiveComponentCount => _active.Count;

    /// <summary>
    /// Defers activation until the batch ends, so a whole prefab or scene is assembled before any
    /// of its components gets <see cref="Component.OnCreate"/> (components may look each other up there).
    /// </summary>
    public BatchScope Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    internal void EndBatch()
    {
        // Only the outermost scope drains: with two nested batches the depth goes from 2 to 1 and
        // returns, then from 1 to 0 and syncs.
        if (--_batchDepth > 0)
        {
            return;
        }

        // Sync may create objects that defer again; loop until quiet.
        while (_deferred.Count > 0)
        {
            // Copied and cleared first, because callbacks run by Sync may open a batch and add to
            // the list during the walk.
            var items = _deferred.ToArray();
            _deferred.Clear();
            foreach (var obj in items)
            {
                if (!obj.IsDestroyed)
                {
                    Sync(obj);
                }
            }
        }
    }

    internal void Refresh(GameObject obj)
    {
        if (_batchDepth > 0)
        {
            _deferred.Add(obj);
            return;
        }

        Sync(obj);
    }

    internal void ComponentAdded(Component component)
    {
        var obj = component.GameObject;
        if (_batchDepth > 0)
        {
            // The object is queued, not the component: its Sync brings all its components
            // together.
            _deferred.Add(obj);
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            Bring(component);
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            // On an inactive object there is nothing to do yet; Sync brings the component when the
            // object becomes active.
            if (component.GameObject.ActiveInHierarchy && _batchDepth == 0)
            {
                Bring(component);
            }
        }
        else if (component.IsActive)
        {
            // Cleared before the call, so disabling again from the callback does not repeat it.
            // Routines are not stopped here, unlike when the whole object goes inactive.
            component.IsActive = false;
            Call(component, static c => c.OnDeactivated(), "OnDeactivated");
        }
    }

    /// <summary>
    /// A child follows its parent's current state and a root follows its scene's, so a parent has
    /// to be synced before its children.
    /// </summary>
    private static bool Desired(GameObject obj) =>
        obj.ActiveSelf && !obj.IsDestroyed && !obj.Scene.IsUnloaded
        && (obj.Parent?.ActiveInHierarchy ?? obj.Scene.IsLive);

    /// <summary>Parent first, then children; each component gets OnCreate (once) then OnActivated.</summary>
    private void Sync(GameObject obj)
    {
        if (Desired(obj))
        {
            // Set before the components are brought, since Bring activates only on an active
            // object.
            obj.ActiveInHierarchy = true;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A callback may have switched the object off; without this check the remaining
                // components would still get OnCreate.
                if (!obj.ActiveInHierarchy)
                {
                    return;
                }

                Bring(components[i]);
            }

            SyncChildren(obj, stopWhenInactive: true);
        }
        else if (obj.ActiveInHierarchy)
        {
            // Cleared before the children are visited, so Desired turns false for them too.
            obj.ActiveInHierarchy = false;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                _host.Routines.StopAll(c);
                if (c.IsActive)
                {
                    c.IsActive = false;
                    Call(c, static x => x.OnDeactivated(), "OnDeactivated");
                }
            }

            // The object is already inactive here, so stopping on that would skip all its
            // children.
            SyncChildren(obj, stopWhenInactive: false);
        }
    }

    // Children may leave or join while their siblings' calls run (a manager that moves itself to
    // the kept scene in OnCreate); walk a snapshot so none is skipped or visited twice.
    private void SyncChildren(GameObject obj, bool stopWhenInactive)
    {
        var children = obj.Children;
        var count = children.Count;
        if (count == 0)
        {
            return;
        }

        // A rented array can be longer than asked for, so the loops run to count, not to its
        // length.
        var snapshot = ArrayPool<GameObject>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i] = children[i];
            }

            for (var i = 0; i < count; i++)
            {
                if (stopWhenInactive && !obj.ActiveInHierarchy)
                {
                    return;
                }

                var child = snapshot[i];
                // A child that a sibling's callback moved to another parent no longer follows this
                // object.
                if (child.Parent == obj)
                {
                    Sync(child);
                }
            }
        }
        finally
        {
            // Cleared so that the shared pool does not keep game objects reachable.
            ArrayPool<GameObject>.Shared.Return(snapshot, clearArray: true);
        }
    }

    /// <summary>
    /// Takes a component as far as its state allows: OnCreate even while it is disabled,
    /// OnActivated only when it is enabled on an active object. Calling it on an active component
    /// changes nothing.
    /// </summary>
    private void Bring(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.IsCreated)
        {
            // Set before the call, so neither a nested Bring nor an OnCreate that throws leads to
            // a second OnCreate.
            c.IsCreated = true;
            Call(c, static x => x.OnCreate(), "OnCreate");
        }

        // Tested after OnCreate, which may itself have disabled the component or switched off its
        // object.
        if (c.Enabled && !c.IsActive && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.IsActive = true;
            // A component switched off and on again before compaction is still listed; a second
            // entry would give it two calls per frame.
            if (!c.InActiveList)
            {
                c.InActiveList = true;
                _active.Add(c);
            }

            Call(c, static x => x.OnActivated(), "OnActivated");
        }
    }

    internal void Destroy(GameObject obj)
    {
        if (obj.IsDestroying || obj.IsDestroyed)
        {
            return;
        }

        // Marks the object as queued, so asking again in the same frame adds no second entry.
        obj.IsDestroying = true;
        _pendingDestroy.Add(obj);
    }

    internal void Destroy(Component component)
    {
        if (!component.IsDestroyed && !_pendingComponentDestroy.Contains(component))
        {
            _pendingComponentDestroy.Add(component);
        }
    }

    /// <summary>Destroys what was asked for during the frame; destruction may ask for more.</summary>
    internal void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            if (_pendingComponentDestroy.Count > 0)
            {
                // Works on a copy, so requests made by the callbacks land in the emptied list and
                // are taken by the next round.
                var comps = _pendingComponentDestroy.ToArray();
                _pendingComponentDestroy.Clear();
                foreach (var c in comps)
                {
                    DestroyComponentNow(c);
                }
            }

            if (_pendingDestroy.Count > 0)
            {
                var objs = _pendingDestroy.ToArray();
                _pendingDestroy.Clear();
                foreach (var o in objs)
                {
                    DestroyNow(o);
                }
            }
        }
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroying = true;
        // The whole subtree is marked before any callback runs, so Desired is false throughout it,
        // and a descendant that is also queued is skipped later.
        MarkDestroyed(obj);
        Sync(obj); // not desired any more: deactivates the subtree
        CallDestroyed(obj);
        obj.Detach();
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Children)
        {
            MarkDestroyed(child);
        }
    }

    /// <summary>
    /// Goes depth first, so children get OnDestroyed before their parent. Copies are walked because
    /// callbacks may change the lists. A component that never got OnCreate gets no OnDestroyed.
    /// </summary>
    private void CallDestroyed(GameObject obj)
    {
        foreach (var child in obj.Children.ToArray())
        {
            CallDestroyed(child);
        }

        foreach (var c in obj.Components.ToArray())
        {
            _host.Routines.StopAll(c);
            var wasCreated = c.IsCreated;
            c.IsDestroyed = true;
            if (wasCreated)
            {
                Call(c, static x => x.OnDestroyed(), "OnDestroyed");
            }
        }

        _host.Tweens.KillTarget(obj);
    }

    /// <summary>
    /// Deactivates, marks, notifies and only then removes, so both callbacks run while the
    /// component is still on its object.
    /// </summary>
    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        _host.Routines.StopAll(c);
        if (c.IsActive)
        {
            c.IsActive = false;
            Call(c, static x => x.OnDeactivated(), "OnDeactivated");
        }

        c.IsDestroyed = true;
        if (c.IsCreated)
        {
            Call(c, static x => x.OnDestroyed(), "OnDestroyed");
        }

        c.GameObject.RemoveComponent(c);
    }

    internal void RunFirstFrames()
    {
        // Components brought in by another's OnFirstFrame get theirs in the same pass.
        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            // The flag outlives deactivation, so a component switched on again gets no second
            // first frame.
            if (c.IsActive && !c.FirstFrameDone)
            {
                c.FirstFrameDone = true;
                Call(c, static x => x.OnFirstFrame(), "OnFirstFrame");
            }
        }
    }

    internal void RunFixedStep()
    {
        // The count is fixed at the start: components activated during the pass are appended
        // behind it and wait for a later one.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c.IsActive && c.FirstFrameDone)
            {
                // Caught per component, so one that throws is logged and the others still run; it
                // stays active and is called again next step.
                try
                {
                    c.OnFixedStep();
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Report(c, "OnFixedStep", e);
                }
            }
        }
    }

    internal void RunFrame()
    {
        // As in the fixed step, components that join during the pass are left out of it.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c.IsActive && c.FirstFrameDone)
            {
                try
                {
                    c.OnFrame();
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Report(c, "OnFrame", e);
                }
            }
        }
    }

    /// <summary>
    /// Closes the gaps in place and keeps the order. With A and C active and B not, the list A, B,
    /// C becomes A, C: write ends at 2 and one entry is cut. Clearing InActiveList lets Bring add B
    /// again.
    /// </summary>
    internal void CompactActiveList()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var c = _active[read];
            if (c.IsActive)
            {
                _active[write++] = c;
            }
            else
            {
                c.InActiveList = false;
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    /// <summary>
    /// Collects the receivers first, since a call may activate components and so grow the active
    /// list. The second IsActive check skips those that an earlier receiver switched off.
    /// </summary>
    internal void Broadcast(Action<Component> call, string what)
    {
        _scratch.Clear();
        foreach (var c in _active)
        {
            if (c.IsActive)
            {
                _scratch.Add(c);
            }
        }

        foreach (var c in _scratch)
        {
            if (c.IsActive)
            {
                Call(c, call, what);
            }
        }

        _scratch.Clear();
    }

    /// <summary>
    /// Keeps a failing callback from breaking the walk that made it; running out of memory is the
    /// one failure let through.
    /// </summary>
    private static void Call(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(c, what, e);
        }
    }

    private static void Report(Component c, string what, Exception e) =>
        Log.Error($"{c.GetType().Name}.{what} on '{c.GameObject.Name}' failed: {e}");

    /// <summary>
    /// Dispose each scope exactly once, as every Dispose lowers the batch depth.
    /// </summary>
    public readonly struct BatchScope : IDisposable
    {
        private readonly Lifecycle _owner;

        internal BatchScope(Lifecycle owner) => _owner = owner;

        public void Dispose() => _owner.EndBatch();
    }
}
