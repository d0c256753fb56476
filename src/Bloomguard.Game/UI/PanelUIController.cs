using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Messaging;
using Bloomguard.Game.ProgressBar;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

/// <summary>
/// Base of every popup. Opening one stops game time and takes over from the popups that were
/// open (they close and stay on the back stack); closing one plays its exit, hides it, and
/// re-opens the popup it had replaced. A popup holds the game's pause (<see cref="GamePause"/>)
/// from its open until its close has finished, so game time runs again only once no popup is
/// open, whatever order the opens and closes come in. Every wait here is on real time, so a
/// popup's animations and countdowns run while the battle stands still.
/// </summary>
public abstract class PanelUIController : CoreComponent
{
    public const string EndAnimation = "end";
    public const string PopupState = "Panel Popup";
    public const string PopdownState = "Panel Popdown";
    public const float SkeletonCloseSeconds = 0.2f;
    public const float AnimatorCloseSeconds = 0.3f;

    /// <summary>True from the open until the close starts.</summary>
    public bool IsOpen;

    /// <summary>Marks a popup that offers a video.</summary>
    public bool IsVideoContainPanel;

    /// <summary>Cleared at every open; set by the popups that take a gem payment before they close.</summary>
    public bool CloseWithAction;

    /// <summary>The animated body, when the popup has one.</summary>
    public Skeleton? Ske;

    /// <summary>Play the body's "end" animation when closing.</summary>
    public bool SkeShowEnd = true;

    public Animator? Anim;

    /// <summary>The popup may close itself by countdown.</summary>
    public bool AutoCloseBase;

    /// <summary>Start the countdown when the popup opens.</summary>
    public bool StartCloseFromStart;

    /// <summary>Length of the countdown in whole seconds.</summary>
    public int TimeClose;

    /// <summary>Shows the seconds left of the countdown.</summary>
    public Text? TxtTimeLeftClose;

    /// <summary>Run once the popup has been hidden by a close.</summary>
    public Action? CloseCallback;

    /// <summary>The running countdown.</summary>
    public Routine? CAutoClose;

    private Action? _close;
    private Tween? _pendingClose;

    /// <summary>Whether the collapsible banner is kept away while this popup shows.</summary>
    public virtual bool ignoreDisplayCollapsibleBanner => false;

    /// <summary>Starts the close.</summary>
    public virtual void OnClose() => OnClose(false);

    /// <summary>Opens in a free or paid form (the timed boost popups).</summary>
    public virtual void OnOpen(bool isFree)
    {
    }

    /// <summary>Opens the popup: stops game time, closes what was open, shows this one.</summary>
    public virtual void OnOpen()
    {
        var hud = uic;
        hud.isShowUI = true;
        GamePause.Of(Host).Hold(this, GameObject);

        if (TutorialController.IsRegistered && tc.CurrentTut is { } step && step.ID.Contains("Trash", StringComparison.Ordinal))
        {
            MessageManager.instance.SendMessage(new Message(TeeMessageType.OnDisabeTut));
        }

        if (!hud.Panels.Contains(this))
        {
            hud.Panels.Add(this);
        }

        if (!hud.listPanelsForBack.Contains(this))
        {
            hud.listPanelsForBack.Add(this);
        }

        CloseWithAction = false;

        // A close still on its way would hide the popup just opened again.
        _pendingClose?.Kill();
        _pendingClose = null;

        var replaced = Collect(hud.listPanelsForBack, hud, inBackStack: true);
        if (replaced == null)
        {
            hud.LastPanelOpen = this;
        }
        else
        {
            foreach (var panel in replaced)
            {
                panel.OnClose();
            }
        }

        var others = Collect(hud.Panels, hud, inBackStack: false);
        if (others != null)
        {
            foreach (var panel in others)
            {
                panel.OnClose();
            }
        }

        // A replaced popup that closed at once (no exit animation) found none open and cleared it.
        if (!hud.isShowUI)
        {
            hud.isShowUI = true;
        }

        IsOpen = true;
        hud.GOPopUps?.SetActive(true);
        var wasShowing = GameObject.ActiveSelf;
        GameObject.SetActive(true);
        if (wasShowing && Anim != null && Anim.HasState(PopupState))
        {
            // Caught in its exit: it comes back in.
            Anim.Play(PopupState);
        }

        if (StartCloseFromStart)
        {
            AutoClose();
        }

        hud.nativeAd?.SetCollider(false);
    }

