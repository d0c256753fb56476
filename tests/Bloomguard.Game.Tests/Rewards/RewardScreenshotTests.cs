/*
 * Checks popups by measuring how much of chosen screen areas has the expected colour, with no
 * stored image to compare against. The theory starts a game from Save, brings one popup to the
 * moment its case asks for, then reads the layout and takes the picture. Parts turns the case name
 * into regions, colour tests and least shares, and the small predicates at the end decide which
 * pixels count. The case name links the data list, both switches and the picture's file name; a
 * name that a switch doesn't list lands in its value-water branch.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Rewards;

/// <summary>
/// The stage-won popup and the reward popups in a real window, each played headless up to its
/// moment. Pictures go to BLOOMGUARD_REWARD_SHOTS (else a temporary folder); the test checks
/// what they show: the cream face, the dimmed board around it, and each popup's own colours
/// where its parts are laid out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardScreenshotTests
{
    public static TheoryData<string> Popups => ["win", "win-opened", "reward", "moneytree", "valuewater"];

    [DisplayTheory]
    [MemberData(nameof(Popups))]
    public void A_reward_popup_draws_fitted_over_the_dimmed_board_with_its_own_colours(string which)
    {
        // Disposal runs in reverse order: the run ends before the window it draws in, and the
        // folder goes last.
        using var shots = new ShotFolder("BLOOMGUARD_REWARD_SHOTS");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = Save(), Seed = 3, Window = window });
        run.RunUntilStarted();
        var hud = run.Hud;
        PanelUIController popup;
        switch (which)
        {
            case "win":
            case "win-opened":
                hud.ClaimWinPanel.SetupData(0, 12);
                // The stage-won popup needs time before its boxes can be used. The opened case
                // then gives box 1 another 1.6 s, so with the shared 0.6 s below its picture is
                // taken 4.6 s after SetupData.
                run.Headless.RunRealFor(2.4);
                if (which == "win-opened")
                {
                    hud.ClaimWinPanel.winPrizeItems[1].OnOpenNow();
                    run.Headless.RunRealFor(1.6);
                }

                popup = hud.ClaimWinPanel;
                break;
            case "reward":
                hud.RewardPanel.SetupData(2, 0, 3, 0, 5, "Chapter Reward");
                popup = hud.RewardPanel;
                break;
            case "moneytree":
                hud.MoneyTreePanel.OnOpen();
                popup = hud.MoneyTreePanel;
                break;
            default:
                hud.ValueWaterPanel.OnOpen();
                popup = hud.ValueWaterPanel;
                break;
        }

        // No time runs between reading the rectangles and taking the picture, so the regions match
        // what was drawn. Reading them before this wait could catch a popup that is still moving.
        run.Headless.RunRealFor(0.6);
        var rect = popup.GameObject.RectTransform().WorldRect;
        var parts = Parts(popup, which);
        var picture = run.Shoot(shots.File(which + ".png"));

        // Trims 50 from each side, 110 from the top and 50 from the bottom: a popup from 200 to
        // 1100 is measured from 310 to 1050. A fifth of cream is enough, as the popup's own parts
        // cover much of the face.
        var inner = new Rect(rect.X + 50f, rect.Y + 110f, rect.Width - 100f, rect.Height - 160f);
        Assert.InRange(picture.Share(inner, Screens.IsCream), 0.2, 1.0);
        Assert.True(rect.Y > 0f && rect.Bottom < 1280f, $"The popup spans {rect.Y}..{rect.Bottom}: it does not fit the screen.");
        // A strip 30 wide at the screen's left edge, level with the popup, has to show the dimmed
        // board. A popup laid out over that edge would fail here.
        Assert.InRange(picture.Share(new Rect(0f, rect.Y, 30f, rect.Height), Screens.IsDimmed), 0.8, 1.0);
        foreach (var (region, colour, least) in parts)
        {
            Assert.True(picture.Share(region, colour) >= least, $"{which}: too little of the expected colour in {region}.");
        }
    }

    // Where each popup's own parts are, and the colour a player sees there.
    private static List<(Rect Region, Func<Color, bool> Colour, double Least)> Parts(PanelUIController popup, string which)
    {
        var found = new List<(Rect, Func<Color, bool>, double)>();
        // Paths start at the popup's root. A path that isn't found ends in Deep, so a renamed part
        // fails with its path in the message.
        Rect Of(string path) => Screens.RectOf(popup.GameObject.Find(path) ?? Deep(popup.GameObject, path));
        switch (which)
        {
            case "win":
                // Gold and dark ink both count, so the share doesn't hang on how far the bar is
                // filled.
                found.Add((Screens.Inset(Of("Content/KeyBar/Track"), 6f), c => IsBarFill(c) || IsInk(c), 0.8));
                found.Add((Screens.Inset(Of("Content/winPrize/Boxes/WinPrizeItem0/Box"), 40f), IsBoxRed, 0.25));
                found.Add((Screens.Inset(Of("Content/winPrize/Boxes/WinPrizeItem0/Buttons"), 14f), Screens.IsButtonFace, 0.4));
                break;
            case "win-opened":
                found.Add((Screens.Inset(Of("Content/winPrize/Boxes/WinPrizeItem0/Box"), 40f), IsBoxRed, 0.25));
                // Box 0 stays closed and must still be red, while box 1 must have lost that colour
                // over at least 60% of its middle.
                found.Add((Screens.Inset(Of("Content/winPrize/Boxes/WinPrizeItem1/Box"), 50f), c => !IsBoxRed(c), 0.6));
                break;
            case "reward":
                found.Add((Screens.Inset(Of("Content/Rows/GOAB/Icon"), 14f), IsBoxRed, 0.3));
                found.Add((Screens.Inset(Of("Content/BtnClaim"), 16f), Screens.IsButtonFace, 0.4));
                break;
            case "moneytree":
                found.Add((Screens.Inset(Of("Content/Tree"), 50f), c => Screens.IsLeaf(c) || IsGold(c), 0.5));
                break;
            default:
                found.Add((Screens.Inset(Of("Content/Packs/Pack1/imgWater"), 20f), c => IsWater(c) || IsWood(c), 0.3));
                found.Add((Screens.Inset(Of("Content/Packs/Pack2/BtnBuy"), 16f), Screens.IsSun, 0.3));
                break;
        }

        return found;
    }

    /// <summary>
    /// Only throws; the return type lets it stand on the right of the ?? in Parts.
    /// </summary>
    private static GameObject Deep(GameObject root, string path) => throw new InvalidOperationException($"{root.Name} has no {path}.");

    /// <summary>
    /// Red has to lead clearly: (200, 80, 90) passes, while a golden (200, 150, 60) fails because
    /// 200 is not above 150 + 60.
    /// </summary>
    private static bool IsBoxRed(Color c) => c.R > 150 && c.R > c.G + 60 && c.R > c.B + 50;

    private static bool IsBarFill(Color c) => PngImage.Near(c, HudPalette.Gold, 60) || PngImage.Near(c, HudPalette.GoldLight, 60);

    private static bool IsInk(Color c) => c.R < 90 && c.G < 110 && c.B < 90;

    private static bool IsGold(Color c) => c.R > 180 && c.G > 130 && c.B < 110;

    private static bool IsWater(Color c) => c.B > 150 && c.B > c.R + 40;

    private static bool IsWood(Color c) => c.R > 110 && c.R > c.B + 40 && c.G < c.R;

    private static GameData Save()
    {
        // Stages count from 0, so stage 12 has twelve stages before it and the keys match that
        // number.
        var save = BoardFixture.NewSave();
        save.CurrentStage = 12;
        save.KeyEarn = 12;
        save.HighestPlantLevel = 6;
        save.Gem = 42;
        save.Gold = 125_000;
        return save;
    }
}
