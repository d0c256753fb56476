using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Core;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>
/// The one owner of the time scale: whatever holds the pause (open popups, a full-screen ad, a
/// tutorial step), the battle stands still, and it runs again only when the last hold goes.
/// </summary>
public sealed class PauseOwnerTests : IDisposable
{
    private readonly HudWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GamePause Pause => GamePause.Of(_world.Host);

    public static TheoryData<bool, bool, string?, string?, float> Holders => new()
    {
        // popup open, ad up, tutorial step, boost popup (free/paid), expected scale
        { false, false, null, null, 1f },
        { true, false, null, null, 0f },
        { false, true, null, null, 0f },
        { true, true, null, null, 0f },
        { false, false, "AngryTut1", null, 0f },
        { false, false, "AutoMergeTut2", null, 0f },
        { false, false, "DoubleRichTut1", null, 0f },
        { false, false, "FastGenTut1", null, 0f },
        { false, false, "LabTut3", null, 0f },
        { false, false, "SkillTut1", null, 0f },
        { false, false, "FairyTut1", null, 0f },
        { false, false, "HardTut3", null, 1f },
        { false, false, "TrashTut1", null, 1f },
        { false, false, null, "free", 0f },
        { false, false, null, "paid", 0f },
        { true, true, "AngryTut1", "paid", 0f },
        { false, true, "HardTut1", null, 0f },
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void The_scale_follows_who_holds_the_pause(bool popupOpen, bool adUp, string? tutorialStep, string? boost, float expected)
    {
        if (popupOpen)
        {
            _world.AddPopup("Popup").OnOpen();
        }

        if (adUp)
        {
            // A rewarded video really on screen (the simulated ad's own card).
            var ads = AdsController.Instance!;
            _world.Headless.RunUntil(ads.IsRewardVideoAdsReady, 10, "a rewarded video to load");
            Assert.True(ads.ShowRewardVideo(null, null));
        }

        if (tutorialStep != null)
        {
            Pause.HoldForTutorialStep(tutorialStep, _world.Hud.GameObject.UiChild(tutorialStep));
        }

        if (boost != null)
        {
            var panel = _world.AddPopup("Boost");
            panel.OnOpen(boost == "free");
            Assert.Equal(boost == "free", panel.OpenedFree);
        }

        _world.Headless.Step(3);
        Assert.Equal(expected, _world.TimeScale);

        // And the battle stands still exactly when the scale says so (within one look of the watchdog).
        var before = _world.Host.Time.Time;
        _world.Headless.RunRealFor(0.3);
        Assert.Equal(expected == 0f, _world.Host.Time.Time == before);
    }

    [Fact]
    public void A_replaced_popup_without_an_exit_animation_never_restarts_the_battle_behind_the_new_one()
    {
        var a = BarePopup("PlainA");
        var b = BarePopup("PlainB");
        a.OnOpen();
        _world.Headless.Step();

        // A closes at once (no animation) while B opens: its close must not hand the battle back.
        b.OnOpen();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(0f, _world.TimeScale);
        Assert.True(_world.Hud.isShowUI);
        var frozen = _world.Host.Time.Time;
        _world.Headless.RunRealFor(2);
        Assert.Equal(frozen, _world.Host.Time.Time);

        // Closing B brings A back (the back stack); only closing A resumes play.
        b.OnClose();
        Assert.True(a.IsOpen);
        Assert.Equal(0f, _world.TimeScale);
        a.OnClose();
        Assert.Equal(1f, _world.TimeScale);
        Assert.False(_world.Hud.isShowUI);
    }

    [Fact]
    public void An_ad_that_ends_while_a_popup_is_open_leaves_the_battle_stopped_throughout()
    {
        var popup = _world.AddPopup("Offer");
        popup.OnOpen();
        var ads = AdsController.Instance!;
        ads.BeforeShowAds();
        ads.AfterShowAds();

        for (var i = 0; i < 60; i++)
        {
            _world.Headless.Step();
            Assert.Equal(0f, _world.TimeScale);
        }

        popup.OnClose();
        _world.Headless.RunRealFor(0.5);
        Assert.Equal(1f, _world.TimeScale);
    }

    [Fact]
    public void A_hold_whose_object_is_gone_is_dropped_by_the_watchdog_unless_it_is_switched_off()
    {
        var step = _world.Hud.GameObject.UiChild("LabTut1");
        Pause.HoldForTutorialStep("LabTut1", step);
        UpdateTimeScale.canUpdate = false;
        GameObject.Destroy(step);
        _world.Headless.RunRealFor(1);
        Assert.Equal(0f, _world.TimeScale);

        UpdateTimeScale.canUpdate = true;
        _world.Headless.RunRealFor(UpdateTimeScale.IntervalSeconds + 0.05);
        Assert.Equal(1f, _world.TimeScale);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Runs_side_by_side_keep_their_own_pause()
    {
        using var other = new HudWorld();
        other.AddPopup("Elsewhere").OnOpen();
        Assert.Equal(0f, other.TimeScale);

        _world.Host.MakeCurrent();
        _world.Headless.Step();
        Assert.Equal(1f, _world.TimeScale);
        Assert.False(UIController.Instance!.isShowUI);
    }

    /// <summary>A popup with neither skeleton nor animator: its close runs at once.</summary>
    private TestPanel BarePopup(string name)
    {
        var obj = _world.Hud.GOPopUps!.UiChild(name);
        obj.SetActive(false);
        return obj.AddComponent<TestPanel>();
    }
}
