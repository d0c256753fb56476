/*
 * Plays the game to a chosen moment with a real window attached, takes one picture and judges it
 * by layout and colour instead of against a stored image. Each test reads rectangles from the
 * running scene, checks that the parts keep within their card or popup, then measures which share
 * of an area in the picture has the expected colour. The lower bounds stay under 1 because text
 * and art may cover part of a face. Coordinates are those of a 720 by 1280 screen, with Y growing
 * downwards.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Platform.Consent;
using Bloomguard.Platform.Wiring;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>
/// A popup with its native ad card and the consent form in a real window, played headless up to
/// their moment. Pictures go to BLOOMGUARD_AD_SHOTS (else a temporary folder); the tests check
/// what they show: the card's cream plate inside the popup, its green call to action and its
/// icon; the consent card's white face, its blue answer and the dimmed game around it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NativeAndConsentScreenshotTests
{
    [DisplayFact]
    public void The_offline_popup_shows_its_native_ad_card_inside_its_frame()
    {
        using var shots = new ShotFolder("BLOOMGUARD_AD_SHOTS");
        using var window = Screens.Window();
        var folder = HeadlessHost.CreateTempFolder();
        NativeRemoteConfig.Write(folder, enable: true);
        var save = GameRun.NewSave();
        save.CurrentStage = 12;
        try
        {
            // Declared inside the try, so the run is disposed when the block ends, before the
            // finally deletes the folder it uses.
            using var run = GameRun.Start(new GameRunOptions { Save = save, Seed = 3, Window = window, Folder = folder });
            run.RunUntilStarted();
            run.Headless.RunUntil(() => AdRequestGate.Of(run.Host).MayRequestAds && GamePlayResource.Instance!.AdsConfig.EnableNative, 5, "the consent step and the remote tables");
            var popup = run.Hud.OfflineRewardPanel;
            popup.SetupData(48_250);
            run.Headless.RunRealFor(1.6);
            // Checked before the picture is taken, so a missing ad fails here and not as a
            // puzzling colour share.
            Assert.True(popup.temp!.ActiveSelf);

            var frame = popup.GameObject.RectTransform().WorldRect;
            var card = popup.nativeAd!.GameObject.RectTransform().WorldRect;
            var icon = popup.nativeAd.adIcon!.RectTransform.WorldRect;
            var cta = popup.nativeAd.adCallToAction!.GameObject.Parent!.RectTransform().WorldRect;
            var picture = run.Shoot(shots.File("offline-native.png"));

            Assert.True(frame.Y >= 0f && frame.Bottom <= 1280f, $"The popup runs from {frame.Y} to {frame.Bottom}.");
            Assert.True(card.X >= frame.X && card.Right <= frame.Right && card.Bottom <= frame.Bottom, "The card sticks out of the popup.");
            // The insets keep the edges of each face out of the measure.
            Assert.InRange(picture.Share(Screens.Inset(card, 6f), Screens.IsCream), 0.4, 1.0);
            Assert.InRange(picture.Share(Screens.Inset(cta, 10f), Screens.IsButtonFace), 0.4, 1.0);
            // The icon's art is not known to the test, so it asks only that at least 80 percent of
            // the area is something other than the cream plate behind it.
            Assert.InRange(picture.Share(Screens.Inset(icon, 12f), c => !Screens.IsCream(c)), 0.8, 1.0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void The_consent_form_stands_over_the_dimmed_game_with_its_two_answers()
    {
        using var shots = new ShotFolder("BLOOMGUARD_AD_SHOTS");
        using var window = Screens.Window();
        // The EEA region is what makes the simulated service put its question, so the form comes
        // up without further help.
        var platform = DesktopPlatformOptions.FromAssets(new Resources(AssetsFolder.Root)) with
        {
            ServicesInline = true,
            Consent = new SimulatedConsentSettings { Region = ConsentRegion.EEA },
        };
        using var run = GameRun.Start(new GameRunOptions { Save = GameRun.NewSave(), Seed = 3, Window = window, Platform = platform });
        run.RunUntilStarted();
        var consent = Assert.IsType<SimulatedConsent>(AdServices.Consent);
        run.Headless.RunUntil(() => consent.Form.IsAsking, 5, "the consent form");
        run.Headless.RunRealFor(0.5);

        var card = Screens.RectOf(run.Host.Scenes.Find(SimulatedConsentForm.CardPath)!);
        var yes = Screens.RectOf(run.Host.Scenes.Find(SimulatedConsentForm.ConsentPath)!);
        var no = Screens.RectOf(run.Host.Scenes.Find(SimulatedConsentForm.DeclinePath)!);
        var picture = run.Shoot(shots.File("consent.png"));

        Screens.AssertWholeScreen(picture);
        Assert.True(card.Y > 0f && card.Bottom < 1280f, $"The form runs from {card.Y} to {card.Bottom}.");
        // The first answer stands above the second: its bottom edge may touch the other's top but
        // not pass it.
        Assert.True(yes.Bottom <= no.Y && no.Bottom <= card.Bottom, "The answers overlap or leave the card.");
        // A strip 60 high, starting 130 below the card's top and 20 in from each side: a card at X
        // 60 and 600 wide is measured from 80 to 640.
        Assert.InRange(picture.Share(new Rect(card.X + 20f, card.Y + 130f, card.Width - 40f, 60f), IsFormWhite), 0.5, 1.0);
        Assert.InRange(picture.Share(Screens.Inset(yes, 14f), IsAnswerBlue), 0.6, 1.0);
        // The full width above the card, ending 10 short of it, must be dark: at least 90 percent
        // of it with every channel under 90.
        Assert.InRange(picture.Share(new Rect(0f, 0f, 720f, card.Y - 10f), c => c.R < 90 && c.G < 90 && c.B < 90), 0.9, 1.0);
    }

    private static bool IsFormWhite(Color c) => PngImage.Near(c, new Color(250, 250, 252), 20);

    private static bool IsAnswerBlue(Color c) => PngImage.Near(c, new Color(44, 112, 232), 40);
}
