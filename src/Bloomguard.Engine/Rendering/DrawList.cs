/*
 * Flattens the object trees of the active and persistent scenes into one sorted list, used for
 * painting and, read backwards, for hit-testing. Build walks the trees, carrying group and clip
 * down to the children, and sorts the entries; Draw then paints them in order. When Walk found an
 * active StaticLayers and the renderer supports it, the entries below its group go through
 * DrawStatic, which records them and compares them with the last recording. Draw doesn't call
 * Build itself, so Build must come first.
 */
using System.Runtime.InteropServices;

namespace Bloomguard.Engine;

/// <summary>
/// The renderables of the live scenes in drawing order, rebuilt each frame into reused storage
/// (no allocation in steady state).
/// </summary>
public sealed class DrawList
{
    private readonly EngineHost _host;
    private readonly List<Entry> _entries = [];
    private static readonly Comparison<Entry> ByDrawingOrder = Compare;
    private readonly CommandRecorder _recorder = new();
    private int _builtFrame = -1;
    private StaticLayers? _static;

    internal DrawList(EngineHost host) => _host = host;

    public int Count => _entries.Count;

    public Renderable this[int index] => _entries[index].Renderable;

    public Rect? ClipAt(int index) => _entries[index].Clip;

    /// <summary>Builds the list once per frame; objects moved since then are seen next frame.</summary>
    public void Build(bool force = false)
    {
        if (!force && _builtFrame == _host.Time.FrameCount)
        {
            return;
        }

        _builtFrame = _host.Time.FrameCount;
        _entries.Clear();
        _static = null;
        // One counter runs through both scenes, so at equal group and order the persistent scene
        // is drawn over the active one.
        var index = 0;
        Walk(_host.Scenes.ActiveScene, ref index);
        Walk(_host.Scenes.PersistentScene, ref index);
        // Span sort with a cached delegate: List.Sort(IComparer) allocates a wrapper every call.
        CollectionsMarshal.AsSpan(_entries).Sort(ByDrawingOrder);
    }

    /// <summary>Times the static picture was painted anew (the first time included).</summary>
    public int StaticRepaints { get; private set; }

    public void Draw(IRenderer renderer)
    {
        var first = 0;
        if (_static is { } layers && renderer.SupportsStaticLayer)
        {
            // The list is sorted by group, so the static entries are a run at its start: groups 0,
            // 0, 5, 10 with BelowGroup 5 give first = 2.
            while (first < _entries.Count && _entries[first].Group < layers.BelowGroup)
            {
                first++;
            }

            DrawStatic(renderer, first, layers.Opaque);
        }
        else
        {
            _recorder.Invalidate();
        }

        DrawRange(renderer, first, _entries.Count);
    }

    /// <summary>The bottom entries through the cached picture: painted anew only when their commands change.</summary>
    private void DrawStatic(IRenderer renderer, int count, bool opaque)
    {
        _recorder.Measurer = renderer;
        _recorder.Begin();
        DrawRange(_recorder, 0, count);
        if (!_recorder.SameAsPrevious())
        {
            renderer.BeginStaticLayer();
            // Replayed from the recording rather than drawn again, so the picture holds exactly
            // the commands the next recording is compared with.
            _recorder.Replay(renderer);
            renderer.EndStaticLayer();
            StaticRepaints++;
        }

        renderer.DrawStaticLayer(opaque);
    }

    private void DrawRange(IRenderer renderer, int from, int to)
    {
        // The clip is sent only when it changes, starting from none, so the renderer must be
        // unclipped when a range begins. The reset at the end keeps that true for the next range.
        Rect? current = null;
        for (var i = from; i < to; i++)
        {
            var e = _entries[i];
            if (!e.Renderable.IsActive)
            {
                continue;
            }

            if (e.Clip != current)
            {
                current = e.Clip;
                renderer.SetClip(current);
            }

            try
            {
                e.Renderable.Draw(renderer);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Error($"Drawing '{e.Renderable.GameObject.Name}' failed: {ex.Message}");
            }
        }

        if (current != null)
        {
            renderer.SetClip(null);
        }
    }

    private void Walk(Scene scene, ref int index)
    {
        if (!scene.IsLive)
        {
            return;
        }

        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], 0, null, ref index);
        }
    }

    private void Walk(GameObject obj, int group, Rect? clip, ref int index)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        // Settled in a pass of its own, so the group also covers renderables that come before the
        // SortingGroup in the component list.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SortingGroup { IsActive: true } g)
            {
                group = g.Order;
            }
            else if (components[i] is StaticLayers { IsActive: true } s)
            {
                _static = s;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderable { IsActive: true } r)
            {
                // Parents take a lower index than their children, so at equal group and order the
                // children are drawn on top.
                _entries.Add(new Entry(r, group, r.SortingOrder, index++, clip));
            }
        }

        // A clip applies to the descendants, not to the mask's own graphic.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IClipProvider provider && components[i].IsActive)
            {
                // Nested masks narrow each other, so a child is limited by all the active masks
                // above it.
                clip = clip is { } outer ? outer.Intersect(provider.ClipRect) : provider.ClipRect;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], group, clip, ref index);
        }
    }

    private readonly record struct Entry(Renderable Renderable, int Group, int Order, int Index, Rect? Clip);

    /// <summary>
    /// Group outweighs order, and order outweighs index. The index is unique, which keeps ties in
    /// tree order although the span sort is not stable.
    /// </summary>
    private static int Compare(Entry x, Entry y)
    {
        var c = x.Group.CompareTo(y.Group);
        if (c != 0)
        {
            return c;
        }

        c = x.Order.CompareTo(y.Order);
        return c != 0 ? c : x.Index.CompareTo(y.Index);
    }
}
