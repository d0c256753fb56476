using Bloomguard.Game.Language;
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The watch and gem buttons beside a reward offer: the watch button shows only while a video is
/// ready, and the gem button moves aside for it.
/// </summary>
public sealed class AdsButtonController : CoreComponent
{
    /// <summary>Real seconds after the offer closes before the day's ad uses are cleared (with <see cref="Reset"/>).</summary>
    public const float ResetDelay = 0.5f;

    public ScaleButton? BtnWatch;
    public ScaleButton? BtnGem;

    /// <summary>The gem button's local x while the watch button shows.</summary>
    public float PosBtnGemX;

    public Text? TxtTime;
    public int GemWant;

    /// <summary>Clear the day's ad uses once the offer has closed.</summary>
    public bool Reset;

    private Routine? _countDown;

    /// <summary>Seconds from the local clock's now to the next local midnight.</summary>
    public double GetSecondsLeft()
    {
        var now = Host.Clock.Now;
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    /// <summary>The time left as the offer writes it: "1d 3h", "2h 5m 9s", "4m 30s" or "12s".</summary>
    public static string FormatTimeLeft(TimeSpan left)
    {
        if (left.TotalDays >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", left.Days, left.Hours);
        }

        if (left.TotalHours >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m {2}s", left.Hours, left.Minutes, left.Seconds);
        }

        if (left.TotalMinutes >= 1)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", left.Minutes, left.Seconds);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}s", left.Seconds);
    }

    /// <summary>Writes the time until midnight into <see cref="TxtTime"/> once a real second.</summary>
    public void StartCountDown() => RestartRoutine(ref _countDown, ICountDown());

    protected override void OnActivated()
    {
        StopAllRoutines();
        _countDown = null;
        var ready = AdsController.IsRegistered && ads.IsRewardVideoAdsReady();
        if (ready)
        {
            MoveGem(PosBtnGemX);
            BtnWatch?.GameObject.SetActive(true);
            if (TxtTime != null)
            {
                TxtTime.Value = string.Empty;
            }
        }
        else
        {
            MoveGem(0f);
            BtnWatch?.GameObject.SetActive(false);
        }
    }

    protected override void OnDeactivated()
    {
        if (!Reset)
        {
            return;
        }

        Reset = false;

        // A delayed call, not a routine: routines stop with the object's deactivation.
        DelayedCall(ResetDelay, static () =>
        {
            if (DataFactory.IsRegistered)
            {
                DataFactory.Instance!.GD.AdsUseCount = 0;
            }
        }, TimeKind.Real);
    }

    private void MoveGem(float x)
    {
        if (BtnGem == null)
        {
            return;
        }

        var t = BtnGem.Transform;
        t.LocalPosition = new Vector2(x, t.LocalPosition.Y);
    }

    private IEnumerator<Wait> ICountDown()
    {
        while (true)
        {
            if (TxtTime != null)
            {
                TxtTime.Value = GameText.Format("AVAILABLE_IN", FormatTimeLeft(TimeSpan.FromSeconds(GetSecondsLeft())));
            }

            yield return Wait.RealSeconds(1);
        }
    }
}
