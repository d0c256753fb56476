using Bloomguard.Engine;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Messaging;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Ads;

// The pause and resume steps around every full-screen ad that goes through the facade.
public sealed partial class AdsController
{
    /// <summary>Real seconds after an ad before the time scale is settled by the open popups.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>The cool-down when no tables are loaded: the built-in table's value.</summary>
    public const float DefaultCooldownSeconds = 90f;

    private Action? _settle;

    /// <summary>Before a full-screen ad is displayed: the trash step and the hint hand go, game time stops, the cool-down restarts.</summary>
    public void BeforeShowAds()
    {
        if (TutorialController.IsRegistered && tc.CurrentTut is { } step && step.ID.Contains("Trash", StringComparison.Ordinal))
        {
            MessageManager.instance.SendMessage(new Message(TeeMessageType.OnDisabeTut));
        }

        if (UIController.IsRegistered && uic.TfHand is { GameObject.ActiveInHierarchy: true })
        {
            uic.CancelShowHand();
        }

        Host.Time.TimeScale = 0f;
        TimeShowAd = CooldownSeconds;
    }

    /// <summary>After the ad is gone: 0.5 real seconds later, game time runs again unless a popup is open.</summary>
    public void AfterShowAds()
    {
        _settle ??= Settle;
        Host.Tweens.DelayedCall(SettleSeconds, _settle, TimeKind.Real).SetTarget(this);
    }

    private void Settle()
    {
        var open = false;
        if (UIController.IsRegistered)
        {
            var hud = uic;
            var back = hud.listPanelsForBack;
            for (var i = 0; i < back.Count; i++)
            {
                var panel = back[i];
                if (panel.IsOpen && panel.GameObject.ActiveInHierarchy)
                {
                    if (!open)
                    {
                        Log.Info("Name popup: " + panel.Name);
                    }

                    open = true;
                }
            }

            hud.isShowUI = open;
        }

        Host.Time.TimeScale = open ? 0f : 1f;
        TimeShowAd = CooldownSeconds;
    }

    private int CooldownSeconds =>
        (int)(GamePlayResource.IsRegistered ? gpr.AdsConfig.TimeShowPer : DefaultCooldownSeconds);
}
