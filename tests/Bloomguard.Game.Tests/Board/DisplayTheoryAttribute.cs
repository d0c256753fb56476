using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Board;

/// <summary>A table of cases that open a window: skipped where no display can be reached (run it under xvfb-run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayCheck.SkipReason;
}
