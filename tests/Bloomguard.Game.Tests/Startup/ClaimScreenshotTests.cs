using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Data;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Startup;

/// <summary>
/// The claim popups and the loading screen in a real window, each played headless up to its
/// moment and drawn for its last frames only. Pictures go to the folder named by
/// BLOOMGUARD_CLAIM_SHOTS (else a temporary one) for a person to look at; the test checks what
/// they show: the popup's cream face where the popup is, the dimmed board around it, nothing of
/// the popup below its foot, its buttons in their colours.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClaimScreenshotTests
{
    public static TheoryData<string> Popups => ["offline", "lose", "newplant", "newplant-bonus"];

    [DisplayTheory]
    [MemberData(nameof(Popups))]
    public void A_claim_popup_draws_fitted_to_its_content_over_the_dimmed_board(string which)
    {
        using var shots = new ShotFolder("BLOOMGUARD_CLAIM_SHOTS");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = Save(), Seed = 3, Window = window });
        run.RunUntilStarted();
        var hud = run.Hud;
        PanelUIController popup = which switch
        {
            "offline" => Open(hud.OfflineRewardPanel, p => p.SetupData(48_250)),
            "lose" => Open(hud.ClaimLosePanel, p =>
            {
                run.Battle.TotalDamage = 12_400;
                p.SetupData(3_500);
            }),
            "newplant" => Open(hud.ClaimUnlockPlantPanel, p => p.SetupData(5, () => { })),
            _ => Open(hud.ClaimUnlockPlantPanel, p => p.SetupData(11, () => { })),
        };
        run.Headless.RunRealFor(0.6);

        var rect = popup.GameObject.RectTransform().WorldRect;
        var picture = run.Shoot(shots.File(which + ".png"));

        // Inside the frame: mostly its cream face (texts and buttons take the rest).
        var inner = new Rect(rect.X + 50f, rect.Y + 110f, rect.Width - 100f, rect.Height - 160f);
        Assert.InRange(picture.Share(inner, Screens.IsCream), 0.3, 1.0);

        // Around it: the board, dimmed; below its foot nothing of the popup is drawn.
        var below = new Rect(rect.X + 60f, rect.Bottom + 24f, rect.Width - 120f, 60f);
        Assert.True(rect.Bottom + 84f < 1280f, $"The popup reaches {rect.Bottom}: it does not fit its content.");
        Assert.InRange(picture.Share(below, Screens.IsCream), 0.0, 0.02);
        Assert.InRange(picture.Share(new Rect(0f, rect.Y, 30f, rect.Height), Screens.IsDimmed), 0.8, 1.0);

        // A green button where the claim button is laid out.
        var claim = (popup as Bloomguard.Game.UI.Panels.ClaimRewardPanel)?.BtnClaim;
        if (claim is { GameObject.ActiveInHierarchy: true })
        {
            var b = claim.GameObject.RectTransform().WorldRect;
            Assert.InRange(picture.Share(new Rect(b.X + 20f, b.Y + 10f, b.Width - 40f, b.Height - 30f), Screens.IsButtonFace), 0.3, 1.0);
        }
    }

    [DisplayFact]
    public void The_loading_screen_draws_its_backdrop_and_bar()
    {
        using var shots = new ShotFolder("BLOOMGUARD_CLAIM_SHOTS");
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = Save(), Seed = 3, Window = window, WithLoadingScene = true, Scene = SceneNames.Loading });
        run.Headless.RunRealFor(2.5);

        var picture = run.Shoot(shots.File("loading.png"));

        Screens.AssertWholeScreen(picture);
        Assert.True(Screens.DistinctColours(picture) > 200, "The loading screen looks blank.");
    }

    private static T Open<T>(T popup, Action<T> setup)
        where T : PanelUIController
    {
        setup(popup);
        return popup;
    }

    private static GameData Save()
    {
        var save = BoardFixture.NewSave();
        save.Gem = 42;
        save.Gold = 125_000;
        save.BestTotalDamage = 8_000;
        return save;
    }
}
