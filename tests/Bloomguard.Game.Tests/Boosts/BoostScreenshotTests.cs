/*
 * Opens boost popups in a real window, takes a picture and measures what share of the pixels in
 * chosen areas has the expected colour. Every test starts a game from the save built by Save,
 * opens a popup, waits in real time for it to settle and only then reads the rectangles and
 * shoots, so that layout and picture agree. Areas are inset from their edges to keep borders and
 * rounded corners out of the sample, and the shares are ranges because text and icons cover part
 * of each face. The colour predicates at the end tell the time bar's track, lit markers and the
 * streak bar's plate apart.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Data;
using Bloomguard.Game.ProgressBar;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Boosts;

/// <summary>
/// The boost popups in a real window, opened from the HUD's action with no boost owned, the
/// streak bar under the paid form. Pictures go to the folder named by BLOOMGUARD_BOOST_SHOTS
/// (else a temporary one) for a person to look at; the test checks what they show: the cream
/// face, the time bar's fill up to the clock's share, the two offers in their colours, and the
/// streak bar's dark plate with two lit markers and the gem marker.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoostScreenshotTests
{
    /// <summary>
    /// Each name selects a switch arm below and names the picture file; slow-down is taken by the
    /// default arm, so a new name needs an arm of its own.
    /// </summary>
    public static TheoryData<string> Popups => ["angry", "auto-merge", "fast-gen", "double-rich", "slow-down"];

    [DisplayTheory]
    [MemberData(nameof(Popups))]
    public void A_boost_popup_draws_its_time_bar_offers_and_streak_bar(string which)
    {
        using var shots = new ShotFolder("BLOOMGUARD_BOOST_SHOTS");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = Save(), Seed = 3, Window = window });
        run.RunUntilStarted();
        var hud = run.Hud;
        TimedBoostPanel popup = which switch
        {
            "angry" => Open(hud.AngryPanel!, p => p.OnOpenNormal()),
            "auto-merge" => Open(hud.AutoMergePanel!, p => p.OnOpenNormal()),
            "fast-gen" => Open(hud.FastGenPanel!, p => p.OnOpenNotFree()),
            "double-rich" => Open(hud.DoubleRichPanel!, p => p.OnOpenNormal()),
            _ => Open(hud.SlowDownPanel!, p => p.OnOpenNormal()),
        };
        run.Headless.RunRealFor(0.6);
        Assert.True(popup.IsOpen);

        var rect = popup.GameObject.RectTransform().WorldRect;
        // The track is the fill image's parent, so the two widths can be compared directly.
        var track = Screens.RectOf(popup.ImgProcess!.GameObject.Parent!);
        var fill = Screens.RectOf(popup.ImgProcess.GameObject);
        var watch = Screens.RectOf(popup.GameObject.FindChild("Content")!.Find("NotFree/BtnWatch")!);
        var gem = Screens.RectOf(popup.GameObject.FindChild("Content")!.Find("NotFree/BtnGem")!);
        var picture = run.Shoot(shots.File(which + ".png"));

        Assert.InRange(picture.Share(new Rect(rect.X + 50f, rect.Y + 110f, rect.Width - 100f, 60f), Screens.IsCream), 0.3, 1.0);
        Assert.True(rect.Bottom < 1280f && rect.Y > 0f, $"The popup runs off the screen: {rect}.");
        // A strip 20 units wide at the screen's left edge, beside the popup, must show the dimmed
        // board.
        Assert.InRange(picture.Share(new Rect(0f, rect.Y, 20f, rect.Height), Screens.IsDimmed), 0.8, 1.0);

        // The time bar: filled up to its share, the dark track beyond.
        Assert.InRange(fill.Width / (track.Width - 8f), 0.3, 0.7);
        // Samples only the left half of the fill and asks for an opaque colour that is neither
        // cream nor track, so one check serves every boost's own colour.
        Assert.InRange(picture.Share(Screens.Inset(new Rect(fill.X, fill.Y, fill.Width * 0.5f, fill.Height), 6f), c => !Screens.IsCream(c) && c.A == 255 && !IsTrack(c)), 0.5, 1.0);
        // Starts 20 units past the fill and stops 20 short of the track's end, hence the 40 taken
        // off the width.
        Assert.InRange(picture.Share(Screens.Inset(new Rect(fill.Right + 20f, track.Y, track.Right - fill.Right - 40f, track.Height), 8f), IsTrack), 0.5, 1.0);

        Assert.InRange(picture.Share(Screens.Inset(watch, 20f), Screens.IsLeaf), 0.3, 1.0);
        Assert.InRange(picture.Share(Screens.Inset(gem, 20f), Screens.IsSun), 0.3, 1.0);

        // The streak bar checks below do not apply to the slow-down popup.
        if (which == "slow-down")
        {
            return;
        }

        // The streak bar lies on the popup where its place is, two uses lit, the pointer on the second.
        var bar = Screens.RectOf(Bar(run).imgProgressbar!.GameObject);
        var place = Screens.RectOf(popup.posProgressBar!.GameObject);
        Assert.InRange(bar.X, place.X - 2f, place.X + 2f);
        Assert.InRange(bar.Y, place.Y - 2f, place.Y + 2f);
        Assert.True(bar.Bottom <= rect.Bottom - 20f, "The streak bar hangs out of the popup.");
        Assert.InRange(picture.Share(new Rect(bar.X + 10f, bar.Y + 100f, 30f, 12f), IsPlate), 0.6, 1.0);
        // The save counts two uses, so index 1 is the last lit marker and index 2 the first unlit
        // one.
        var second = Screens.RectOf(Bar(run).unlocks[1].GameObject);
        var third = Screens.RectOf(Bar(run).unlocks[2].GameObject);
        Assert.InRange(picture.Share(Screens.Inset(second, 16f), IsLit), 0.4, 1.0);
        Assert.InRange(picture.Share(Screens.Inset(third, 16f), IsLit), 0.0, 0.1);
        var gemMarker = Screens.RectOf(Bar(run).gemReward!.GameObject);
        // && binds before ||, so a pixel counts when it is warm gold or when its blue alone is
        // above 160.
        Assert.InRange(picture.Share(Screens.Inset(gemMarker, 14f), c => c.R > 180 && c.G > 130 && c.B < 120 || c.B > 160), 0.5, 1.0);
    }

    [DisplayFact]
    public void The_free_gift_shows_its_one_green_button_and_no_streak_bar()
    {
        using var shots = new ShotFolder("BLOOMGUARD_BOOST_SHOTS");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = Save(), Seed = 3, Window = window });
        run.RunUntilStarted();
        var popup = run.Hud.FastGenPanel!;

        popup.OnOpenFree();
        run.Headless.RunRealFor(0.6);
        var rect = popup.GameObject.RectTransform().WorldRect;
        var free = Screens.RectOf(popup.BtnFree!.GameObject);
        var picture = run.Shoot(shots.File("fast-gen-free.png"));

        // The free form differs from the paid one in both respects: no streak bar and no paid
        // offers.
        Assert.False(Bar(run).imgProgressbar!.GameObject.ActiveSelf);
        Assert.False(popup.NotFree!.ActiveSelf);
        Assert.InRange(picture.Share(Screens.Inset(free, 20f), Screens.IsLeaf), 0.3, 1.0);
        Assert.True(free.Bottom + 30f < rect.Bottom, "The free button sits on the popup's foot.");
    }

    [DisplayFact]
    public void A_boost_spent_from_the_stock_bursts_over_the_board()
    {
        using var shots = new ShotFolder("BLOOMGUARD_BOOST_SHOTS");
        using var window = Screens.Window();
        var save = Save();
        save.BoostAutoMerge = 1;
        // Clears the saved 1800 seconds so that the owned boost fits under the cap and opening
        // spends it instead of showing the paid form.
        save.TimeAutoMerge = 0;
        using var run = GameRun.Start(new GameRunOptions { Save = save, Seed = 3, Window = window });
        run.RunUntilStarted();
        var panel = run.Hud.AutoMergePanel!;

        panel.OnOpenNormal();
        // Short enough to catch the burst while it is still on screen.
        run.Headless.RunRealFor(0.4);
        var burst = Screens.RectOf(panel.GOEffectUse!);
        var picture = run.Shoot(shots.File("use-burst.png"));

        Assert.False(panel.IsOpen);
        Assert.InRange(burst.Bottom, 800f, 1100f);
        // The deep inset keeps to the burst's bright core, away from its fading rim.
        Assert.InRange(picture.Share(Screens.Inset(burst, 90f), c => c.R > 200 && c.G > 150), 0.3, 1.0);
    }

    /// <summary>
    /// Looks the bar up under the active scene's boost canvas, so the game must have started before
    /// this is called.
    /// </summary>
    private static Progressbar Bar(GameRun run) =>
        run.Host.Scenes.ActiveScene.FindRoot(Scenes.GameScene.BoostCanvas)!.GetComponentInChildren<Progressbar>()!;

    // The track's shaded cream, and the streak bar's dark leaf.
    private static bool IsTrack(Color c) => PngImage.Near(c, HudPalette.Darken(HudPalette.CreamShade, 0.4f), 40);

    // A reached marker's bright leaf; an empty stop is a much darker green.
    private static bool IsLit(Color c) => c.G > 140 && c.G > c.R + 20 && c.G > c.B + 20;

    /// <summary>
    /// The limit of 110 lies below the 140 a lit marker needs, so no pixel can be both.
    /// </summary>
    private static bool IsPlate(Color c) => c.G > c.R && c.G > c.B && c.G < 110;

    /// <summary>
    /// Opens the popup and hands it back, so each switch arm can call its own panel's method and
    /// still yield the common base type.
    /// </summary>
    private static T Open<T>(T popup, Action<T> open)
        where T : TimedBoostPanel
    {
        open(popup);
        return popup;
    }

    /// <summary>
    /// A fresh save with every boost's clock part full and two uses counted for the four boosts
    /// whose streak bar is checked. No stock is added, so opening a panel leads to its paid form; a
    /// test that wants a boost spent must set the stock itself.
    /// </summary>
    private static GameData Save()
    {
        var save = BoardFixture.NewSave();
        save.Gem = 42;
        save.CurrentStage = 9;
        save.TimeAngry = 75;
        save.TimeAutoMerge = 1800;
        save.TimeFastGen = 100;
        save.TimeDoubleRich = 3000;
        save.TimeSlowDown = 150;
        save.buyAngry = 2;
        save.buyAutoMerge = 2;
        save.buyFastGen = 2;
        save.buyDouble = 2;
        return save;
    }
}
