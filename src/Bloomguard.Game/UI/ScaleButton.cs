using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.UI;

/// <summary>
/// The game's button: on press it sounds, may buzz and shrinks to 0.9 until released; a tap on
/// it while it does not work runs <see cref="DisableAction"/> instead. Greying follows
/// <see cref="interactable"/> and <see cref="SetDisable"/>; switching the engine button off
/// directly (the tutorial does) leaves the look alone.
/// </summary>
public sealed class ScaleButton : CoreComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressedScale = 0.9f;
    public const long VibrateMilliseconds = 20;

    /// <summary>No press animation.</summary>
    public bool isNotScale;

    /// <summary>Buzz 20 ms on press (and on a tap while it does not work).</summary>
    public bool vibration;

    public Button? Btn;
    public Image? Img;

    /// <summary>The notice dot.</summary>
    public GameObject? Noti;

    /// <summary>Run when the button is tapped while it does not work.</summary>
    public Action? DisableAction;

    /// <summary>Set by <see cref="SetDisable"/>, cleared by <see cref="SetEnable"/>.</summary>
    public bool Disable;

    private static readonly Vector2 Pressed = new(PressedScale, PressedScale);

    public bool interactable
    {
        get => Btn?.Interactable ?? false;
        set
        {
            FetchParts();
            if (Btn != null)
            {
                Btn.Interactable = value;
            }

            if (Img != null)
            {
                Img.Greyed = !value;
            }
        }
    }

    public void ShowNoti(bool show) => Noti?.SetActive(show);

    public void SetDisable()
    {
        Disable = true;
        FetchParts();
        if (Img != null)
        {
            Img.Greyed = true;
        }
    }

    public void SetEnable()
    {
        Disable = false;
        FetchParts();
        if (Img != null)
        {
            Img.Greyed = false;
        }
    }

    /// <summary>Plays the press for the player (the tutorial's taps): the sound and a short squeeze.</summary>
    public void OnClick()
    {
        PlayButtonSound();
        if (!isNotScale && GameObject.ActiveInHierarchy)
        {
            StartRoutine(ISqueeze());
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!Works)
        {
            return;
        }

        PlayButtonSound();
        if (vibration)
        {
            Vibration.Vibrate(VibrateMilliseconds);
        }

        if (!isNotScale)
        {
            Transform.LocalScale = Pressed;
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isNotScale)
        {
            Transform.LocalScale = Vector2.One;
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        // A working button's tap reaches the engine button's own listeners.
        if (Works)
        {
            return;
        }

        DisableAction?.Invoke();
        if (vibration)
        {
            Vibration.Vibrate(VibrateMilliseconds);
        }
    }

    protected override void OnCreate() => FetchParts();

    protected override void OnDeactivated()
    {
        if (!isNotScale)
        {
            Transform.LocalScale = Vector2.One;
        }
    }

    private bool Works => Btn != null && Btn.IsInteractable;

    private void FetchParts()
    {
        Btn ??= GetComponent<Button>();
        if (Btn != null)
        {
            // Greying belongs to this component: the tutorial switches buttons off without it.
            Btn.GreyWhenDisabled = false;
        }

        Img ??= GetComponent<Image>();
    }

    private void PlayButtonSound()
    {
        if (SoundController.IsRegistered)
        {
            sc.PlayButtonSound();
        }
    }

    private IEnumerator<Wait> ISqueeze()
    {
        Transform.LocalScale = Pressed;
        yield return Wait.RealSeconds(0.02);
        Transform.LocalScale = Vector2.One;
    }
}
