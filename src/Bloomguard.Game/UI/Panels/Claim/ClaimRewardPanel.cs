using Bloomguard.Game.Language;
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Quarrin.Tools;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// Base of the reward-claim popups: the gold to claim, an automatic claim after a countdown of
/// real seconds, a count-up of a multiplied amount, and one claim callback per opening. Once a
/// claim has paid, the opening pays nothing more: the automatic claim stops and the claim
/// button stays disabled until the next <see cref="SetupData"/> with gold.
/// </summary>
public class ClaimRewardPanel : PanelUIController
{
    public const string AutoClaimKey = "AUTO_CLAIM";
    public const string IdleClaimState = "IdleClaim";
    public const string IdleWatchState = "IdleWatch";
    public const string ShowClaimState = "ShowClaim";
    public const float CountdownStartSeconds = 0.25f;
    public const float CountUpDelaySeconds = 0.5f;

    public Text? TxtGold;
    public ScaleButton? BtnClaim;
    public double Gold;
    public double GoldBefore;
    // Hides the base popup's own close countdown, which the claim popups do not use.
    public new bool AutoClose = true;
    public bool ClaimByAction;
    public bool CloseOnClaim = true;
    public Text? TxtClaimTime;
    public Text? TxtCloseTime;
    public Animator? AnimShowBtnClaim;
    public Routine? CCountdownBtnClaim;
    public Routine? COnClaim;
    public Routine? CDoubleReward;
    public Action? ClaimCallback;

    private Tween? _callbackDelay;

    /// <summary>This opening has paid its gold.</summary>
    public bool Paid { get; private set; }

    /// <summary>A multiplier is being bought or counted up: no other claim may start.</summary>
    public bool MultiplierRunning { get; protected set; }

    /// <summary>Opens the popup with an amount; gold of 0 or less only opens it.</summary>
    public void SetupData(double gold, bool x2)
    {
        OnOpen();
        if (gold <= 0)
        {
            return;
        }

        Gold = GoldBefore = gold;
        ClaimByAction = false;
        BeginOpening();

        if (TxtGold != null)
        {
            TxtGold.Value = ToolHelper.FormatDouble(gold);
        }

        if (TxtCloseTime != null)
        {
            TxtCloseTime.Value = string.Empty;
        }

        if (x2)
        {
            Gold = 2 * GoldBefore;
            DoubleReward(GoldBefore, Gold, false);
        }

        // The open above holds the battle; the claim's waits are real time.
        if (AutoClose)
        {
            RestartRoutine(ref COnClaim, IOnClaim());
        }
    }

    /// <summary>Claims: closes (when <see cref="CloseOnClaim"/>), pays <see cref="Gold"/>, runs the callback after the close.</summary>
    public void OnClaim()
    {
        StopAutoClaim();
        var delay = CloseOnClaim ? OnClose(false) : 0f;
        Pay();
        _callbackDelay?.Kill();
        _callbackDelay = DelayedCall(delay, RunClaimCallback, TimeKind.Real);
    }

    /// <summary>The claim button.</summary>
    public void OnClaimBtn()
    {
        StopPanelRoutines();
        ClaimByAction = true;
        OnClaim();
        if (Gold == GoldBefore)
        {
            FirebaseEvent.Instance?.LogEventClaimReward("ClaimNow");
        }
    }

    /// <summary>Pays and hides the claim button; the popup stays open.</summary>
    public virtual void OnClaimNotClose()
    {
        Pay();
        BtnClaim?.GameObject.SetActive(false);
    }

    /// <summary>The 3-2-1 countdown after which the claim button shows and the automatic claim starts.</summary>
    public void CountdownBtnClaim(ScaleButton? BtnWatch)
    {
        _ = BtnWatch;
        if (TxtCloseTime != null)
        {
            TxtCloseTime.Value = string.Empty;
        }

        if (TxtClaimTime != null)
        {
            TxtClaimTime.Value = string.Empty;
        }

        RestartRoutine(ref CCountdownBtnClaim, ICountdownBtnClaim());
    }

    public void StopCountDownClaim() => StopOneRoutine(ref CCountdownBtnClaim);

    public void StopAutoClaim()
    {
        StopOneRoutine(ref COnClaim);
        if (TxtCloseTime != null)
        {
            TxtCloseTime.Value = string.Empty;
        }
    }