    /// <summary>Starts the exit animation and schedules <see cref="Close"/>; returns the seconds until it runs.</summary>
    public float OnClose(bool isClose)
    {
        _ = isClose;
        Progressbar.CloseProgressBar();
        IsOpen = false;
        StopAutoClose();
        Anim ??= GetComponent<Animator>();
        _close ??= Close;
        _pendingClose?.Kill();
        _pendingClose = null;

        if (Ske != null && SkeShowEnd)
        {
            Ske.SetAnimation(0, EndAnimation, false);
            _pendingClose = DelayedCall(SkeletonCloseSeconds, _close, TimeKind.Real);
            return SkeletonCloseSeconds;
        }

        if (Anim != null && Anim.HasState(PopdownState))
        {
            Anim.Play(PopdownState);
            _pendingClose = DelayedCall(AnimatorCloseSeconds, _close, TimeKind.Real);
            return AnimatorCloseSeconds;
        }

        Close();
        return 0f;
    }

    /// <summary>Finishes a close: hides the popup, resumes play when nothing else is open, and pops the back stack.</summary>
    public void Close()
    {
        _pendingClose = null;
        GameObject.SetActive(false);
        CloseCallback?.Invoke();

        if (!UIController.IsRegistered)
        {
            return;
        }

        var hud = uic;
        var gemGroup = hud.TxtGem?.GameObject.Parent;
        if (gemGroup is { ActiveSelf: false })
        {
            gemGroup.SetActive(true);
        }

        if (!hud.AnyPanelOpen() && !UnlockingNewChapter())
        {
            hud.GOPopUps?.SetActive(false);
            var goldGroup = hud.TxtGold?.GameObject.Parent;
            if (goldGroup is { ActiveSelf: false })
            {
                goldGroup.SetActive(true);
            }

            // A feature tutorial step keeps the pause it holds.
            if (!TutorialStepShowing() || CurrentTutorialStepIs("Hard"))
            {
                hud.isShowUI = false;
            }
        }

        PopBackStack(hud);
    }

    /// <summary>Starts the close countdown when this popup may close itself.</summary>
    public void AutoClose()
    {
        if (!AutoCloseBase || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        RestartRoutine(ref CAutoClose, IAutoClose());
    }

    public void StopAutoClose()
    {
        StopOneRoutine(ref CAutoClose);
        CAutoClose = null;
    }

    protected override void OnCreate() => Anim ??= GetComponent<Animator>();

    protected override void OnDeactivated()
    {
        Progressbar.CloseProgressBar();

        // Hidden for whatever reason, the popup no longer holds the battle; one that replaced
        // it holds its own pause, so the battle stays stopped behind it.
        GamePause.Of(Host).Release(this);
        if (!UIController.IsRegistered)
        {
            return;
        }

        // A popup replaced by another is hidden while that one is open: the HUD's ad stays out of reach behind it.
        var hud = uic;
        if (!hud.AnyPanelOpen())
        {
            hud.nativeAd?.SetCollider(true);
        }
    }

    private static void PopBackStack(UIController hud)
    {
        var last = hud.LastPanelOpen;
        var stack = hud.listPanelsForBack;
        if (last == null)
        {
            return;
        }

        var n = stack.Count;
        if (n >= 1 && ReferenceEquals(stack[n - 1], last))
        {
            stack.RemoveAt(n - 1);
            hud.LastPanelOpen = null;
            if (stack.Count == 0)
            {
                return;
            }

            var previous = stack[^1];
            if (previous is ClaimWinPanel win)
            {
                win.OnReOpen();
            }
            else
            {
                previous.OnOpen();
            }
        }
        else if (n >= 2 && ReferenceEquals(stack[n - 2], last))
        {
            hud.LastPanelOpen = stack[n - 1];
        }
    }

    private static bool UnlockingNewChapter() => GameplayController.IsRegistered && GameplayController.Instance!.unlockNewChap;

    private static bool TutorialStepShowing() =>
        TutorialController.IsRegistered && TutorialController.Instance!.TutContent is { ActiveInHierarchy: true };

    private static bool CurrentTutorialStepIs(string word) =>
        TutorialController.IsRegistered && TutorialController.Instance!.CurrentTut is { } step && step.ID.Contains(word, StringComparison.Ordinal);

    private List<PanelUIController>? Collect(List<PanelUIController> source, UIController hud, bool inBackStack)
    {
        List<PanelUIController>? found = null;
        foreach (var panel in source)
        {
            if (ReferenceEquals(panel, this) || !panel.IsOpen)
            {
                continue;
            }

            if (!inBackStack && hud.listPanelsForBack.Contains(panel))
            {
                continue;
            }

            (found ??= []).Add(panel);
        }

        return found;
    }

    private IEnumerator<Wait> IAutoClose()
    {
        var i = TimeClose;
        while (i > 0)
        {
            if (TxtTimeLeftClose != null)
            {
                TxtTimeLeftClose.Value = Constants.FormatNum(i);
            }

            yield return Wait.RealSeconds(1);
            i--;
        }

        CAutoClose = null;
        OnClose();
    }
}
