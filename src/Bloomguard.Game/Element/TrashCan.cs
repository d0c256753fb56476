using Bloomguard.Game.Language;
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Element;

/// <summary>
/// The trash can: hidden until a plant has been dragged for a moment (or the trash tutorial
/// offers it), lit while a carried plant hovers it, closed after a drop, and hidden a moment
/// after it closed. A plant dropped on it is thrown away.
/// </summary>
public sealed partial class TrashCan : SceneSingleton<TrashCan>, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public const string Click = "click";
    public const string Start = "start";
    public const string None = "none";
    public const string End = "end";
    public const string DescriptionKey = "DES_TRASH";

    /// <summary>Game seconds an offered can waits before closing itself.</summary>
    public const float AutoHideSeconds = 3f;

    /// <summary>Real seconds after "end" before the can is hidden.</summary>
    public const float HideSeconds = 0.1f;

    public Skeleton? SkeTrash;

    /// <summary>The can's hit area; enabled only while it is offered.</summary>
    public Renderable? Col;

    /// <summary>A plant is being dragged.</summary>
    public bool isTouching;

    /// <summary>The pending auto-hide wait.</summary>
    public Routine? routine;

    /// <summary>The pending hide after "end".</summary>
    public Tween? TDeactive;

    /// <summary>The can is offered: shown with its hit area on.</summary>
    public bool IsOffered =>
        Col is { Enabled: true } && SkeTrash != null && SkeTrash.GameObject.ActiveSelf && SkeTrash.GetCurrent(0)?.AnimationName != End;

    /// <summary>Offers the can; with <paramref name="onReset"/> it closes itself after 3 s of game time.</summary>
    public void TurnOnTrash(bool onReset)
    {
        if (SkeTrash == null)
        {
            return;
        }

        // Offered already: a drag asks every frame, and the opening must not restart each time.
        if (!IsOffered || TDeactive != null)
        {
            TDeactive?.Kill();
            TDeactive = null;
            BoardServices.HideNative();
            if (Col != null)
            {
                Col.Enabled = true;
            }

            SkeTrash.GameObject.SetActive(true);
            SkeTrash.SetAnimation(0, Click, false);
        }

        if (onReset)
        {
            RunRoutine();
        }
    }

    /// <summary>Closes an offered can: its hit area off, "end".</summary>
    public void TurnOffTrash()
    {
        if (SkeTrash == null || !SkeTrash.GameObject.ActiveSelf)
        {
            return;
        }

        if (GameplayController.IsRegistered)
        {
            gpc.CancelShowHandTrashTut();
        }

        if (Col != null)
        {
            Col.Enabled = false;
        }

        SkeTrash.SetAnimation(0, End, false);
    }

    public void PlayDone()
    {
        if (SkeTrash != null && SkeTrash.GameObject.ActiveSelf)
        {
            SkeTrash.SetAnimation(0, End, false);
        }
    }

    /// <summary>Restarts the wait that closes the can after 3 s of game time.</summary>
    public void RunRoutine() => RestartRoutine(ref routine, DelayTurnOff());

    public void StopThisRoutine()
    {
        StopOneRoutine(ref routine);
        routine = null;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (GameplayController.IsRegistered)
        {
            gpc.TrashColling = true;
        }

        if (isTouching)
        {
            SkeTrash?.SetAnimation(0, Start, false);
        }
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (GameplayController.IsRegistered)
        {
            gpc.TrashColling = false;
        }

        if (isTouching)
        {
            SkeTrash?.SetAnimation(0, None, false);
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (BoardServices.AnyPopupOpen || BoardServices.ShowingTrashTut)
        {
            return;
        }

        SkeTrash?.SetAnimation(0, Click, false);
        BoardServices.Toast(GameText.Get(DescriptionKey));
    }

    protected override void OnFirstFrame()
    {
        if (SkeTrash == null)
        {
            return;
        }

        SkeTrash.AnimationCompleted += OnTrashCompleted;
        SkeTrash.GameObject.SetActive(false);
        if (Col != null)
        {
            Col.Enabled = false;
        }
    }

    private IEnumerator<Wait> DelayTurnOff()
    {
        yield return Wait.GameSeconds(AutoHideSeconds);
        TurnOffTrash();
    }

    private void OnTrashCompleted(TrackEntry entry)
    {
        if (entry.AnimationName != End || Col is { Enabled: true } || TDeactive != null)
        {
            return;
        }

        TDeactive = DelayedCall(HideSeconds, Hide, TimeKind.Real);
    }

    private void Hide()
    {
        TDeactive = null;
        SkeTrash?.GameObject.SetActive(false);
        BoardServices.OpenNative();
    }
}
