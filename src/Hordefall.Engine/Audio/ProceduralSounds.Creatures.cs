
/*
 * Builds one-shot creature sounds sample by sample from seeded noise and a low tone. Each method
 * makes its own generator from the seed, fills a buffer in a single pass and hands it to Finish
 * under a fixed name. Filter values and the tone's phase carry over from one sample to the next,
 * so the samples must be computed in order.
 */
namespace Hordefall.Engine.Audio;

/// <summary>The wet and the roaring sounds of the stranger zombies.</summary>
public static partial class ProceduralSounds
{
    /// <summary>A hawk and a spit: a throaty rasp that ends in a wet burst of noise.</summary>
    public static AudioClip Spit(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        var s = Synth.Buffer(0.45f);
        float rasp = Synth.LowPassCoefficient(900f), wet = Synth.LowPassCoefficient(3200f);
        float a = 0, b = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float n = rng.Noise();
            a += (n - a) * rasp;
            b += (n - b) * wet;
            // Swings between 80 and 200 Hz about six times a second. Summing the steps, rather
            // than multiplying t by the frequency, keeps the wave unbroken as the pitch moves.
            phase += (140.0 + 60.0 * Math.Sin(t * 40.0)) / Synth.Rate;
            float throat = (Synth.Saw(phase) * 0.5f + a * 2f) * (t < 0.25f ? Synth.Attack(t, 0.05f) : Synth.Decay(t - 0.25f, 0.03f));
            // The wet filter has run since the first sample, so the spray enters at 0.25 s already
            // settled.
            float spray = t < 0.25f ? 0f : b * Synth.Decay(t - 0.25f, 0.06f);
            s[i] = throat * 0.6f + spray * 1.4f;
        }
        return Finish("Spit", s);
    }

    /// <summary>Something wet landing: a short, soft splat.</summary>
    public static AudioClip Splat(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        var s = Synth.Buffer(0.3f);
        float soft = Synth.LowPassCoefficient(1400f);
        float a = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            a += (rng.Noise() - a) * soft;
            // Falls from 210 Hz towards 90 Hz; after 0.02 s it is near 134 Hz.
            phase += (90.0 + 120.0 * Math.Exp(-t / 0.02)) / Synth.Rate;
            s[i] = a * 2.2f * Synth.Decay(t, 0.05f) + Synth.Sine(phase) * 0.5f * Synth.Decay(t, 0.04f);
        }
        return Finish("Splat", s);
    }

    /// <summary>A swollen body bursting: a wet, muffled boom with a spattering tail.</summary>
    public static AudioClip Burst(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        var s = Synth.Buffer(0.9f);
        float low = Synth.LowPassCoefficient(260f), mid = Synth.LowPassCoefficient(1800f);
        float a = 0, b = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            // The drops below take a second draw per sample, so adding or reordering draws changes
            // the sound a seed gives.
            float n = rng.Noise();
            a += (n - a) * low;
            b += (n - b) * mid;
            phase += (45.0 + 70.0 * Math.Exp(-t / 0.05)) / Synth.Rate;
            // The spatter: sparse wet drops over the tail.
            float drops = rng.Noise() > 0.985f ? b * 6f : 0f;
            s[i] = a * 3f * Synth.Decay(t, 0.18f) + Synth.Sine(phase) * Synth.Decay(t, 0.12f) + drops * Synth.Decay(t, 0.35f);
        }
        return Finish("Burst", s);
    }

    /// <summary>A huge throat's roar: a low, rough bellow that swells and breaks off.</summary>
    public static AudioClip Roar(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        const float seconds = 1.4f;
        var s = Synth.Buffer(seconds);
        float mouth = Synth.LowPassCoefficient(520f), grit = Synth.LowPassCoefficient(900f);
        float voice = 0, rough = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float u = t / seconds;
            // The pitch arches from 48 Hz to about 65 Hz midway and back, with a 5% wobble 23
            // times a second.
            float hz = 48f * (1f + 0.35f * MathF.Sin(MathF.PI * u)) * (1f + 0.05f * Synth.Sine(t * 23.0));
            phase += hz / Synth.Rate;
            voice += (Synth.Saw(phase) - voice) * mouth;
            rough += (rng.Noise() - rough) * grit;
            // Holds until 1.19 s, then drops in a straight line to reach zero at the buffer's end,
            // avoiding a click.
            float envelope = Synth.Attack(t, 0.12f) * (u < 0.85f ? 1f : (1f - u) / 0.15f);
            s[i] = (voice * 1.6f + rough * 0.9f * (0.6f + 0.4f * Synth.Sine(t * 31.0))) * envelope;
        }
        return Finish("Roar", s);
    }
}
