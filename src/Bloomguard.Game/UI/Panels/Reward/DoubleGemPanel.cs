using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using System.Globalization;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The free-gem popup: a few gems to take, or twice as many after a video, counted up one by
/// one. Gems go straight into the player's total; each opening pays once.
/// </summary>
public sealed class DoubleGemPanel : PanelUIController
{
    public const float CountStepSeconds = 0.1f;
    public const float CountHoldSeconds = 1f;

    public Text? TxtGem;
    public ScaleButton? BtnClaim;
    public ScaleButton? BtnWatch;

    /// <summary>The gems of this opening; the count-up raises it.</summary>
    public int GemEarn;

    private bool _paid;
    private int _target;
    private Routine? _claimX2;
    private Action? _watchDone;

    /// <summary>Opens the popup with <paramref name="gem"/> gems.</summary>
    public void SetupData(int gem)
    {
        SetButtons(true);
        OnOpen();
        StopOneRoutine(ref _claimX2);
        _paid = false;
        GemEarn = gem;
        if (TxtGem != null)
        {
            TxtGem.Value = gem.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The claim button: the gems as they are.</summary>
    public void OnClaim()
    {
        if (_paid || !IsOpen || _claimX2 != null)
        {
            return;
        }

        SetButtons(false);
        Pay("watch1Time");
    }

    /// <summary>The video button.</summary>
    public void OnWatch()
    {
        if (_paid || _claimX2 != null || Ads.AdsController.Instance is not { } adsController)
        {
            return;
        }

        if (!adsController.ShowRewardVideo(_watchDone ??= OnWatchDone, null))
        {
            SetButtons(true);
        }
    }

    public override void OnClose() => base.OnClose();

    /// <summary>The video's reward: the count-up to twice the gems, then the close and the payment.</summary>
    public void OnWatchDone()
    {
        if (_paid || _claimX2 != null)
        {
            return;
        }

        SetButtons(false);
        RestartRoutine(ref _claimX2, IClaimX2());
    }

    private IEnumerator<Wait> IClaimX2()
    {
        _target = 2 * GemEarn;
        while (GemEarn < _target)
        {
            GemEarn++;
            if (TxtGem != null)
            {
                TxtGem.Value = Constants.FormatNum(GemEarn);
            }

            yield return Wait.RealSeconds(CountStepSeconds);
        }

        yield return Wait.RealSeconds(CountHoldSeconds);
        _claimX2 = null;
        Pay("watch2Time");
    }

    // Hidden during the count-up (another popup came over it): the doubled gems the video earned are paid all the same.
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (_claimX2 != null && !_paid)
        {
            _claimX2 = null;
            GemEarn = _target;
            Pay("watch2Time", close: false);
        }
    }

    private void Pay(string type, bool close = true)
    {
        _paid = true;
        if (close)
        {
            OnClose();
        }

        dm.Gem += GemEarn;
        FirebaseEvent.Instance?.LogEventFreeGem(type, StageText.St(dm.CurrentStage));
    }

    private void SetButtons(bool on)
    {
        if (BtnClaim != null)
        {
            BtnClaim.interactable = on;
        }

        if (BtnWatch != null)
        {
            BtnWatch.interactable = on;
        }
    }
}
