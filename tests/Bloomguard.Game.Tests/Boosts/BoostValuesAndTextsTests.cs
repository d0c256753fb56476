/*
 * Runs the timed-boost popups on a started battle scene and checks the seconds they grant, their
 * caps, their clock texts and the auto-merge lock. Each test starts a scene through
 * BoostWorld.Start, usually with a callback that shapes the save, and then takes a popup from
 * BoostWorld.Hud. The scene has to come first, because Hud reads the static UIController.Instance.
 * The popups are driven by redraws, by opening them or by running game time, and the results are
 * read from the saved clocks and stocks, the streak counters and the panel's own sec and totalsec.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.Tests.Boosts;

/// <summary>What the popups show and give: the clock texts, the seconds per use and caps with the skills, the locks, the slow-down's fixed values.</summary>
public sealed class BoostValuesAndTextsTests
{
    /// <summary>
    /// The forms differ once an hour is near. Angry lets its minutes run past 59, so 6000 s reads
    /// 100:00; auto-merge adds an hours field from 3600 s on; double-rich writes hours even when
    /// they are zero, so 125 s reads 00:02:05.
    /// </summary>
    [Theory]
    [InlineData("angry", 600, "10:00")]
    [InlineData("angry", 9, "00:09")]
    [InlineData("angry", 6000, "100:00")]
    [InlineData("auto-merge", 3725, "01:02:05")]
    [InlineData("auto-merge", 125, "02:05")]
    [InlineData("auto-merge", 3600, "01:00:00")]
    [InlineData("fast-gen", 75, "01:15")]
    [InlineData("double-rich", 125, "00:02:05")]
    [InlineData("double-rich", 6000, "01:40:00")]
    [InlineData("slow-down", 125, "02:05")]
    public void Each_popup_writes_its_clock_in_its_own_form(string which, int clock, string text)
    {
        using var game = BoostWorld.Start();
        var hud = BoostWorld.Hud;
        TimedBoostPanel panel = which switch
        {
            "angry" => hud.AngryPanel!,
            "auto-merge" => hud.AutoMergePanel!,
            "fast-gen" => hud.FastGenPanel!,
            "double-rich" => hud.DoubleRichPanel!,
            _ => hud.SlowDownPanel!,
        };
        var data = game.Data;
        switch (which)
        {
            case "angry":
                data.TimeAngry = clock;
                break;
            case "auto-merge":
                data.TimeAutoMerge = clock;
                break;
            case "fast-gen":
                data.TimeFastGen = clock;
                break;
            case "double-rich":
                data.TimeDoubleRich = clock;
                break;
            default:
                data.TimeSlowDown = clock;
                break;
        }

        // The redraw is called directly, so the text comes from this popup's own formatting with
        // no frame run between the write and the check.
        panel.OnTextChange();

        Assert.Equal(text, panel.TxtTimeLeft!.Value);
    }

    [Fact]
    public void The_angry_clock_follows_the_player_timer_and_its_idle_words_show_when_it_is_empty()
    {
        using var game = BoostWorld.Start();
        var panel = BoostWorld.Hud.AngryPanel!;
        // Neither a redraw nor a frame comes between this write and the checks below, so setting
        // TimeAngry must itself refresh the text, the bar and the idle words.
        game.Data.TimeAngry = 2;
        Assert.Equal("00:02", panel.TxtTimeLeft!.Value);
        // A full bar is 560 wide and stands for 150 s, so 2 s left gives about 7.5.
        Assert.Equal(2f / 150f * 560f, panel.ImgProcess!.RectTransform.Size.X, 1);
        Assert.False(panel.TextAngry!.ActiveSelf);

        // Slightly more than the two seconds left, so that the last one has surely been counted
        // off.
        game.Headless.RunFor(2.1);

        Assert.Equal("00:00", panel.TxtTimeLeft.Value);
        Assert.True(panel.TextAngry.ActiveSelf);
        Assert.False(panel.ImgProcess.GameObject.ActiveSelf);
    }

    [Fact]
    public void Skills_lengthen_the_angry_and_fast_generation_boosts_and_their_caps_and_a_skill_change_is_heard()
    {
        using var game = BoostWorld.Start();
        var hud = BoostWorld.Hud;
        var config = GamePlayResource.Instance!.BoosterConfig;
        var angrySkill = (int)game.Data.GetSkillInfor(100008)!.value;
        Assert.Equal((config.AngryTime + angrySkill, config.AngryMaxTime + angrySkill), (hud.AngryPanel!.sec, hud.AngryPanel.totalsec));

        // The fraction of a skill is dropped, not rounded: 12.7 adds 12, which turns the table's
        // 30 s and 150 s into 42 and 162. The fast-generation skill of 5 likewise turns 40 and 200
        // into 45 and 205.
        game.Data.GetSkillInfor(100008)!.value = 12.7f;
        game.Data.GetSkillInfor(100007)!.value = 5f;
        // The skill records were written directly, so this call comes before the checks to make
        // the panels work out sec, totalsec and their texts again.
        hud.CreateValueToSkill();

        Assert.Equal((42, 162), (hud.AngryPanel!.sec, hud.AngryPanel.totalsec));
        Assert.Equal("+42s per use", hud.AngryPanel.TxtAddTime!.Value);
        Assert.Equal((45, 205), (hud.FastGenPanel!.sec, hud.FastGenPanel.totalsec));
        // Auto-merge stands outside both skills, so its values must stay as they were.
        Assert.Equal((300, 3600), (hud.AutoMergePanel!.sec, hud.AutoMergePanel.totalsec));
        Assert.Equal("+5 min per use", hud.AutoMergePanel.TxtAddTime!.Value);

        game.Data.GetSkillInfor(100007)!.value = 20f;
        hud.CreateValueToSkill();

        Assert.Equal((60, 220), (hud.FastGenPanel.sec, hud.FastGenPanel.totalsec));
        Assert.Equal("+60s per use", hud.FastGenPanel.TxtAddTime!.Value);

        // The fast-generation bar is measured against the table's cap alone.
        game.Data.TimeFastGen = 210;
        hud.FastGenPanel.OnTextChange();
        // 210 s lies between the table's cap of 200 and the skilled cap of 220. Measured against
        // 220 the bar would be about 535 wide, so the full 560 shows both which cap is used and
        // that the bar stops at its full width.
        Assert.Equal(560f, hud.FastGenPanel.ImgProcess!.RectTransform.Size.X, 1);
    }

    /// <summary>
    /// The stage the text calls 8 is stored as 7, so 6 is the last locked value. A finished
    /// tutorial opens the popup even below that stage.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(6, false, true)]
    [InlineData(6, true, false)]
    [InlineData(7, false, false)]
    public void Below_the_fast_gift_stage_and_before_its_tutorial_auto_merge_shows_only_its_lock(int stage, bool tutorialDone, bool locked)
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.CurrentStage = stage;
            gd.DoneAutoMergeTut = tutorialDone;
        });
        var panel = BoostWorld.Hud.AutoMergePanel!;

        panel.OnOpenNormal();
        game.Headless.RunRealFor(0.5);

        Assert.True(panel.IsOpen);
        Assert.Equal(!locked, panel.NotFree!.ActiveSelf);
        Assert.Equal(locked, panel.TxtUnlock!.GameObject.ActiveSelf);
        Assert.Equal(locked ? "Unlock at 8" : string.Empty, panel.TxtUnlock.Value);
    }

    [Fact]
    public void Slow_down_gives_its_fixed_minute_slows_the_enemies_and_merges_what_it_can()
    {
        using var game = BoostWorld.Start(gd =>
        {
            gd.BoostSlowDown = 2;
            // Chosen so that exactly one use fits: 230 + 60 = 290 stays under the 300 s cap, while
            // a second use would reach 350.
            gd.TimeSlowDown = 230;
            gd.HighestPlantLevel = 3;
        });
        // With no plants arriving by themselves, the level 1 plant looked for below has to come
        // from merging the two added here.
        game.NoAutomaticPlants();
        game.Battle.AddPlant(PlantShowUpType.Straight, 0, 2, false);
        game.Battle.AddPlant(PlantShowUpType.Straight, 0, 3, false);
        // The slow-down is checked on a living enemy, so one must be on the road before the boost
        // is used.
        game.RunUntil(() => game.Enemies.Count > 0, 20, "an enemy on the road");
        var enemy = game.Enemies[0];
        var panel = BoostWorld.Hud.SlowDownPanel!;

        panel.OnOpenNormal();

        Assert.Equal((60, 300), (panel.sec, panel.totalsec));
        Assert.InRange(game.Data.TimeSlowDown, 289, 290);
        Assert.Equal(1, game.Data.BoostSlowDown);
        Assert.True(game.GD.SlowDowning);
        Assert.Equal(0.5f, enemy.SlowRate);
        Assert.False(panel.IsOpen);
        Assert.Equal("3", Assert.Single(game.Events("BuySlowDownBoost")).Text("type"));
        // A slow-down use must leave these four streak counters alone.
        Assert.Equal(0, game.GD.buyAngry + game.GD.buyAutoMerge + game.GD.buyDouble + game.GD.buyFastGen);

        // The merge is looked for after a second of game time, not straight after the call that
        // starts the boost.
        game.Headless.RunFor(1);
        Assert.Contains(game.Battle.GridPlants, s => s.CurrentPlant is { Level: 1 });

        // The next minute does not fit under the 300 s: the paid popup opens instead.
        panel.OnOpenNormal();
        Assert.True(panel.IsOpen);
        Assert.Equal(1, game.Data.BoostSlowDown);
    }

    [Fact]
    public void Double_gold_spent_from_stock_before_its_popup_ever_opened_still_adds_its_minutes()
    {
        using var game = BoostWorld.Start(gd => gd.BoostDoubleRich = 1);
        var panel = BoostWorld.Hud.DoubleRichPanel!;
        // The panel has not worked out its seconds yet. OnOpenNormal must fill them before it
        // spends the stock, or the use would add 0 instead of 300.
        Assert.Equal(0, panel.sec);

        panel.OnOpenNormal();

        Assert.Equal(300, game.Data.TimeDoubleRich);
        Assert.True(game.GD.DoubleRiching);
        Assert.Equal(0, game.Data.BoostDoubleRich);
        Assert.Equal("+5 min per use", panel.TxtAddTime!.Value);
    }
}
