using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The chapter-unlock scene and the rating popup the reward popups reach, built by other parts;
// each is replaced by the real one.
public sealed partial class UIController
{
    private UnlockChapterPanel? _pendingUnlockChapterPanel;
    private RatePanel? _pendingRatePanel;

    public UnlockChapterPanel UnlockChapterPanel => _pendingUnlockChapterPanel ??= new UnlockChapterPanel();

    public RatePanel RatePanel => _pendingRatePanel ??= new RatePanel();
}
