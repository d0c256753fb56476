using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Ads;
using Bloomguard.Game.Database;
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

        HoldForAd();
        TimeShowAd = CooldownSeconds;
    }

    /// <summary>After the ad is gone: 0.5 real seconds later the ad's hold goes; game time runs again unless a popup holds it.</summary>
    public void AfterShowAds()
    {
        _settle ??= Settle;
        DelayedCall(SettleSeconds, _settle, TimeKind.Real);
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

        // Whatever ended the ad (its close, a failed show), its hold goes here; open popups hold their own.
        GamePause.Of(Host).Release(GamePause.FullScreenAd);
        TimeShowAd = CooldownSeconds;
    }

    // Where the ad draws into the game's window, the hold lapses with that screen (the watchdog's look).
    private void HoldForAd() =>
        GamePause.Of(Host).Hold(GamePause.FullScreenAd, (AdServices.Mediation as IFullScreenLayer)?.FullScreenLayer);

    private int CooldownSeconds =>
        (int)(GamePlayResource.IsRegistered ? gpr.AdsConfig.TimeShowPer : DefaultCooldownSeconds);
}
