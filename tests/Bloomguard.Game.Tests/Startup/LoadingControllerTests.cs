/*
 * Checks that the loading overlay's text gains a dot per step, wraps after three, and restarts
 * when the overlay is shown again.
 */
using Bloomguard.Engine.UI;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Startup;

namespace Bloomguard.Game.Tests.Startup;

public sealed class LoadingControllerTests
{
    [Fact]
    public void The_overlay_cycles_its_dots_on_real_time_while_shown_and_starts_again_from_the_bare_text()
    {
        using var game = BattleFixture.Start();
        var overlay = UIController.Instance!.LoadingController;
        var text = overlay.FindChild("Txt")!.GetComponent<Text>()!;
        Assert.NotNull(overlay.GetComponent<LoadingController>());

        // Game time is stopped, so the dots can only advance on real time.
        game.Host.Time.TimeScale = 0f;
        overlay.SetActive(true);
        var seen = new List<string>();
        // Five samples, one StepSeconds apart, cover the whole cycle and the wrap back to the bare
        // text.
        for (var i = 0; i < 5; i++)
        {
            game.Step();
            seen.Add(text.Value);
            game.Headless.RunRealFor(LoadingController.StepSeconds);
        }

        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], seen);

        // The last sample was already "Loading", so this checks that reopening keeps that text.
        overlay.SetActive(false);
        overlay.SetActive(true);
        game.Step();
        Assert.Equal("Loading", text.Value);
    }
}
