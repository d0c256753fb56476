using Bloomguard.Engine;
using Bloomguard.TestKit;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Notification;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Platform.Notifications;

namespace Bloomguard.Game.Tests.Notification;

/// <summary>
/// A notification falling due while the game runs, in a real window: the cream card with the
/// green icon rests in the top right corner over the game. The picture goes to
/// the folder named by BLOOMGUARD_NOTIFICATION_SHOTS (or a temporary one) for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NotificationScreenshotTests
{
    [DisplayFact]
    public void A_due_notification_shows_as_a_card_in_the_top_right_corner()
    {
        using var shots = new ShotFolder("BLOOMGUARD_NOTIFICATION_SHOTS");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = GameRun.NewSave(), Seed = 5, Window = window });
        run.RunUntilStarted();
        NotificationController.Instance!.SendNotification("Your garden needs you", "The next wave is on its way. Merge your plants and hold the path!", run.Host.Clock.Now, false, 0);
        run.Headless.RunRealFor(1.2);

        var card = Assert.IsType<SimulatedNotifications>(run.Host.Services.Get<INotificationService>()).Card!;
        Assert.Equal("Your garden needs you", card.Shown?.Title);
        var rect = card.CardObject.RectTransform().WorldRect;
        var picture = run.Shoot(shots.File("notification.png"));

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
