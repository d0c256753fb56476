using Bloomguard.Engine;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Pending.Rewards;

/// <summary>
/// What the chapter-unlock scene hands back when it ends, without its pictures or waits: the
/// board changes chapter, the stage-won popup's close runs and the after-win chain is asked
/// again. Without it a finished chapter would keep the battle paused for good. Run on the next
/// frame, as the scene's own calls come from its timeline, never from inside the close.
/// </summary>
internal static class InterimChapterUnlock
{
    public static void Run(Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        EngineHost.Current?.Tweens.DelayedCall(0f, () =>
        {
            if (GameplayController.Instance is { } battle)
            {
                battle.UnlockChapter();
            }

            onClose();
            UIController.Instance?.ClaimWinPanel?.CheckAchie();
        }, TimeKind.Real);
    }
}
