/*
 * Drives the stage and wave rules of the real scene from a shaped save, with `BattleFixture.Kill`
 * and `PlayWave` doing the plants' work. Stages and waves count from 0, and stage 4 is the first
 * boss stage. Each test compares up to three views of the same event: the running battle, the
 * stored player data and the HUD. The choice of clock matters: `RunFor` advances game seconds,
 * which stop under a popup, while `RunRealFor` advances real ones.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>Stages and waves in the real game scene, the enemies killed by script as they come.</summary>
public sealed class StageFlowTests
{
    /// <summary>
    /// The seven enemies of stage 1's first wave in spawn order, the mini boss last.
    /// </summary>
    private static readonly EnemyType[] SixAndMiniBoss =
        [EnemyType.Enemy, EnemyType.Enemy, EnemyType.Enemy, EnemyType.Enemy, EnemyType.Enemy, EnemyType.Enemy, EnemyType.MiniBoss];

    [Fact]
    public void The_wave_moves_on_exactly_when_the_kills_reach_its_count()
    {
        using var game = BattleFixture.Start();
        var battle = game.Battle;
        game.RunUntil(() => game.Enemies.Count == 2, 30, "two enemies of stage 1");
        BattleFixture.Kill(game.Enemies[0]);
        // Index 0 again on purpose: the first kill took its enemy off the list, so the second one
        // has moved up.
        BattleFixture.Kill(game.Enemies[0]);
        // Two of three kills leave the wave running.
        Assert.Equal((0, 0, 2), (battle.CurrentStage, battle.CurrentWave, battle.CurrentEnemyKilled));

        game.RunUntil(() => game.Enemies.Count == 1, 30, "the third enemy");
        var miniBoss = game.Enemies[0];
        Assert.Equal(EnemyType.MiniBoss, miniBoss.EnemyType);
        BattleFixture.Kill(miniBoss);

        // Stage 0 has one wave: its last kill wins it, and stage 1 starts at once behind the popup.
        Assert.Equal(1, game.GD.CurrentStage);
        Assert.Equal(1, battle.CurrentStage);
        Assert.Equal([7, 9], battle.CurrentWaveData);
        Assert.Equal(EnemyType.Enemy, Assert.Single(game.Enemies).EnemyType);
        var won = UIController.Instance!.ClaimWinPanel;
        Assert.True(won.IsOpen);
        // The popup keeps the won stage, 0, beside the new one, 1, although the battle has already
        // moved on.
        Assert.Equal((0, 1), (won.Stage, won.tempStage));
    }

    [Fact]
    public void A_stage_is_played_wave_by_wave_and_its_win_is_stored_and_saved()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 1);
        var battle = game.Battle;
        Assert.Equal([7, 9], battle.CurrentWaveData);
        Assert.Equal(SixAndMiniBoss, game.PlayWave());
        Assert.Equal(1, battle.CurrentWave);

        // The wave's break: the banner shows and nothing spawns for 1.5 s of real time.
        var hud = UIController.Instance!;
        Assert.True(hud.AnimSuccess.ActiveSelf);
        // 1.4 s falls just short of the break and the further 0.15 s passes it, which pins the 1.5
        // s from both sides.
        game.Headless.RunRealFor(1.4);
        Assert.Empty(game.Enemies);
        game.Headless.RunRealFor(0.15);
        Assert.Single(game.Enemies);
        Assert.False(hud.AnimSuccess.ActiveSelf);
        Assert.Equal("2/2", hud.TxtWave.Value);

        var second = game.PlayWave();
        Assert.Equal(9, second.Count);
        Assert.Equal(EnemyType.MiniBoss, second[^1]);
        Assert.All(second.Take(8), t => Assert.Equal(EnemyType.Enemy, t));

        Assert.Equal(2, battle.CurrentStage);
        Assert.Equal(2, game.GD.CurrentStage);
        // Read back from the file, so the win is shown to be on disk and not only in memory.
        Assert.Equal(2, ReadSave(game).CurrentStage);
        Assert.True(UIController.Instance!.ClaimWinPanel.IsOpen);
        Assert.Equal(1, UIController.Instance!.ClaimWinPanel.Stage);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void Enemies_of_a_wave_come_at_the_stages_spawn_interval()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 3);
        Assert.Single(game.Enemies);

        // 2 s / 1.05^3 between spawns on the fourth stage of a group.
        game.Headless.RunFor(1.70);
        Assert.Single(game.Enemies);
        game.Headless.RunFor(0.06);
        Assert.Equal(2, game.Enemies.Count);
    }

    [Fact]
    public void A_boss_stage_announces_its_boss_once_and_the_boss_wins_it()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 4);
        var battle = game.Battle;
        Assert.Equal([1], battle.CurrentWaveData);
        // The boss counts as spawned from the announcement on, while the road is still empty. It
        // appears between 1.4 and 1.55 s later.
        Assert.True(battle.bossSpawned);
        Assert.Empty(game.Enemies);
        Assert.Equal("start", UIController.Instance!.AnimWarningBoss.GetCurrent(0)?.AnimationName);

        game.Headless.RunFor(1.4);
        Assert.Empty(game.Enemies);
        game.Headless.RunFor(0.15);
        var boss = Assert.Single(game.Enemies);
        Assert.Equal(EnemyType.Boss, boss.EnemyType);
        Assert.True(game.GD.DidMeetBoss);
        Assert.True(game.Headless.Audio.WasPlayed(SoundController.MusicBoss));

        // Ten seconds is far beyond a spawn interval, so a second boss would have shown up by now.
        game.Headless.RunFor(10);
        Assert.Same(boss, Assert.Single(game.Enemies));

        var gold = game.Data.Gold;
        BattleFixture.Kill(boss);
        // The kill itself pays nothing into the player's gold.
        Assert.Equal(gold, game.Data.Gold);
        Assert.Equal(5, game.GD.CurrentStage);
        // Winning clears the mark, so the next group's boss has to be met afresh.
        Assert.False(game.GD.DidMeetBoss);
        Assert.Equal(5, battle.CurrentStage);
    }

    /// <summary>
    /// Having met the boss lets the button jump from stage 3 to boss stage 4 while the save stays
    /// on 3. The win then stores 5, the stage after the one played, not the one after the stored
    /// stage.
    /// </summary>
    [Fact]
    public void The_boss_button_plays_the_next_boss_unstored_and_its_win_stores_the_stage_after_it()
    {
        using var game = BattleFixture.Start(gd =>
        {
            gd.CurrentStage = 3;
            gd.DidMeetBoss = true;
        });
        var battle = game.Battle;
        battle.StartFightBoss();
        Assert.Equal(4, battle.CurrentStage);
        Assert.Equal(3, game.GD.CurrentStage);

        game.RunUntil(() => game.Enemies.Count == 1, 10, "the boss");
        BattleFixture.Kill(game.Enemies[0]);
        Assert.Equal(5, game.GD.CurrentStage);
    }

    [Fact]
    public void Winning_the_stage_before_a_boss_stores_the_boss_stage()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 3);
        // Stage 3 has four waves, and all of them must be played for the win.
        for (var wave = 0; wave < 4; wave++)
        {
            game.PlayWave(claimPopups: true);
        }

        Assert.Equal(4, game.GD.CurrentStage);
        Assert.Equal(4, game.Battle.CurrentStage);
    }

    /// <summary>
    /// Stage 7 belongs to the group whose boss is stage 9, shown to the player as 10. The press
    /// only brings up the message, and the battle stays on stage 7.
    /// </summary>
    [Fact]
    public void Before_the_boss_is_met_the_boss_button_names_the_groups_boss_stage()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 7);
        GamePlayResource.Instance!.Links = new BossTextLinks();
        game.Battle.StartFightBoss();
        game.Step();
        Assert.Equal(7, game.Battle.CurrentStage);
        Assert.True(game.Headless.Renderer.ShowsText("Beat the boss of stage 10 first"));
    }

    /// <summary>
    /// Stage 1 has two waves, so a loss in its first one takes the banner path, not the popup that
    /// a lost last wave opens.
    /// </summary>
    [Fact]
    public void An_enemy_at_the_roads_end_loses_an_early_wave_and_the_stage_restarts_after_the_banner()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 1);
        var battle = game.Battle;
        var hud = UIController.Instance!;
        game.RunUntil(() => battle.didShowGameOver, 60, "an enemy to reach the gate");
        Assert.Empty(game.Enemies);
        Assert.True(hud.AnimDefeat.ActiveSelf);
        Assert.Equal(1, game.GD.TrackingLoseCount);

        // A second arrival in the same wave changes nothing.
        battle.GameOver();
        Assert.Equal(1, game.GD.TrackingLoseCount);

        // 1.45 s and then 0.1 s bracket the moment the banner goes, at about 1.5 s of real time.
        game.Headless.RunRealFor(1.45);
        Assert.True(hud.AnimDefeat.ActiveSelf);
        game.Headless.RunRealFor(0.1);
        Assert.False(hud.AnimDefeat.ActiveSelf);
        Assert.Equal((1, 0, 1), (battle.CurrentStage, battle.CurrentWave, game.Enemies.Count));
        Assert.False(battle.didShowGameOver);
    }

    /// <summary>
    /// The first wave is won by script and the second is lost, which stores wave 1 of stage 2. The
    /// tuple puts the wave before the stage.
    /// </summary>
    [Fact]
    public void A_loss_before_the_angry_tutorial_is_done_marks_the_wave_for_it()
    {
        using var game = BattleFixture.Start(gd =>
        {
            gd.CurrentStage = 2;
            gd.DoneAngryTut = false;
        });
        game.PlayWave();
        game.RunUntil(() => game.Battle.didShowGameOver, 80, "an enemy of the second wave to reach the gate");
        Assert.Equal((1, 2), (game.GD.AngryTutWave, game.GD.AngryTutStage));
    }

    /// <summary>
    /// The save starts on stage 0, whose single wave is also its last, so this loss opens the popup
    /// and the defeat banner stays hidden.
    /// </summary>
    [Fact]
    public void Losing_the_last_wave_opens_the_lost_popup_and_the_stage_restarts_once_it_is_closed()
    {
        using var game = BattleFixture.Start();
        game.NoAutomaticPlants();
        var battle = game.Battle;
        var lost = UIController.Instance!.ClaimLosePanel;
        game.RunUntil(() => battle.didShowGameOver, 80, "an enemy to reach the gate");
        Assert.False(UIController.Instance!.AnimDefeat.ActiveSelf);
        Assert.Empty(game.Enemies);
        Assert.Equal(1, game.GD.TrackingLoseCount);
        // The popup needs a moment to appear and stop the game clock.
        game.Step(2);
        Assert.True(lost.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, game.Host.Time.TimeScale);

        // Game time stands still under the popup: no restart however long it stays.
        game.Headless.RunRealFor(5);
        Assert.True(battle.didShowGameOver);

        lost.OnClose();
        // Closing is not instant, so the game clock has to run again before the restart delay can
        // be measured in game seconds.
        game.RunUntil(() => game.Host.Time.TimeScale > 0f, 5, "the popup to close");
        game.Headless.RunFor(1.05);
        Assert.Equal((0, 0), (battle.CurrentStage, battle.CurrentWave));
        Assert.False(battle.didShowGameOver);
        Assert.Single(game.Enemies);
    }

    /// <summary>
    /// With a target of 2, the first wave end only counts up to 1. The second reaches the target,
    /// shows the ad and sets the count back to 0.
    /// </summary>
    [Fact]
    public void Wave_end_interstitials_wait_for_their_drawn_number_of_waves()
    {
        using var game = BattleFixture.Start(gd => gd.CurrentStage = 1);
        var links = new RecordingLinks();
        game.Data.Links = links;
        var battle = game.Battle;
        battle.Random = new ScriptedRandom(2);
        battle.CheckAndShowWaveAds();
        Assert.Equal((1, 2), (battle.WaveAdsCount, battle.RandomWaveCount));
        Assert.DoesNotContain("ShowInterstitial", links.Calls);

        battle.CheckAndShowWaveAds();
        Assert.Single(links.Calls, c => c == "ShowInterstitial");
        Assert.Equal((0, 2), (battle.WaveAdsCount, battle.RandomWaveCount));
        Assert.True(game.Logged("Show Wave Adsfull: 1 2"));
        Assert.True(game.Logged("Show Wave Adsfull: 0 2"));
    }

    /// <summary>
    /// The target of 1 is reached at once, yet stage 0 shows nothing, and on stage 1 the 30 left on
    /// the cool-down holds the ad back. The count is not reset without an ad, so it climbs to 5.
    /// </summary>
    [Fact]
    public void No_wave_end_interstitial_shows_on_the_first_stage_or_during_the_ad_cool_down()
    {
        using var game = BattleFixture.Start();
        var links = new RecordingLinks();
        game.Data.Links = links;
        game.Battle.Random = new ScriptedRandom(1);
        for (var i = 0; i < 4; i++)
        {
            game.Battle.CheckAndShowWaveAds();
        }

        game.GD.CurrentStage = 1;
        links.AdCooldown = 30;
        game.Battle.CheckAndShowWaveAds();
        Assert.DoesNotContain("ShowInterstitial", links.Calls);
        Assert.Equal(5, game.Battle.WaveAdsCount);
    }

    [Fact]
    public void The_opening_keeps_the_screen_awake_records_the_day_and_fills_the_skill_tickets()
    {
        using var game = BattleFixture.Start(gd => gd.LastOnlineDay = 1);
        Assert.True(game.Host.NeverSleep);
        Assert.Equal(game.Headless.Clock.Now.DayOfYear, game.GD.LastOnlineDay);
        var tickets = game.GD.skillInfor.Sum(s => s.percentUnlock);
        Assert.True(tickets > 0);
        // The list holds one number per ticket, from 0 to one less than the sum of the skills'
        // `percentUnlock`.
        Assert.Equal(Enumerable.Range(0, tickets), game.Battle.ListPercentUnlock);
        Assert.False(UIController.Instance!.LoadingController.ActiveInHierarchy);
    }

    [Fact]
    public void Play_starts_half_a_second_of_real_time_after_the_hud_is_loaded()
    {
        // `play: false` returns before the first stage, so the moment the HUD finishes loading can
        // still be caught.
        using var game = BattleFixture.Start(play: false);
        game.RunUntil(() => Bloomguard.Game.GamePlay.GameplayController.IsRegistered && game.Battle.UILoaded, 10, "the HUD start-up");
        var loadedAt = game.Host.Time.RealTime;
        game.RunUntil(() => game.Battle.CurrentWaveData.Count > 0, 10, "the first stage");
        var delay = game.Host.Time.RealTime - loadedAt;
        // The extra 2.5 frames at 60 a second allow for conditions being checked only once a
        // frame.
        Assert.InRange(delay, 0.5, 0.5 + (2.5 / 60));
    }

    private static GameData ReadSave(BattleFixture game)
    {
        // Pending writes must reach the file first, or the bytes read could be those of an older
        // save.
        game.Host.FlushWrites();
        var bytes = File.ReadAllBytes(Path.Combine(game.Headless.DataFolder, SaveFile.FileName));
        Assert.True(SaveFile.TryDecode(bytes, PlayerDataWorld.Key, out var data, out var error), error);
        return data!;
    }

    /// <summary>
    /// Does nothing on each call, leaving the boss message to be checked through the renderer
    /// alone; the token call still answers its callback, with false.
    /// </summary>
    private sealed class BossTextLinks : IResourceLinks
    {
        public void ChangeLanguage(string language)
        {
        }

        public void ReloadCurrentLanguage()
        {
        }

        public void LoadDataRemoteConfig(bool offline)
        {
        }


        public void SetupRewardPanel(int angry, int fastGen, int autoMerge, int doubleRich, int gem, string title)
        {
        }

        public void TrackFCMToken(string token, Action<bool> posted) => posted(false);
    }
}
