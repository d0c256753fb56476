using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Board;

/// <summary>A test that opens a window: skipped where no display can be reached (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = DisplayCheck.SkipReason;
}
