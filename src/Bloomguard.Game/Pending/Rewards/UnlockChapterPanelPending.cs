using Bloomguard.Game.Pending;
using Bloomguard.Game.Pending.Rewards;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The chapter-unlock scene, until it is built: logged, and handed back at once so play goes on.</summary>
public sealed partial class UnlockChapterPanel
{
    public void SetupData(Action onClose)
    {
        PendingCall.Log("UnlockChapterPanel.SetupData: play the chapter-unlock scene, then close the stage-won popup");
        InterimChapterUnlock.Run(onClose);
    }
}
