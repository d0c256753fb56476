using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Pending.Battle;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The stage-lost popup, until it is built. No popup opens and nothing is paid; the stage
/// restarts 1 s of game time later as the popup's own set-up would have it, so a lost stage does
/// not leave the battle standing still.
/// </summary>
public sealed partial class ClaimLosePanel
{
    public const float RestartSeconds = 1f;

    public void SetupData(double gold)
    {
        PendingCall.Log(string.Format(
            CultureInfo.InvariantCulture,
            "ClaimLosePanel.SetupData({0}): the stage-lost popup is not built; no popup opens, the stage restarts in 1 s",
            gold));
        if (EngineHost.Current is { } host)
        {
            host.Tweens.DelayedCall(RestartSeconds, static () =>
            {
                if (GameplayController.IsRegistered)
                {
                    GameplayController.Instance!.RestartStage();
                }

                if (SoundController.IsRegistered)
                {
                    SoundController.Instance!.PlayBGM(SoundController.MusicMain, true);
                    SoundController.Instance!.StopWarning();
                }
            });
        }
    }
}
