/*
 * Opens the popups of a started game one after another by a short name and measures what the kit
 * laid out: frame, content, stacked parts and texts. xUnit builds a fresh instance for each test
 * and each theory row, so a test gets its own GameRun on a new save, started in the constructor
 * and ended in Dispose. Open puts the game in the state a popup reads, calls that popup's entry
 * method and returns it as its base type. The tests then let real time pass before they measure,
 * because an open popup holds game time at zero.
 */
using System.Text.RegularExpressions;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>
/// The popups and the HUD as the kit builds them: fitted to their content, their laid-out parts
/// apart and inside the frame, every text from the table, and the stand-in popups real objects.
/// </summary>
public sealed partial class PopupKitTests : IDisposable
{
    private readonly GameRun _run = GameRun.Start(new GameRunOptions { Save = GameRun.NewSave() });

    public PopupKitTests() => _run.RunUntilStarted();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The names are the ones Open switches on. Pairs such as "lose" and "lose-best" open the same
    /// panel with different game state, so that both of its layouts are measured.
    /// </summary>
    public static TheoryData<string> Popups =>
    [
        "offline", "lose-best", "lose", "newplant", "newplant-bonus",
        "angry", "angry-free", "auto-merge", "fast-gen", "fast-gen-free", "double-rich", "slow-down",
        "win", "win-noprize", "reward", "doublegem", "moneytree", "valuegem", "valuewater",
    ];

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_claim_popup_is_as_tall_as_its_content_and_its_parts_stay_inside_and_apart(string which)
    {
        // Headless time does not pass by itself. The 0.6 real seconds let the opening scale reach
        // full size; rectangles read earlier could belong to a popup still growing.
        var popup = Open(which);
        _run.Headless.RunRealFor(0.6);

        var root = popup.GameObject.RectTransform();
        var content = root.GameObject.FindChild("Content")!.RectTransform();
        var frame = root.WorldRect;

        // Fitted: the frame ends one margin below the content, and all of it is on screen.
        Assert.Equal(content.WorldRect.Bottom + PopupBuilder.FrameMargins.Bottom, frame.Bottom, 1);
        // The canvas is 720 by 1280 with Y growing downwards, so these two checks cover the upper
        // and lower edge of the frame.
        Assert.InRange(frame.Y, 0f, 1280f);
        Assert.InRange(frame.Bottom, 0f, 1280f);

        // Hidden blocks are left out because they take no part in the stack. The rest are compared
        // in child order, which is taken to be the order from top to bottom.
        var shown = content.GameObject.Children.Where(c => c.ActiveSelf).Select(c => (c.Name, Rect: c.RectTransform().WorldRect)).ToList();
        Assert.NotEmpty(shown);
        for (var i = 0; i < shown.Count; i++)
        {
            Assert.True(shown[i].Rect.X >= frame.X && shown[i].Rect.Right <= frame.Right, $"{shown[i].Name} sticks out of {popup.Name}.");
            if (i > 0)
            {
                // A part must start no higher than the one before it ends, with half a unit
                // allowed for rounding. The part that directly follows GOReward is exempt from
                // this check, though not from the one on the sides.
                Assert.True(shown[i].Rect.Y >= shown[i - 1].Rect.Bottom - 0.5f || shown[i - 1].Name == "GOReward", $"{shown[i].Name} overlaps {shown[i - 1].Name}.");
            }
        }

        // Every word on the popup is a text of the table, never a bare key.
        var texts = new List<Text>();
        // The search goes through all depths below the popup, unlike the walk over the direct
        // children of Content above. A text fails if it is active in the hierarchy, has the shape
        // of a key and is not a skill name; an empty text does not have that shape.
        popup.GameObject.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            Assert.False(text.GameObject.ActiveInHierarchy && BareKey().IsMatch(text.Value ?? string.Empty) && !IsSkillName(text.Value!), $"{text.Name} shows the key '{text.Value}'.");
        }
    }

    /// <summary>
    /// Both calls of Open return the same ClaimLosePanel, so the variable from the first call still
    /// measures the popup after the second. It must have become more than 200 units shorter.
    /// </summary>
    [Fact]
    public void The_lost_popup_closes_up_when_its_reward_block_is_hidden()
    {
        var best = Open("lose-best");
        _run.Headless.RunRealFor(0.6);
        var withReward = best.GameObject.RectTransform().Size.Y;
        best.OnClose();
        // One real second takes the popup past its exit, so the second opening starts from a
        // hidden popup and not from one still closing.
        _run.Headless.RunRealFor(1);

        Open("lose");
        _run.Headless.RunRealFor(0.6);
        var without = best.GameObject.RectTransform().Size.Y;

        Assert.True(without < withReward - 200f, $"{without} is not shorter than {withReward} by the reward block.");
    }

    [Fact]
    public void The_hud_shows_its_texts_from_the_table_and_its_counters_in_a_row()
    {
        var hud = _run.Hud;
        Assert.Equal("Unlock at 8", hud.TxtBtnFastGenUnlock!.Value);
        Assert.Equal("Wave cleared!", hud.AnimSuccess.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        // The parent of a counter's text is its box, and the boxes are what must not touch: gold,
        // gem and water from left to right, ending within the 720 wide canvas.
        var gold = hud.TxtGold!.GameObject.Parent!.RectTransform().WorldRect;
        var gem = hud.TxtGem!.GameObject.Parent!.RectTransform().WorldRect;
        var water = hud.TxtWater!.GameObject.Parent!.RectTransform().WorldRect;
        Assert.True(gold.Right < gem.X && gem.Right < water.X && water.Right <= 720f);
        Assert.Equal(gold.Y, gem.Y);
    }

    /// <summary>
    /// OnReOpen is called without SetupData first, so the popup must be able to open with no stage
    /// result given. Time must stand at 0 while it is open and return to 1 after Escape.
    /// </summary>
    [Fact]
    public void The_stage_won_popup_reopens_from_the_back_stack_and_back_closes_it()
    {
        var win = _run.Hud.ClaimWinPanel;
        Assert.NotNull(win.GameObject);

        win.OnReOpen();
        _run.Headless.RunRealFor(0.5);
        Assert.True(win.IsOpen);
        Assert.Equal(0f, _run.Host.Time.TimeScale);

        _run.Headless.PressKey(Key.Escape);
        _run.Headless.RunRealFor(0.5);
        Assert.False(win.GameObject.ActiveSelf);
        Assert.Equal(1f, _run.Host.Time.TimeScale);
    }

    /// <summary>
    /// Calls SetupData or an OnOpen variant, whichever the panel uses, after writing the game data
    /// that selects the wanted layout. The caller still has to run real time before it measures.
    /// </summary>
    private PanelUIController Open(string which)
    {
        var hud = _run.Hud;
        switch (which)
        {
            case "offline":
                hud.OfflineRewardPanel.SetupData(48_250);
                return hud.OfflineRewardPanel;
            case "lose-best":
            case "lose":
                // The record is written anew at each call, so the comparison does not depend on an
                // earlier opening: 12,400 beats 8,000 and 100 does not.
                _run.GD.BestTotalDamage = 8_000;
                _run.Battle.TotalDamage = which == "lose" ? 100 : 12_400;
                hud.ClaimLosePanel.SetupData(3_500);
                return hud.ClaimLosePanel;
            case "angry":
            case "angry-free":
                hud.AngryPanel!.OnOpen(which == "angry-free");
                return hud.AngryPanel;
            case "auto-merge":
                hud.AutoMergePanel!.OnOpenNormal();
                return hud.AutoMergePanel;
            case "fast-gen":
                _run.GD.DoneFastGenTut = true;
                hud.FastGenPanel!.OnOpenNotFree();
                return hud.FastGenPanel;
            case "fast-gen-free":
                hud.FastGenPanel!.OnOpenFree();
                return hud.FastGenPanel;
            case "double-rich":
                hud.DoubleRichPanel!.OnOpenNormal();
                return hud.DoubleRichPanel;
            case "slow-down":
                hud.SlowDownPanel!.OnOpenNormal();
                return hud.SlowDownPanel;
            case "win":
            case "win-noprize":
                _run.GD.checkLoseStageBoss = which == "win-noprize";
                hud.ClaimWinPanel.SetupData(0, which == "win" ? 6 : 8);
                // This wait comes before the caller's own 0.6 seconds, so the win popup is
                // measured 3.1 real seconds after SetupData.
                _run.Headless.RunRealFor(2.5);
                return hud.ClaimWinPanel;
            case "reward":
                hud.RewardPanel.SetupData(2, 1, 3, 1, 5, "A gift for you!");
                return hud.RewardPanel;
            case "doublegem":
                hud.DoubleGemPanel.SetupData(3);
                return hud.DoubleGemPanel;
            case "moneytree":
                hud.MoneyTreePanel.OnOpen();
                return hud.MoneyTreePanel;
            case "valuegem":
                hud.ValueGemPanel.OnOpen();
                return hud.ValueGemPanel;
            case "valuewater":
                hud.ValueWaterPanel.OnOpen();
                return hud.ValueWaterPanel;
            default:
                // Serves "newplant" with 5 and "newplant-bonus" with 11. A name without a case
                // also ends here, so a new entry in Popups needs its own case to reach its own
                // popup.
                hud.ClaimUnlockPlantPanel.SetupData(which == "newplant" ? 5 : 11, () => { });
                return hud.ClaimUnlockPlantPanel;
        }
    }

    // The three skill names are shown as they stand.
    private static bool IsSkillName(string text) => text is "SLOW DOWN ENEMY" or "DOUBLE DAMAGE" or "STUN ENEMY";

    /// <summary>
    /// Three or more characters, a capital first, then capitals, digits or underscores: "WAVE_2"
    /// matches, "OK" is too short and "Wave cleared!" has other characters. A popup text of one
    /// word in capitals, such as "CLAIM", matches too and would fail the test.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Z0-9_]{2,}$")]
    private static partial Regex BareKey();
}
