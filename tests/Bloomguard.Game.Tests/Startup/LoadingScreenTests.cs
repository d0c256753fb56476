/*
 * Checks the loading screen in two ways: its first frame, read from the running start-up, and its
 * backdrop art, read pixel by pixel without starting the game.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.UI.Startup;

namespace Bloomguard.Game.Tests.Startup;

/// <summary>What the loading screen shows before the start-up sequence has said anything.</summary>
[Collection("Game")]
public sealed class LoadingScreenTests
{
    [Fact]
    public void The_first_frame_already_shows_the_loading_text_and_a_bar_begun()
    {
        // Nothing is stepped after Start, so the assertions see the state before the start-up has
        // progressed.
        using var run = StartupFixture.Start(fetchSeconds: 5);

        Assert.Equal(SceneNames.Loading, run.ActiveScene);
        Assert.True(run.Headless.Renderer.ShowsText(Bloomguard.Game.Language.GameText.Get(StartupTexts.LoadingKey)), "The first frame shows no loading text.");
        Assert.True(run.Headless.Renderer.ShowsText("Bloomguard"));
        Assert.Equal(LoadingScene.StartingFill, run.Splash.Prg!.FillAmount);
    }

    [Theory]
    [InlineData("version line", 60, 1216, 600, 40)]
    [InlineData("loading text", 250, 1068, 300, 56)]
    public void No_flower_of_the_backdrop_sits_under_a_text(string what, int x, int y, int width, int height)
    {
        // The backdrop is painted at half the screen's size.
        var sprite = LoadingArt.Backdrop;
        // Text areas are given on a 720-wide screen. For a sprite 360 wide the scale is 0.5, so
        // the version line's x range of 60 to 660 becomes pixels 30 to 329.
        var scale = sprite.Width / 720f;
        var pixels = sprite.Pixels;
        for (var py = (int)(y * scale); py < (int)((y + height) * scale); py++)
        {
            for (var px = (int)(x * scale); px < (int)((x + width) * scale); px++)
            {
                // Pixels are stored row by row with four values each; only the first three, the
                // colour, are compared.
                var i = ((py * sprite.Width) + px) * 4;
                var c = new Color(pixels[i], pixels[i + 1], pixels[i + 2]);
                Assert.False(Near(c, HudPalette.Berry) || Near(c, HudPalette.GoldLight), $"A flower at ({px}, {py}) of the backdrop sits under the {what}.");
            }
        }
    }

    /// <summary>
    /// Sums the three channel differences: 19 on each gives 57 and is near, 20 on each gives 60 and
    /// is not.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60;
}
