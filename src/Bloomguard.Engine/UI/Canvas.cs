using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// The root of a UI layer and its drawing group. A top canvas covers the screen: its rect is the
/// canvas size in design units and its transform scales those units to screen pixels (see
/// <see cref="CanvasScaler"/>). Canvases draw in <see cref="SortingOrder"/> order; inside one,
/// graphics draw by their own sorting order, then in hierarchy order. A canvas inside another
/// shares its parent's order unless it overrides the sorting.
/// </summary>
public sealed class Canvas : SortingGroup
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private Rect? _safeArea;

    /// <summary>The drawing surface in design pixels (the 720x1280 render target unless told otherwise).</summary>
    public Vector2 ScreenSize { get; set; } = CanvasScaler.DesignResolution;

    /// <summary>The screen's safe area in screen pixels; the whole screen on a desktop.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0f, 0f, ScreenSize.X, ScreenSize.Y);
        set => _safeArea = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            RefreshOrder();
        }
    }

    /// <summary>A nested canvas with its own sorting order rather than its parent's.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            RefreshOrder();
        }
    }

    public bool IsRoot => ParentCanvas() == null;

    /// <summary>The top canvas this one belongs to (itself when it is one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas(); c != null; c = c.ParentCanvas())
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var root = RootCanvas;
            return root.GameObject.GetComponent<CanvasScaler>()?.ScaleFor(root.ScreenSize) ?? 1f;
        }
    }

    /// <summary>The canvas size in design units (for a nested canvas, its own rect's size).</summary>
    public Vector2 Size => IsRoot ? ScreenSize / Scale : GameObject.RectTransform().Size;

    public RectTransform RectTransform => GameObject.RectTransform();

    /// <summary>Converts a point on the screen (pointer position) to canvas units from the top-left.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / RootCanvas.Scale;

    /// <summary>Makes a top canvas with the automatic scaler.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, GameObject? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasScaler>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected internal override void OnActivated() => RefreshOrder();

    protected internal override void OnFrame() => RefreshOrder();

    private void RefreshOrder()
    {
        if (GameObject == null)
        {
            Order = _sortingOrder;
            return;
        }

        var parent = ParentCanvas();
        Order = parent == null || _overrideSorting ? _sortingOrder : parent.Order;
    }

    private Canvas? ParentCanvas()
    {
        for (var o = GameObject?.Parent; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }
}
