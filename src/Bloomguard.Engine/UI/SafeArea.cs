using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Fits its rect to the screen's safe area (the part no notch or rounded corner covers), as
/// its canvas reports it; on a desktop that is the whole window. Re-applied when it changes.
/// </summary>
public sealed class SafeArea : Component
{
    private Rect _applied;
    private Vector2 _screen;
    private bool _hasApplied;

    /// <summary>The safe area last applied, in screen pixels.</summary>
    public Rect LastSafeArea => _applied;

    public event Action<Rect>? Applied;

    /// <summary>Reads the safe area and applies it when it differs from the last one.</summary>
    public void Refresh()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null)
        {
            return;
        }

        var screen = canvas.ScreenSize;
        var area = canvas.SafeArea;
        if ((_hasApplied && area == _applied && screen == _screen) || screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }

        _hasApplied = true;
        _applied = area;
        _screen = screen;
        var rect = GameObject.RectTransform();
        rect.SetAnchors(
            new Vector2(area.X / screen.X, area.Y / screen.Y),
            new Vector2(area.Right / screen.X, area.Bottom / screen.Y));
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        Applied?.Invoke(area);
    }

    protected internal override void OnActivated() => Refresh();

    protected internal override void OnFrame() => Refresh();
}
