using Bloomguard.Engine;
using Bloomguard.Engine.Raylib;
using Bloomguard.Engine.Tests.Smoke;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Notification;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Platform.Notifications;

namespace Bloomguard.Game.Tests.Notification;

/// <summary>
/// A notification falling due while the game runs, in a real window: the cream card with the
/// green icon rests in the top right corner over the game. The picture goes to
/// BLOOMGUARD_NOTIFICATION_SHOT (or the temporary folder) for a person to look at.
/// </summary>
[Collection("Game")]
public sealed class NotificationScreenshotTests
{
    [DisplayFact]
    public void A_due_notification_shows_as_a_card_in_the_top_right_corner()
    {
        var keep = Environment.GetEnvironmentVariable("BLOOMGUARD_NOTIFICATION_SHOT");
        var shot = keep ?? Path.Combine(Path.GetTempPath(), $"notification-{Guid.NewGuid():N}.png");
        using var game = WindowedGame.Run(BattleFixture.NewSave(), 150, shot, beforeRun: host =>
            host.Tweens.DelayedCall(
                1.2f,
                () => NotificationController.Instance?.SendNotification("Your garden needs you", "The next wave is on its way. Merge your plants and hold the path!", host.Clock.Now, false, 0),
                TimeKind.Real));

        Assert.Equal(RunResult.Completed, game.Result);
        var card = Assert.IsType<SimulatedNotifications>(AnalyticsServices.Notifications).Card!;
        Assert.Equal("Your garden needs you", card.Shown?.Title);
        var rect = card.CardObject.RectTransform().WorldRect;
        var picture = PngImage.Load(shot);
        if (keep == null)
        {
            File.Delete(shot);
        }

        // The card's face near its right edge, the icon's green plate, and the game beside the card.
        AssertNear(Color.Hex("#FFF6E0"), picture, (int)rect.Right - 14, (int)rect.Bottom - 14);
        var icon = picture.At((int)rect.Left + 28, (int)rect.Top + 58);
        Assert.True(icon.G > icon.R + 60 && icon.G > icon.B + 60, $"The icon shows {icon}, not the game's green.");
        Assert.InRange(rect.Right, 699f, 701f);
        AssertFar(Color.Hex("#FFF6E0"), picture, (int)rect.Left - 20, (int)rect.Top + 40);
    }

    private static void AssertNear(Color expected, PngImage picture, int x, int y)
    {
        var actual = picture.At(x, y);
        Assert.True(Distance(actual, expected) < 40, $"At ({x}, {y}) the picture shows {actual}, not {expected}.");
    }

    private static void AssertFar(Color unexpected, PngImage picture, int x, int y)
    {
        var actual = picture.At(x, y);
        Assert.True(Distance(actual, unexpected) > 40, $"At ({x}, {y}) the picture shows {actual}, the card's colour, outside the card.");
    }

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