    /// <summary>Counts the gold text up from one amount to another.</summary>
    public void DoubleReward(double before, double after, bool claim) => RestartRoutine(ref CDoubleReward, IDoubleReward(before, after, claim));

    public IEnumerator<Wait> IOnClaim()
    {
        for (var i = TimeClose; i > 0; i--)
        {
            if (TxtCloseTime != null)
            {
                TxtCloseTime.Value = GameText.Format(AutoClaimKey, i);
            }

            yield return Wait.RealSeconds(1);
        }

        if (TxtCloseTime != null)
        {
            TxtCloseTime.Value = string.Empty;
        }

        COnClaim = null;
        if (!MultiplierRunning)
        {
            OnClaim();
        }
    }

    public IEnumerator<Wait> ICountdownBtnClaim()
    {
        yield return Wait.RealSeconds(CountdownStartSeconds);
        for (var i = 3; i > 0; i--)
        {
            if (TxtClaimTime != null)
            {
                TxtClaimTime.Value = Digits[i];
            }

            yield return Wait.RealSeconds(1);
        }

        AnimShowBtnClaim?.Play(ShowClaimState);
        BtnClaim?.GameObject.SetActive(true);
        if (TxtClaimTime != null)
        {
            TxtClaimTime.Value = string.Empty;
        }

        CCountdownBtnClaim = null;
        RestartRoutine(ref COnClaim, IOnClaim());
    }

    public IEnumerator<Wait> IDoubleReward(double before, double after, bool claim)
    {

        // As many steps as fixed steps in a second: 50 frames with the 0.02 s step.
        var steps = 1f / Host.Time.FixedDeltaTime;
        var step = (after - before) / steps;
        var value = before;
        yield return Wait.RealSeconds(CountUpDelaySeconds);
        while (value < after && step > 0)
        {
            value += step;
            if (value >= after)
            {
                break;
            }

            if (TxtGold != null)
            {
                TxtGold.Value = ToolHelper.FormatDouble(value);
            }

            yield return Wait.Frame;
        }

        if (TxtGold != null)
        {
            TxtGold.Value = ToolHelper.FormatDouble(after);
        }

        CDoubleReward = null;
        if (claim)
        {
            MultiplierRunning = false;
            OnClaimBtn();
        }
    }

    /// <summary>Stops every routine of this popup that could claim or count.</summary>
    protected virtual void StopPanelRoutines()
    {
        StopAutoClaim();
        StopCountDownClaim();
        StopOneRoutine(ref CDoubleReward);
    }

    /// <summary>A new opening: nothing is paid yet and the claim button works.</summary>
    protected void BeginOpening()
    {
        Paid = false;
        MultiplierRunning = false;
        if (BtnClaim != null)
        {
            BtnClaim.interactable = true;
        }
    }

    /// <summary>A multiplier purchase has begun: nothing else may claim until it ends or is given up.</summary>
    protected void BeginMultiplier()
    {
        MultiplierRunning = true;
        StopAutoClaim();
        StopCountDownClaim();
        if (BtnClaim != null)
        {
            BtnClaim.interactable = false;
        }
    }

    /// <summary>The multiplier was not bought after all (no video, video closed early).</summary>
    protected void AbandonMultiplier()
    {
        MultiplierRunning = false;
        if (BtnClaim != null && !Paid)
        {
            BtnClaim.interactable = true;
        }
    }

    private static readonly string[] Digits = ["0", "1", "2", "3"];

    /// <summary>The opening's claim is made without gold (the new-plant popup pays gems).</summary>
    protected void MarkPaid()
    {
        Paid = true;
        StopAutoClaim();
        if (BtnClaim != null)
        {
            BtnClaim.interactable = false;
        }
    }

    private void Pay()
    {
        if (Paid)
        {
            Log.Info($"{Name}: the reward of this opening is already paid.");
            return;
        }

        Paid = true;
        StopAutoClaim();
        if (BtnClaim != null)
        {
            BtnClaim.interactable = false;
        }

        if (UIController.Instance is { } hud)
        {
            var from = TxtGold != null ? TxtGold.Transform.Position : Transform.Position;
            hud.AddGold(Gold, from, true, true);
        }
    }

    private void RunClaimCallback()
    {
        _callbackDelay = null;
        var callback = ClaimCallback;
        ClaimCallback = null;
        callback?.Invoke();
    }
}
