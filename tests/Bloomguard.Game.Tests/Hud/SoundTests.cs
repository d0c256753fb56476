/*
 * Checks the sound service that a HudWorld builds along with the HUD. What was played is read from
 * the headless audio's Played journal, where an entry is the source name, a colon and the clip,
 * such as "Sound2:hit". Building the world already starts the HUD, so the tests clear the journal
 * wherever they count or compare whole lists afterwards. The alarm tests advance real time with
 * RunRealFor and count the rings by clip name.
 */
using Bloomguard.Engine;

namespace Bloomguard.Game.Tests.Hud;

/// <summary>The sound service: clips by name on two effect sources, the music and its switch, the boss alarm.</summary>
public sealed class SoundTests
{
    [Fact]
    public void The_music_starts_with_the_hud_and_loops_and_unknown_clips_play_nothing()
    {
        // No start-up call follows, because the constructor has already run it; the single BGM1
        // entry below stems from there.
        using var world = new HudWorld();
        var audio = world.Headless.Audio;

        Assert.Equal(1, audio.Played.Count(p => p == "BGM:BGM1"));
        Assert.True(world.Sound.BGM.Loop);
        Assert.False(world.Sound.BGM.Mute);

        audio.ClearPlayed();
        world.Sound.PlaySound("no_such_clip");
        world.Sound.PlaySound("merge_success");

        // Comparing the whole list, not searching it, shows that the unknown clip left no entry of
        // its own.
        Assert.Equal(["Sound:merge_success"], audio.Played);
    }

    [Fact]
    public void The_saved_switches_mute_effects_and_music_from_the_start()
    {
        // The callback edits the saved data before the HUD starts, so the switches are already off
        // when the service first reads them.
        using var world = new HudWorld(gd =>
        {
            gd.SFXOn = false;
            gd.BGMOn = false;
        });
        var audio = world.Headless.Audio;

        Assert.True(world.Sound.Sound.Mute && world.Sound.Sound2.Mute && world.Sound.BGM.Mute);
        // Muted music is not started at all, rather than played silently; that is why it has to be
        // asked for again after unmuting.
        Assert.DoesNotContain("BGM:BGM1", audio.Played);
        world.Sound.PlaySound("coin");
        Assert.False(audio.WasPlayed("coin"));

        world.Sound.MuteSound(false);
        world.Sound.MuteBGM(false);
        world.Sound.PlaySound("coin");
        world.Sound.PlayBGM("bgBoss", true);
        Assert.True(audio.WasPlayed("coin"));
        Assert.Contains("BGM:bgBoss", audio.Played);
    }

    [Fact]
    public void A_sound_over_a_playing_one_goes_to_the_second_source()
    {
        using var world = new HudWorld();
        var busy = new BusySource();
        world.Sound.Sound = busy;
        world.Headless.Audio.ClearPlayed();

        world.Sound.PlaySound("hit");
        // The second clip also lands on Sound2, even straight after "hit": there is no further
        // source and no waiting for a free one.
        world.Sound.PlaySound("zb1");

        Assert.Empty(busy.Started);
        Assert.Equal(["Sound2:hit", "Sound2:zb1"], world.Headless.Audio.Played);
    }

    [Fact]
    public void The_alarm_repeats_every_eleven_real_seconds_until_stopped()
    {
        using var world = new HudWorld();
        var audio = world.Headless.Audio;
        audio.ClearPlayed();

        world.Sound.PlayWarning();
        Assert.Equal(1, Alarms(audio));
        // Game time stands still from here, so a second ring can only come from the real clock.
        // The 0.05 s over eleven leaves room for the frame that notices the time.
        world.Host.Time.TimeScale = 0f;
        world.Headless.RunRealFor(11.05);
        Assert.Equal(2, Alarms(audio));

        world.Sound.StopWarning();
        world.Headless.RunRealFor(30);
        Assert.Equal(2, Alarms(audio));
    }

    [Fact]
    public void A_second_alarm_start_replaces_the_first_so_one_stop_ends_it()
    {
        using var world = new HudWorld();
        var audio = world.Headless.Audio;
        world.Sound.StopWarning();
        audio.ClearPlayed();

        world.Sound.PlayWarning();
        world.Headless.RunRealFor(5);
        world.Sound.PlayWarning();
        world.Headless.RunRealFor(11.05);
        // The rings fall at 0 s, at 5 s from the restart and at 16 s, eleven after the restart.
        // Had the first alarm lived on, its own repeat at 11 s would make four.
        Assert.Equal(3, Alarms(audio));

        world.Sound.StopWarning();
        world.Headless.RunRealFor(40);
        Assert.Equal(3, Alarms(audio));
    }

    /// <summary>
    /// Matches the end of the entry only, so a ring counts whichever effect source carried it.
    /// </summary>
    private static int Alarms(NullAudio audio) => audio.Played.Count(p => p.EndsWith(":Arlam", StringComparison.Ordinal));

    /// <summary>An effect source that is still playing its last sound.</summary>
    private sealed class BusySource : IAudioSource
    {
        /// <summary>
        /// Filled by both Play and PlayOneShot, so an empty list rules out either way of starting a
        /// sound.
        /// </summary>
        public List<string> Started { get; } = [];

        public string Name => "Busy";

        public string? Clip { get; set; }

        public bool Loop { get; set; }

        public float Volume { get; set; } = 1f;

        public bool Mute { get; set; }

        public bool IsPlaying => true;

        public void Play() => Started.Add(Clip ?? "");

        public void Stop()
        {
        }

        public void PlayOneShot(string clip, float volumeScale = 1f) => Started.Add(clip);
    }
}
