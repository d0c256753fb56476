/*
 * Queues raw pointer and key events and turns them into handler calls when Process runs. Process
 * hands each event to Handle, which updates the shared event data, raycasts the draw list, updates
 * hover and then routes by kind to Down, Move, Up or the scroll handlers. Down fixes the targets
 * of a press, and Move and Up work from those until the release or CancelPress clears them.
 * FindHandler picks an object by walking up the parents, and Send calls the matching components on
 * it.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// One pointer and the keyboard. The backend (or a test) feeds raw events at any time; they are
/// handled at the start of the next frame, in order: hit-testing against the drawing order,
/// topmost first, then the handler found on the hit object or its nearest parent.
/// </summary>
public sealed class InputSystem
{
    private readonly EngineHost _host;
    private readonly List<RawEvent> _queue = [];
    /// <summary>
    /// Holds the batch being handled, so that events a handler queues go to _queue and wait for the
    /// next Process call.
    /// </summary>
    private readonly List<RawEvent> _processing = [];
    /// <summary>
    /// Indexed by the numeric value of a Key, so those values must run from 0 to one less than
    /// their count.
    /// </summary>
    private readonly bool[] _pressedThisFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly PointerEventData _data = new();
    private GameObject? _pressHit;
    private GameObject? _downTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    /// <summary>
    /// The raw hit object, not the handler found from it, so hover changes even between two
    /// children of one handler.
    /// </summary>
    private GameObject? _hovered;
    private GameObject? _lastClickTarget;
    private double _lastClickTime = double.NegativeInfinity;
    private int _clickCount;

    internal InputSystem(EngineHost host) => _host = host;

    /// <summary>Pointer travel (design pixels) before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Two clicks on one object within this many real seconds count as a double click.</summary>
    public float DoubleClickSeconds { get; set; } = 0.35f;

    /// <summary>While false, pointer events are dropped (the loading overlay blocks the board this way).</summary>
    public bool PointerEnabled { get; set; } = true;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool IsDragging => _data.Dragging;

    /// <summary>
    /// Raised from Process, after WasPressed has turned true for the key, and also while
    /// PointerEnabled is false.
    /// </summary>
    public event Action<Key>? KeyPressed;

    public void PointerDown(Vector2 position) => _queue.Add(new RawEvent(RawKind.Down, position, Key.None, 0));

    public void PointerMove(Vector2 position) => _queue.Add(new RawEvent(RawKind.Move, position, Key.None, 0));

    public void PointerUp(Vector2 position) => _queue.Add(new RawEvent(RawKind.Up, position, Key.None, 0));

    public void Scroll(Vector2 position, float amount) => _queue.Add(new RawEvent(RawKind.Scroll, position, Key.None, amount));

    public void KeyDown(Key key) => _queue.Add(new RawEvent(RawKind.Key, default, key, 0));

    /// <summary>True during the frame in which the key was pressed.</summary>
    public bool WasPressed(Key key) => _pressedThisFrame[(int)key];

    /// <summary>The topmost raycast target under a point, or null.</summary>
    public GameObject? Raycast(Vector2 point)
    {
        var list = _host.DrawList;
        list.Build();
        // Walks backwards because the list is in drawing order, so the last entry drawn is the one
        // on top.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            // The list may have been built before an object was switched off, so activity is
            // checked again here.
            if (!r.IsActive || !r.RaycastTarget)
            {
                continue;
            }

            if (list.ClipAt(i) is { } clip && !clip.Contains(point))
            {
                continue;
            }

            if (r.HitTest(point))
            {
                return r.GameObject;
            }
        }

        return null;
    }

    /// <summary>Every raycast target under a point, topmost first.</summary>
    public void RaycastAll(Vector2 point, List<GameObject> results)
    {
        var list = _host.DrawList;
        list.Build();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            if (r.IsActive && r.RaycastTarget && (list.ClipAt(i) is not { } clip || clip.Contains(point)) && r.HitTest(point))
            {
                // Appends without clearing, so a caller that reuses its list must empty it between
                // queries.
                results.Add(r.GameObject);
            }
        }
    }

    internal void Process()
    {
        // Cleared before the early return, so a key flag also ends on a frame without events.
        Array.Clear(_pressedThisFrame);
        if (_queue.Count == 0)
        {
            return;
        }

        _processing.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _processing)
        {
            try
            {
                Handle(e);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Error($"Input handler failed: {ex}");
            }
        }

        _processing.Clear();
    }

    private void Handle(RawEvent e)
    {
        if (e.Kind == RawKind.Key)
        {
            _pressedThisFrame[(int)e.Key] = true;
            KeyPressed?.Invoke(e.Key);
            return;
        }

        // Worked out before PointerPosition is overwritten. Both are kept current even while
        // pointer events are dropped, so the first delta after re-enabling covers only the last
        // step.
        var delta = e.Position - PointerPosition;
        PointerPosition = e.Position;
        _data.Position = e.Position;
        _data.Delta = delta;
        _data.Used = false;
        if (!PointerEnabled)
        {
            // Ends a press already under way, so that no drag stays open while input is off.
            CancelPress();
            return;
        }

        // The draw list may be stale if handlers changed the scene; rebuild per event.
        _host.DrawList.Build(force: true);
        var hit = Raycast(e.Position);
        _data.Hit = hit;
        // Hover is settled before the event itself, so exit and enter calls come ahead of the
        // press or move calls.
        UpdateHover(hit);
        switch (e.Kind)
        {
            case RawKind.Down:
                Down(hit);
                break;
            case RawKind.Move:
                Move();
                break;
            case RawKind.Up:
                Up(hit);
                break;
            case RawKind.Scroll:
                var scroller = FindHandler<IScrollHandler>(hit);
                if (scroller != null)
                {
                    var components = scroller.Components;
                    for (var i = 0; i < components.Count; i++)
                    {
                        if (components[i] is IScrollHandler h && components[i].IsActive)
                        {
                            h.OnScroll(_data, e.Amount);
                        }
                    }
                }

                break;
        }
    }

    private void Down(GameObject? hit)
    {
        IsPointerDown = true;
        _data.PressPosition = _data.Position;
        _data.Dragging = false;
        _pressHit = hit;
        _downTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        // IDragHandler is looked for first, over the whole parent chain; an object with only
        // IBeginDragHandler is taken when no drag handler is found.
        _dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _data.PressTarget = _downTarget ?? _clickTarget ?? _dragTarget;
        _data.DragTarget = _dragTarget;
        Send<IPointerDownHandler>(_downTarget, static (h, d) => h.OnPointerDown(d));
    }

    private void Move()
    {
        if (!IsPointerDown || _dragTarget == null)
        {
            return;
        }

        if (!_data.Dragging)
        {
            // With the default threshold of 10, a press at (100, 100) moved to (106, 108) has
            // travelled exactly 10 and starts the drag.
            if (Vector2.Distance(_data.Position, _data.PressPosition) < DragThreshold)
            {
                return;
            }

            _data.Dragging = true;
            Send<IBeginDragHandler>(_dragTarget, static (h, d) => h.OnBeginDrag(d));
        }

        Send<IDragHandler>(_dragTarget, static (h, d) => h.OnDrag(d));
    }

    private void Up(GameObject? hit)
    {
        // A release whose press was cancelled, or never seen, does nothing.
        if (!IsPointerDown)
        {
            return;
        }

        IsPointerDown = false;
        Send<IPointerUpHandler>(FindHandler<IPointerUpHandler>(_pressHit), static (h, d) => h.OnPointerUp(d));
        if (_data.Dragging)
        {
            if (_dragTarget != null)
            {
                Send<IDragHandler>(_dragTarget, static (h, d) => h.OnDrag(d));
            }

            // The drop comes before the end, so OnEndDrag can already see what the drop changed.
            Send<IDropHandler>(FindHandler<IDropHandler>(hit), static (h, d) => h.OnDrop(d));
            Send<IEndDragHandler>(_dragTarget, static (h, d) => h.OnEndDrag(d));
        }
        else if (_clickTarget != null && FindHandler<IPointerClickHandler>(hit) == _clickTarget)
        {
            var now = _host.Time.RealTime;
            // With 0.35 seconds allowed, clicks on one object at 1.0, 1.3 and 1.6 give counts 1, 2
            // and 3; a longer gap or another object starts again at 1.
            _clickCount = _clickTarget == _lastClickTarget && now - _lastClickTime <= DoubleClickSeconds ? _clickCount + 1 : 1;
            _lastClickTarget = _clickTarget;
            _lastClickTime = now;
            _data.ClickCount = _clickCount;
            Send<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d));
        }

        _data.Dragging = false;
        _pressHit = _downTarget = _clickTarget = _dragTarget = null;
    }

    /// <summary>
    /// Unlike Up, it sends no OnPointerUp, OnDrop or OnPointerClick, only OnEndDrag when a drag is
    /// running.
    /// </summary>
    private void CancelPress()
    {
        if (_data.Dragging && _dragTarget != null)
        {
            Send<IEndDragHandler>(_dragTarget, static (h, d) => h.OnEndDrag(d));
        }

        IsPointerDown = false;
        _data.Dragging = false;
        _pressHit = _downTarget = _clickTarget = _dragTarget = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        if (hit == _hovered)
        {
            return;
        }

        var old = _hovered;
        _hovered = hit;
        Send<IPointerExitHandler>(FindHandler<IPointerExitHandler>(old), static (h, d) => h.OnPointerExit(d));
        Send<IPointerEnterHandler>(FindHandler<IPointerEnterHandler>(hit), static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>
    /// Returns the nearest object, from the hit upwards, with an active component of type T. An
    /// inactive object is passed over but its parents are still tried; a null hit gives null.
    /// </summary>
    private static GameObject? FindHandler<T>(GameObject? hit)
        where T : class
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActive)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Calls every active component of type T on the target, not only the first. A target switched
    /// off since it was chosen, or none, gets nothing.
    /// </summary>
    private void Send<T>(GameObject? target, Action<T, PointerEventData> call)
        where T : class
    {
        if (target == null || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActive)
            {
                call(handler, _data);
            }
        }
    }

    private enum RawKind
    {
        Down,
        Move,
        Up,
        Scroll,
        Key,
    }

    private readonly record struct RawEvent(RawKind Kind, Vector2 Position, Key Key, float Amount);
}
