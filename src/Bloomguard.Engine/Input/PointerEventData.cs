using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>What a pointer handler is told. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in design pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object first hit under the pointer (before walking up to a handler).</summary>
    public GameObject? Hit { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public GameObject? PressTarget { get; internal set; }

    public GameObject? DragTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set by a handler to keep the event from bubbling to its parents (down, click).</summary>
    public bool Used { get; set; }

    public int ClickCount { get; internal set; }
}
