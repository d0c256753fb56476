using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Makes its object clickable. It takes the clicks that land on the graphics of its object or of
/// its children (the image behind a label, for instance). A button that is not interactable,
/// or sits under a canvas group that is not, greys out what it draws and ignores clicks.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private Vector2 _restScale = Vector2.One;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Grey the graphics below while not interactable.</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    /// <summary>Scale of the object while pressed; 1 for none.</summary>
    public float PressedScale { get; set; } = 1f;

    public bool IsPressed => _pressed;

    /// <summary>Interactable itself, active, and every canvas group above allows it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (var o = GameObject; o != null; o = o.Parent)
            {
                var components = o.Components;
                var stop = false;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is CanvasGroup { IsActive: true } g)
                    {
                        if (!g.Interactable)
                        {
                            return false;
                        }

                        stop |= g.IgnoreParentGroups;
                    }
                }

                if (stop)
                {
                    break;
                }
            }

            return true;
        }
    }

    public event Action? OnClick;

    /// <summary>Clicks it as the player would (the tutorial's taps); nothing when not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }

        OnClick?.Invoke();
        return true;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable || PressedScale == 1f || _pressed)
        {
            return;
        }

        _pressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerExit(PointerEventData e)
    {
        // The press stays live (a click needs the release over the button); only the feedback ends.
        Release();
    }

    public void OnPointerClick(PointerEventData e) => Click();

    protected internal override void OnDeactivated() => Release();

    private void Release()
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        Transform.LocalScale = _restScale;
    }
}
