using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.Data;

namespace Bloomguard.Game;

/// <summary>
/// The game's sound: two effect sources (a second one takes a sound while the first still
/// plays), one music source, and the boss alarm that repeats every 11 real seconds. Clips are
/// named; a name the audio has no clip for plays nothing. The music stays muted from the first
/// frame until <see cref="Init"/> applies the player's music switch, so nothing is heard before
/// the HUD starts.
/// </summary>
public sealed partial class SoundController : SceneSingleton<SoundController>
{
    public const string MusicMain = "BGM1";
    public const string MusicBoss = "bgBoss";
    public const string Alarm = "Arlam";
    public const string ButtonClip = "button";

    /// <summary>Real seconds between two alarm sounds.</summary>
    public const float AlarmRepeatSeconds = 11f;

    /// <summary>Every clip the game plays, in the order the game's parts name them.</summary>
    public static readonly IReadOnlyList<string> GameClips =
    [
        MusicMain, MusicBoss, Alarm, ButtonClip, "coin", "gem", "hit", "skill_slow", "skill_crit", "skill_freeze",
        "zb1", "zb2", "pig", "dog", "flower_pot_land", "merge_success", "win_wave", "unlock_plant", "win_stage",
    ];

    /// <summary>The clips this run has, by name; the game's clips that the audio knows unless set before creation.</summary>
    public List<string> AudioClips = [];

    public IAudioSource Sound = null!;
    public IAudioSource Sound2 = null!;
    public IAudioSource BGM = null!;

    /// <summary>The running alarm routine.</summary>
    public Routine? CPlayWarning;

    /// <summary>Looks a clip up by name: the name itself when this run has it, else none.</summary>
    public string? GetAudioClipByName(string name)
    {
        foreach (var clip in AudioClips)
        {
            if (string.Equals(clip, name, StringComparison.Ordinal))
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Applies the saved switches and starts the main music (once, at HUD start-up).</summary>
    public void Init()
    {
        var gd = DataFactory.IsRegistered ? df.GD : null;
        if (gd is { SFXOn: false })
        {
            Sound.Mute = true;
            Sound2.Mute = true;
        }

        BGM.Mute = gd is { BGMOn: false };
        PlayBGM(MusicMain, true);
    }

    /// <summary>Plays a clip once on the first effect source, or on the second while the first plays.</summary>
    public void PlaySound(string name)
    {
        var clip = GetAudioClipByName(name);
        if (clip == null)
        {
            return;
        }

        if (!Sound.IsPlaying)
        {
            Sound.Clip = clip;
            Sound.Loop = false;
            Sound.Play();
        }
        else
        {
            // Overlapping sounds share the second source and ring out together.
            Sound2.PlayOneShot(clip);
        }
    }

    public void PlayButtonSound() => PlaySound(ButtonClip);

    public void PlayBGM(string name, bool loop)
    {
        BGM.Clip = GetAudioClipByName(name);
        BGM.Loop = loop;
        BGM.Play();
    }

    public void StopBGM() => BGM.Stop();

    public void StopSound()
    {
        Sound.Stop();
        Sound2.Stop();
    }

    public void MuteSound(bool mute)
    {
        Sound.Mute = mute;
        Sound2.Mute = mute;
    }

    public void MuteBGM(bool mute) => BGM.Mute = mute;

    /// <summary>
    /// Starts the alarm: the sound now and every 11 real seconds until <see cref="StopWarning"/>.
    /// A running alarm is stopped first, so there is only ever one and the stop always ends it.
    /// </summary>
    public void PlayWarning() => RestartRoutine(ref CPlayWarning, IPlayWarning());

    /// <summary>Ends the alarm's repeats; the sound already playing rings out.</summary>
    public void StopWarning()
    {
        StopOneRoutine(ref CPlayWarning);
        CPlayWarning = null;
    }

    protected override void OnRegistration()
    {
        Sound = Host.Audio.CreateSource("Sound");
        Sound2 = Host.Audio.CreateSource("Sound2");
        BGM = Host.Audio.CreateSource("BGM");
        if (AudioClips.Count == 0)
        {
            foreach (var clip in GameClips)
            {
                if (Host.Audio.HasClip(clip))
                {
                    AudioClips.Add(clip);
                }
                else
                {
                    Log.Warning($"The audio has no clip '{clip}'; it plays nothing.");
                }
            }
        }
    }

    protected override void OnFirstFrame() => BGM.Mute = true;

    protected override void OnDestroyed()
    {
        Sound?.Stop();
        Sound2?.Stop();
        BGM?.Stop();
    }

    private IEnumerator<Wait> IPlayWarning()
    {
        while (true)
        {
            PlaySound(Alarm);
            yield return Wait.RealSeconds(AlarmRepeatSeconds);
        }
    }
}
