/*
 * Checks RaylibAudio with openDevice set to false, so clip lookup, playing state and volume can be
 * tested on a machine without sound. The constructor puts its files in a temporary folder before
 * it builds the audio over that folder, and Dispose releases the audio before deleting it.
 */
using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

/// <summary>The window backend's audio with no sound device: clips are known, sources behave, nothing is heard.</summary>
public sealed class SilentAudioTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bloomguard-audio-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly RaylibAudio _audio;

    public SilentAudioTests()
    {
        Directory.CreateDirectory(_folder);
        // Three bytes are no valid Ogg stream, so finding this clip by name cannot depend on
        // decoding it.
        File.WriteAllBytes(Path.Combine(_folder, "fanfare.ogg"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a clip");
        _audio = new RaylibAudio(_folder, openDevice: false);
    }

    public void Dispose()
    {
        _audio.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Made_clips_and_clip_files_are_known_by_name()
    {
        Assert.False(_audio.Available);
        // No file in the folder has this name or the next one; both must be known without one.
        Assert.True(_audio.HasClip("merge_success"));
        Assert.True(_audio.HasClip("BGM1"));
        Assert.True(_audio.HasClip("fanfare"));
        Assert.False(_audio.HasClip("notes"));
        Assert.False(_audio.HasClip("no_such_clip"));
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_a_one_shot_ends_at_once()
    {
        var music = _audio.CreateSource("music");
        music.Clip = "BGM1";
        music.Loop = true;
        music.Play();
        _audio.Update();
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);

        var effect = _audio.CreateSource("effect");
        effect.Clip = "coin";
        effect.Play();
        // One Update is enough to end a source without Loop, while the looping one above survives
        // the same call.
        _audio.Update();
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing()
    {
        var source = _audio.CreateSource("effect");
        source.Clip = "no_such_clip";
        // With Loop on, a source that had started by mistake would still be playing at the check.
        source.Loop = true;

        source.Play();
        source.PlayOneShot("no_such_clip");

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_stays_between_0_and_1()
    {
        var source = _audio.CreateSource("effect");

        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        // NaN passes through a plain Math.Clamp unchanged, so it needs its own handling to end up
        // as 0.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
    }
}
