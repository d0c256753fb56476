using Bloomguard.Engine;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

// The HUD parts the reward popups reach that other tasks build: the boost buttons with their
// icons (the flying boosts' targets), the chapter-unlock scene and the rating popup. Each is
// replaced by the real one.
public sealed partial class UIController
{
    private UnlockChapterPanel? _pendingUnlockChapterPanel;
    private RatePanel? _pendingRatePanel;

    public ScaleButton? BtnAngry;
    public ScaleButton? BtnAutoMerge;
    public Sprite? SrIconAngry;
    public Sprite? SrIconFastGen;
    public Sprite? SrIconAutoMerge;

    public UnlockChapterPanel UnlockChapterPanel => _pendingUnlockChapterPanel ??= new UnlockChapterPanel();

    public RatePanel RatePanel => _pendingRatePanel ??= new RatePanel();
}
