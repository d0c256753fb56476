using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI;

/// <summary>
/// Keeps its rect inside the screen's safe area: inset from the sides and from the top (a notch),
/// never from the bottom. Re-applied whenever the safe area changes.
/// </summary>
public sealed class SafeArea : Component
{
    public RectTransform? Panel;
    public Rect LastSafeArea;

    private bool _applied;

    public void Refresh()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null || Panel == null)
        {
            return;
        }

        var area = canvas.SafeArea;
        var screen = canvas.ScreenSize;
        if ((_applied && area == LastSafeArea) || screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }

        _applied = true;
        LastSafeArea = area;
        Panel.SetAnchors(new Vector2(area.X / screen.X, area.Y / screen.Y), new Vector2((area.X + area.Width) / screen.X, 1f));
        Panel.SizeDelta = Vector2.Zero;
        Panel.AnchoredPosition = Vector2.Zero;
        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
            Name,
            area.X,
            area.Y,
            area.Width,
            area.Height,
            screen.X,
            screen.Y));
    }

    protected override void OnCreate()
    {
        Panel = GameObject.RectTransform();
        Refresh();
    }

    protected override void OnFrame() => Refresh();
}
