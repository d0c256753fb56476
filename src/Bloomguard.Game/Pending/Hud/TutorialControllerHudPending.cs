namespace Bloomguard.Game.GamePlay.Tutorials;

// The tutorial state the popup base reads; the tutorial engine replaces it with the real one.
public sealed partial class TutorialController
{
    /// <summary>The step now shown; none, as no tutorial step is built.</summary>
    public TutorialItem? CurrentTut => null;
}
