/*
 * Turns a clip name into 16-bit mono samples by running a small recipe. Make looks the name up,
 * hands the recipe a fresh Track, lets it add tones and noise bursts to the track's float buffer,
 * and has Finish scale the sum to a fixed peak. Amplitudes in a recipe therefore matter only
 * relative to each other. A looping recipe must call Length before adding notes, because only then
 * do late tails wrap round to the start. Calls share no mutable state, so RaylibAudio can make
 * clips on a background task.
 */
namespace Bloomguard.Engine.Raylib;

/// <summary>
/// The game's sounds, made from a few lines of code each so the app ships no audio files:
/// short soft blips, bells and thuds for effects, and two seamless loops for the music.
/// A file in assets/audio with the same name replaces the made one.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Peaks of the made clips: an effect at -6 dBFS, the music 8 dB under it, so an effect over
    /// the music still stays below the mix's limiter (<see cref="SoftLimiter.Threshold"/>).
    /// </summary>
    public const float EffectPeak = 0.5f;
    /// <summary>
    /// Used for the names in Loops. One effect over one music clip sums to at most 0.5 + 0.2 = 0.7.
    /// </summary>
    public const float MusicPeak = 0.2f;

    /// <summary>
    /// Keys are case-sensitive, so "Arlam" is found and "arlam" is not. RaylibAudio walks these
    /// keys through Names and makes each clip that no audio file supplied, so a new entry here
    /// needs no other registration.
    /// </summary>
    private static readonly Dictionary<string, Action<Track>> Recipes = new(StringComparer.Ordinal)
    {
        ["button"] = Button,
        ["click"] = Button,
        ["coin"] = Coin,
        ["gem"] = Gem,
        ["hit"] = Hit,
        ["shoot"] = Shoot,
        ["merge_success"] = MergeSuccess,
        ["flower_pot_land"] = PotLand,
        ["win_wave"] = WinWave,
        ["win_stage"] = WinStage,
        ["win"] = WinStage,
        ["lose"] = Lose,
        ["unlock_plant"] = UnlockPlant,
        ["skill_slow"] = SkillSlow,
        ["skill_crit"] = SkillCrit,
        ["skill_freeze"] = SkillFreeze,
        ["zb1"] = t => Groan(t, 150f, 0.3f),
        ["zb2"] = t => Groan(t, 118f, 0.36f),
        ["pig"] = Pig,
        ["dog"] = Dog,
        ["Arlam"] = Alarm,
        ["BGM1"] = Calm,
        ["bgm"] = Calm,
        ["bgBoss"] = Boss,
    };

    /// <summary>
    /// Make gives these names the music peak and a wrapping Track. Each must also be a key of
    /// Recipes, with a recipe that calls Length.
    /// </summary>
    private static readonly HashSet<string> Loops = new(StringComparer.Ordinal) { "BGM1", "bgm", "bgBoss" };

    /// <summary>Every clip name that can be made.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static bool CanMake(string name) => Recipes.ContainsKey(name);

    public static bool IsLoop(string name) => Loops.Contains(name);

    /// <summary>Makes a clip; the same name always gives the same samples.</summary>
    public static SynthClip? Make(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            return null;
        }

        var loop = IsLoop(name);
        // A new track starts with an empty buffer and the same noise seed, which is why a name
        // yields the same samples each time.
        var track = new Track(loop);
        recipe(track);
        return new SynthClip(name, track.Finish(loop ? MusicPeak : EffectPeak), SampleRate, loop);
    }

    /// <summary>
    /// Each semitone multiplies the frequency by 2^(1/12) and note 69 is 440 Hz, so note 81 gives
    /// 880 Hz.
    /// </summary>
    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static void Button(Track t)
    {
        t.Note(0f, 0.06f, 1500f, 950f, Wave.Sine, 1f, 0.002f, 0.05f);
        t.Note(0f, 0.03f, 3000f, 1900f, Wave.Sine, 0.15f, 0.002f, 0.025f);
    }

    private static void Coin(Track t)
    {
        t.Note(0f, 0.08f, Midi(83), Midi(83), Wave.Square, 0.45f, 0.002f, 0.02f);
        // Starts 5 ms before the first note ends at 0.08 s, so no gap is left between them.
        t.Note(0.075f, 0.32f, Midi(88), Midi(88), Wave.Square, 0.45f, 0.002f, 0.3f, decay: 9f);
    }

    private static void Gem(Track t)
    {
        int[] notes = [76, 80, 83, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes last 0.4 s but start 0.055 s apart, so all four ring together; the last runs
            // from 0.165 s to 0.565 s.
            t.Note(i * 0.055f, 0.4f, Midi(notes[i]), Midi(notes[i]), Wave.Bell, 0.4f, 0.002f, 0.35f, decay: 8f);
        }
    }

    private static void Hit(Track t)
    {
        t.Noise(0f, 0.07f, 0.5f, 0.35f, 0.001f, 0.06f);
        t.Note(0f, 0.11f, 190f, 70f, Wave.Sine, 0.9f, 0.002f, 0.09f);
    }

    private static void Shoot(Track t) => t.Note(0f, 0.13f, 1100f, 340f, Wave.Triangle, 0.6f, 0.002f, 0.1f);

    private static void MergeSuccess(Track t)
    {
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            t.Note(i * 0.07f, 0.45f, Midi(notes[i]), Midi(notes[i]), Wave.Bell, 0.45f, 0.003f, 0.4f, decay: 6f);
        }

        // Enters at 4 * 0.07 = 0.28 s, one step after the last bell note, and so continues the run
        // quietly.
        t.Note(0.28f, 0.35f, Midi(96), Midi(96), Wave.Sine, 0.12f, 0.01f, 0.3f, decay: 10f);
    }

    private static void PotLand(Track t)
    {
        t.Note(0f, 0.2f, 150f, 55f, Wave.Sine, 1f, 0.002f, 0.17f);
        t.Noise(0f, 0.06f, 0.45f, 0.12f, 0.001f, 0.05f);
    }

    private static void WinWave(Track t)
    {
        t.Note(0f, 0.11f, Midi(79), Midi(79), Wave.Square, 0.35f, 0.004f, 0.04f);
        t.Note(0.1f, 0.11f, Midi(84), Midi(84), Wave.Square, 0.35f, 0.004f, 0.04f);
        t.Note(0.2f, 0.45f, Midi(88), Midi(88), Wave.Square, 0.35f, 0.004f, 0.35f, decay: 4f);
    }

    private static void WinStage(Track t)
    {
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            t.Note(i * 0.12f, 0.14f, Midi(run[i]), Midi(run[i]), Wave.Square, 0.3f, 0.004f, 0.05f);
        }

        // The run takes 3 * 0.12 = 0.36 s, so the chord lands where a fourth note would.
        foreach (var n in (int[])[72, 76, 79, 84])
        {
            t.Note(0.36f, 0.95f, Midi(n), Midi(n), Wave.Triangle, 0.3f, 0.01f, 0.6f, decay: 2f);
        }
    }

    private static void Lose(Track t)
    {
        int[] notes = [67, 66, 65, 64];
        for (var i = 0; i < notes.Length; i++)
        {
            // The last note starts at 3 * 0.26 = 0.78 s and is held to 1.48 s, sliding to 97% of
            // its pitch; the others just fill their step.
            var last = i == notes.Length - 1;
            t.Note(i * 0.26f, last ? 0.7f : 0.26f, Midi(notes[i]), Midi(notes[i]) * (last ? 0.97f : 1f), Wave.Triangle, 0.55f, 0.01f, last ? 0.5f : 0.06f, vibrato: last ? 5f : 0f);
        }
    }

    private static void UnlockPlant(Track t)
    {
        t.Note(0f, 0.5f, 600f, 1800f, Wave.Bell, 0.35f, 0.01f, 0.2f);
        int[] sparkle = [91, 95, 98];
        for (var i = 0; i < sparkle.Length; i++)
        {
            t.Note(0.35f + (i * 0.08f), 0.3f, Midi(sparkle[i]), Midi(sparkle[i]), Wave.Sine, 0.2f, 0.003f, 0.27f, decay: 10f);
        }
    }

    private static void SkillSlow(Track t) => t.Note(0f, 0.38f, 520f, 200f, Wave.Triangle, 0.6f, 0.01f, 0.2f, vibrato: 9f);

    private static void SkillCrit(Track t)
    {
        t.Noise(0f, 0.05f, 0.4f, 0.6f, 0.001f, 0.04f);
        t.Note(0f, 0.16f, 2100f, 1200f, Wave.Square, 0.4f, 0.002f, 0.12f);
    }

    private static void SkillFreeze(Track t)
    {
        foreach (var f in (float[])[2093f, 2637f, 3136f])
        {
            t.Note(0f, 0.5f, f, f * 1.01f, Wave.Sine, 0.25f, 0.03f, 0.35f, vibrato: 7f);
        }
    }

    /// <summary>
    /// The pitch falls to 62% of its start, so "zb1" goes from 150 to 93 Hz. The release is half of
    /// the length, so the fade scales with it.
    /// </summary>
    private static void Groan(Track t, float pitch, float seconds)
    {
        t.Note(0f, seconds, pitch, pitch * 0.62f, Wave.Saw, 0.5f, 0.02f, seconds * 0.5f, vibrato: 13f, lowPass: 0.08f);
    }

    private static void Pig(Track t)
    {
        t.Note(0f, 0.12f, 330f, 260f, Wave.Square, 0.45f, 0.01f, 0.05f, vibrato: 30f, lowPass: 0.12f);
        t.Note(0.17f, 0.14f, 300f, 235f, Wave.Square, 0.45f, 0.01f, 0.06f, vibrato: 30f, lowPass: 0.12f);
    }

    private static void Dog(Track t)
    {
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.22f;
            t.Note(at, 0.13f, 500f, 250f, Wave.Saw, 0.55f, 0.005f, 0.08f, lowPass: 0.15f);
            // The noise generator runs on between the two barks, so their bursts differ.
            t.Noise(at, 0.05f, 0.2f, 0.2f, 0.002f, 0.04f);
        }
    }

    private static void Alarm(Track t)
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight notes of 0.2 s give 1.6 s in all. The clip is not in Loops, so it gets the
            // effect peak and a plain end.
            var f = i % 2 == 0 ? 880f : 660f;
            t.Note(i * 0.2f, 0.2f, f, f, Wave.Square, 0.35f, 0.008f, 0.02f, lowPass: 0.3f);
        }
    }

    /// <summary>Four bars at 120 bpm: C, Am, F, G with a pad, a bass and a plucked arpeggio.</summary>
    private static void Calm(Track t)
    {
        const float beat = 0.5f;
        // 16 beats of 0.5 s make 8 s, or 352800 samples. This comes before the first note so that
        // Add can wrap what runs past the end.
        t.Length(16 * beat);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * 4 * beat;
            var chord = chords[bar];
            foreach (var n in chord)
            {
                // Held 0.3 s beyond the 2 s bar, so one chord fades out while the next fades in.
                // The last pad runs to 8.3 s, and its final 0.3 s lands under the first chord,
                // which hides the seam.
                t.Note(start, 4 * beat + 0.3f, Midi(n), Midi(n), Wave.Triangle, 0.1f, 0.35f, 0.6f);
            }

            t.Note(start, 1.8f * beat, Midi(chord[0] - 12), Midi(chord[0] - 12), Wave.Sine, 0.32f, 0.01f, 0.4f);
            t.Note(start + (2 * beat), 1.8f * beat, Midi(chord[0] - 12), Midi(chord[0] - 12), Wave.Sine, 0.28f, 0.01f, 0.4f);
            int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
            for (var step = 0; step < pattern.Length; step++)
            {
                // Pattern entries index the three chord notes, so they must stay within 0 to 2;
                // adding 12 lifts the note an octave.
                var n = chord[pattern[step]] + 12;
                t.Note(start + (step * beat / 2f), 0.45f, Midi(n), Midi(n), Wave.Bell, 0.13f, 0.003f, 0.4f, decay: 6f);
            }

            for (var b = 0; b < 4; b++)
            {
                // Ticks fall between the beats, at 0.25, 0.75, 1.25 and 1.75 s of the bar.
                t.Noise(start + (b * beat) + (beat / 2f), 0.04f, 0.035f, 0.7f, 0.001f, 0.035f);
            }
        }
    }

    /// <summary>Four bars at 140 bpm in A minor: a driving bass, a kick and a dark pad.</summary>
    private static void Boss(Track t)
    {
        const float beat = 60f / 140f;
        // 16 beats of 60/140 s are about 6.857 s, which Length rounds to 302400 samples.
        t.Length(16 * beat);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * 4 * beat;
            var chord = chords[bar];
            foreach (var n in chord)
            {
                t.Note(start, 4 * beat + 0.2f, Midi(n - 12), Midi(n - 12), Wave.Saw, 0.06f, 0.2f, 0.4f, lowPass: 0.05f);
            }

            for (var step = 0; step < 8; step++)
            {
                var at = start + (step * beat / 2f);
                // Lasts 0.45 of a beat while steps are 0.5 apart, so a short gap keeps the bass
                // notes distinct.
                t.Note(at, beat * 0.45f, Midi(chord[0] - 24), Midi(chord[0] - 24), Wave.Saw, 0.3f, 0.005f, 0.08f, lowPass: 0.06f);
            }

            for (var b = 0; b < 4; b++)
            {
                t.Note(start + (b * beat), 0.16f, 130f, 45f, Wave.Sine, 0.7f, 0.002f, 0.12f);
            }

            int[] riff = [0, 2, 1, 2];
            for (var step = 0; step < riff.Length; step++)
            {
                var n = chord[riff[step]] + 12;
                t.Note(start + (step * beat), beat * 0.9f, Midi(n), Midi(n), Wave.Square, 0.07f, 0.01f, 0.2f, lowPass: 0.2f);
            }
        }
    }

    /// <summary>
    /// Each value needs its own case in Shape; one without a case comes out silent.
    /// </summary>
    private enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
        Bell,
    }

    /// <summary>A mixing buffer; a loop's notes that run past the end wrap round to its start.</summary>
    private sealed class Track(bool loop)
    {
        private float[] _mix = new float[SampleRate];
        private int _used;
        /// <summary>
        /// -1 means no length was set, and the clip then ends shortly after its last written
        /// sample.
        /// </summary>
        private int _fixedLength = -1;
        /// <summary>
        /// Must not be zero, since the shifts and xors in Noise would then give zero for ever.
        /// </summary>
        private uint _noise = 0x9E3779B9u;

        public void Length(float seconds)
        {
            _fixedLength = (int)MathF.Round(seconds * SampleRate);
            Ensure(_fixedLength);
        }

        public void Note(float at, float seconds, float freqStart, float freqEnd, Wave wave, float amp, float attack, float release, float decay = 0f, float vibrato = 0f, float lowPass = 1f)
        {
            var start = (int)(at * SampleRate);
            var count = (int)(seconds * SampleRate);
            var phase = 0.0;
            var smooth = 0f;
            for (var i = 0; i < count; i++)
            {
                var time = i / (float)SampleRate;
                var progress = i / (float)count;
                // Glides by equal ratios, as pitch is heard: 1500 to 950 Hz passes about 1194 Hz
                // half way. Both frequencies must be above zero.
                var freq = freqStart * MathF.Pow(freqEnd / freqStart, progress);
                if (vibrato > 0f)
                {
                    freq *= 1f + (0.02f * MathF.Sin(2f * MathF.PI * vibrato * time));
                }

                // Summing the phase keeps the wave continuous while freq changes; frequency times
                // time would jump.
                phase += 2.0 * Math.PI * freq / SampleRate;
                var sample = Shape(wave, (float)phase) * Envelope(time, seconds, attack, release, decay) * amp;
                // One-pole low-pass: 1 lets the sample through unchanged, and smaller values
                // follow it more slowly, giving a duller tone.
                smooth += lowPass * (sample - smooth);
                Add(start + i, smooth);
            }
        }

        public void Noise(float at, float seconds, float amp, float lowPass, float attack, float release)
        {
            var start = (int)(at * SampleRate);
            var count = (int)(seconds * SampleRate);
            var smooth = 0f;
            for (var i = 0; i < count; i++)
            {
                // A xorshift step; the state stays in the track, so later bursts continue the
                // sequence instead of repeating it.
                _noise ^= _noise << 13;
                _noise ^= _noise >> 17;
                _noise ^= _noise << 5;
                var white = (_noise / (float)uint.MaxValue * 2f) - 1f;
                smooth += lowPass * (white - smooth);
                Add(start + i, smooth * amp * Envelope(i / (float)SampleRate, seconds, attack, release, 0f));
            }
        }

        /// <summary>Scales to the given peak and converts to 16-bit samples.</summary>
        public short[] Finish(float peak)
        {
            // Without a fixed length, SampleRate / 50 = 882 samples (20 ms) of silence follow the
            // last note. A loop gets no such tail, as it would be heard as a gap.
            var length = _fixedLength > 0 ? _fixedLength : _used + (SampleRate / 50);
            Ensure(length);
            // The small floor prevents a division by zero when the buffer is silent.
            var max = 1e-6f;
            for (var i = 0; i < length; i++)
            {
                max = MathF.Max(max, MathF.Abs(_mix[i]));
            }

            var gain = peak / max;
            var result = new short[length];
            for (var i = 0; i < length; i++)
            {
                // The loudest sample lands on the peak: 0.5 * 32767 rounds to 16384.
                result[i] = (short)Math.Clamp(MathF.Round(_mix[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
            }

            return result;
        }

        /// <summary>
        /// Adds a few partials instead of drawing sharp edges, which limits aliasing: the highest
        /// square, 2100 Hz in SkillCrit, has its 7th harmonic at 14700 Hz, below half the sample
        /// rate. Sums may pass 1, as Finish rescales them.
        /// </summary>
        private static float Shape(Wave wave, float p) => wave switch
        {
            Wave.Sine => MathF.Sin(p),
            Wave.Triangle => MathF.Sin(p) - (MathF.Sin(3f * p) / 9f) + (MathF.Sin(5f * p) / 25f),
            Wave.Square => MathF.Sin(p) + (MathF.Sin(3f * p) / 3f) + (MathF.Sin(5f * p) / 5f) + (MathF.Sin(7f * p) / 7f),
            Wave.Saw => MathF.Sin(p) + (MathF.Sin(2f * p) / 2f) + (MathF.Sin(3f * p) / 3f) + (MathF.Sin(4f * p) / 4f) + (MathF.Sin(5f * p) / 5f),
            Wave.Bell => MathF.Sin(p) + (0.35f * MathF.Sin(2.76f * p)) + (0.15f * MathF.Sin(5.4f * p)),
            _ => 0f,
        };

        /// <summary>
        /// Multiplies a linear attack, a linear release and an exponential decay. For a Gem note at
        /// 0.2 s of 0.4 s, the release gives 0.2 / 0.35 = 0.57 and the decay exp(-1.6) = 0.20, so
        /// about 0.12 remains.
        /// </summary>
        private static float Envelope(float time, float seconds, float attack, float release, float decay)
        {
            var env = attack > 0f ? MathF.Min(1f, time / attack) : 1f;
            var untilEnd = seconds - time;
            if (release > 0f && untilEnd < release)
            {
                env *= MathF.Max(0f, untilEnd / release);
            }

            return decay > 0f ? env * MathF.Exp(-decay * time) : env;
        }

        private void Add(int index, float value)
        {
            if (loop && _fixedLength > 0)
            {
                // In an 8 s loop, a sample meant for 8.1 s is added at 0.1 s. _used is left alone
                // because Finish takes the fixed length.
                _mix[index % _fixedLength] += value;
                return;
            }

            Ensure(index + 1);
            _mix[index] += value;
            _used = Math.Max(_used, index + 1);
        }

        private void Ensure(int length)
        {
            if (length > _mix.Length)
            {
                // At least doubling the buffer keeps the sample-by-sample growth in Add from
                // copying it each time.
                Array.Resize(ref _mix, Math.Max(length, _mix.Length * 2));
            }
        }
    }
}
