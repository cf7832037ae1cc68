
namespace Hordefall.Engine.Audio;

/// <summary>
/// The game's music, synthesised: mono loops at <see cref="SampleRate"/> whose end runs straight
/// into their start (every note's tail wraps round), the same samples every run. Each call makes a
/// new clip of several seconds; make each once and keep it.
/// </summary>
public static class ProceduralMusic
{
    /// <summary>Music needs no more: the highest part, the hi-hat, stays under 8 kHz.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// The menu's loop: a slow, dark pad over A minor, F, D minor and E, a low bass under it, a bell
    /// picking out each chord and a wind that comes and goes. About 29 seconds.
    /// </summary>
    public static AudioClip MenuTheme()
    {
        var song = new Song(bpm: 66, bars: 8);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]];
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2];
            if (bar % 2 == 0)
                foreach (int note in chord) song.Pad(song.Beat(bar, 0), song.BarSeconds * 2, note, level: 0.22f, cutoff: 900f);
            song.Bass(song.Beat(bar, 0), song.BarSeconds, chord[0] - 12, level: 0.35f, pluck: false);
            song.Bell(song.Beat(bar, 0), chord[bar % 3] + 12, level: 0.12f);
            song.Bell(song.Beat(bar, 2.5f), chord[(bar + 1) % 3] + 12, level: 0.08f);
        }
        song.Wind(level: 0.05f, seed: 5);
        return song.Finish("Menu theme", peak: 0.8f);
    }

    /// <summary>
    /// The fight's loop: a bass pulsing in eighths over D minor, B flat, C and A, a kick on every
    /// beat, a snare on two and four, hats between and a stab on each bar. About 17 seconds.
    /// </summary>
    public static AudioClip FightTheme()
    {
        var song = new Song(bpm: 112, bars: 8);
        int[] roots = [50, 50, 46, 48, 50, 50, 46, 45];
        bool[] minor = [true, true, false, false, true, true, false, false];
        for (int bar = 0; bar < 8; bar++)
        {
            int root = roots[bar];
            for (int eighth = 0; eighth < 8; eighth++)
                song.Bass(song.Beat(bar, eighth / 2f), song.BeatSeconds / 2, root - 12, level: eighth % 2 == 0 ? 0.45f : 0.3f, pluck: true);
            for (int beat = 0; beat < 4; beat++)
            {
                song.Kick(song.Beat(bar, beat), level: 0.7f);
                if (beat % 2 == 1) song.Snare(song.Beat(bar, beat), level: 0.3f, seed: 17 + bar * 4 + beat);
                song.Hat(song.Beat(bar, beat + 0.5f), level: 0.12f, seed: 91 + bar * 4 + beat);
            }
            int third = root + (minor[bar] ? 3 : 4);
            foreach (int note in new[] { root, third, root + 7 })
                song.Pad(song.Beat(bar, 0), song.BeatSeconds * 1.5f, note + 12, level: 0.12f, cutoff: 1400f);
        }
        song.Wind(level: 0.03f, seed: 9);
        return song.Finish("Fight theme", peak: 0.8f);
    }

    /// <summary>A loop being written: notes are added into one buffer, their tails wrapping round to its start.</summary>
    private sealed class Song
    {
        private readonly float[] samples;

        public Song(float bpm, int bars)
        {
            BeatSeconds = 60f / bpm;
            samples = new float[(int)(BarSeconds * bars * SampleRate)];
        }

        public float BeatSeconds { get; }

        public float BarSeconds => BeatSeconds * 4;

        /// <summary>The sample a beat of a bar starts at.</summary>
        public int Beat(int bar, float beat) => (int)((bar * 4 + beat) * BeatSeconds * SampleRate);

        private void Add(int at, int index, float value)
        {
            int i = (at + index) % samples.Length;
            samples[i] += value;
        }

        private static double Hz(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

        private static float LowPass(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);

        /// <summary>A held chord tone: two slightly detuned saws, softened, swelling in and dying away after its length.</summary>
        public void Pad(int at, float seconds, int note, float level, float cutoff)
        {
            const float attack = 0.6f, release = 1.4f;
            double f = Hz(note);
            int n = (int)((seconds + release) * SampleRate);
            float k = LowPass(cutoff), y = 0;
            double a = 0, b = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                a += f * 1.003 / SampleRate;
                b += f * 0.997 / SampleRate;
                float saw = Saw(a) + Saw(b);
                y += (saw - y) * k;
                float env = Math.Min(1f, t / attack) * (t < seconds ? 1f : MathF.Exp(-(t - seconds) / (release / 4)));
                Add(at, i, y * env * level);
            }
        }

        /// <summary>A bass note: a round sine with a little edge; plucked ones fall away quickly.</summary>
        public void Bass(int at, float seconds, int note, float level, bool pluck)
        {
            double f = Hz(note), phase = 0;
            int n = (int)((seconds + 0.05f) * SampleRate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                phase += f / SampleRate;
                float tone = Sine(phase) + 0.25f * Sine(phase * 2) + 0.1f * Saw(phase);
                float env = Math.Min(1f, t / 0.01f) * (pluck ? MathF.Exp(-t / (seconds * 0.6f)) : 1f) * (t < seconds ? 1f : 1f - (t - seconds) / 0.05f);
                Add(at, i, tone * env * level);
            }
        }

        /// <summary>A soft bell: two sine partials ringing out over a second and a half.</summary>
        public void Bell(int at, int note, float level)
        {
            double f = Hz(note);
            int n = (int)(1.6f * SampleRate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                double p = f * t;
                float tone = Sine(p) * MathF.Exp(-t / 0.5f) + 0.4f * Sine(p * 2.76) * MathF.Exp(-t / 0.2f);
                Add(at, i, tone * Math.Min(1f, t / 0.004f) * level);
            }
        }

        /// <summary>A kick drum: a sine falling from 120 Hz to 45 Hz with a short thud.</summary>
        public void Kick(int at, float level)
        {
            int n = (int)(0.3f * SampleRate);
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                phase += (45.0 + 75.0 * Math.Exp(-t / 0.04)) / SampleRate;
                Add(at, i, Sine(phase) * MathF.Exp(-t / 0.09f) * Math.Min(1f, t / 0.002f) * level);
            }
        }

        /// <summary>A snare: a burst of softened noise over a short tone.</summary>
        public void Snare(int at, float level, int seed)
        {
            var noise = new Synth((uint)seed);
            int n = (int)(0.2f * SampleRate);
            float k = LowPass(3500f), y = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                y += (noise.Noise() - y) * k;
                float body = Sine(185.0 * t) * MathF.Exp(-t / 0.03f);
                Add(at, i, (y * 1.4f * MathF.Exp(-t / 0.06f) + body * 0.5f) * level);
            }
        }

        /// <summary>A closed hi-hat: the top of a noise burst, very short.</summary>
        public void Hat(int at, float level, int seed)
        {
            var noise = new Synth((uint)seed);
            int n = (int)(0.06f * SampleRate);
            float k = LowPass(5000f), low = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)SampleRate;
                float x = noise.Noise();
                low += (x - low) * k;
                Add(at, i, (x - low) * MathF.Exp(-t / 0.015f) * level);
            }
        }

        /// <summary>Wind under the whole loop: dark noise that swells twice and dies down again, seamless at the loop's seam.</summary>
        public void Wind(float level, int seed)
        {
            var noise = new Synth((uint)seed);
            float k = LowPass(350f), y = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                y += (noise.Noise() - y) * k;
                float swell = 0.5f - 0.5f * MathF.Cos(MathF.Tau * 2f * i / samples.Length);
                samples[i] += y * 3f * swell * level;
            }
        }

        public AudioClip Finish(string name, float peak)
        {
            float max = 0;
            foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
            if (max > 0)
                for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
            return new AudioClip(name, samples, SampleRate);
        }

        /// <summary>A sine from a phase in cycles, wrapped first so long notes keep their pitch exact.</summary>
        private static float Sine(double cycles) => MathF.Sin((float)((cycles - Math.Floor(cycles)) * Math.Tau));

        private static float Saw(double cycles) => Synth.Saw(cycles);
    }
}
