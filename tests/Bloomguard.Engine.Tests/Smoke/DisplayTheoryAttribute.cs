using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>A table of window tests: skipped where no display can be reached (run it under xvfb-run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayCheck.SkipReason;
}
