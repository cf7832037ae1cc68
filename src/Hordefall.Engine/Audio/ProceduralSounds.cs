namespace Hordefall.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised: mono clips at 44100 Hz, the same samples for the same arguments.
/// Each call makes a new clip; make each once and keep it.
/// </summary>
public static partial class ProceduralSounds
{
    /// <summary>
    /// A gun firing: a sharp crack, a burst of noise and a low thump. <paramref name="weight"/> 1 is
    /// a rifle; lower is lighter and shorter (a pistol about 0.7), higher heavier and longer (a sniper about 1.6).
    /// </summary>
    public static AudioClip Gunshot(float weight = 1f, int seed = 1)
    {
        weight = Math.Clamp(float.IsNaN(weight) ? 1f : weight, 0.3f, 3f);
        var rng = new Synth((uint)seed);
        var s = Synth.Buffer(0.25f + 0.25f * weight);
        float lowA = Synth.LowPassCoefficient(2500f / weight), lowB = Synth.LowPassCoefficient(500f / weight);
        float a = 0, b = 0;
        double thump = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float n = rng.Noise();
            a += (n - a) * lowA;
            b += (n - b) * lowB;
            float crack = t < 0.004f ? n * (1f - t / 0.004f) : 0f;
            float body = a * Synth.Decay(t, 0.035f * weight) + b * 1.6f * Synth.Decay(t, 0.09f * weight);
            thump += (55.0 + 60.0 * Math.Exp(-t / 0.03)) / weight / Synth.Rate;
            float boom = Synth.Sine(thump) * Synth.Decay(t, 0.07f * weight);
            s[i] = crack * 0.8f + body + boom * 0.7f;
        }
        return Finish(weight >= 1.3f ? "Gunshot (heavy)" : weight <= 0.8f ? "Gunshot (light)" : "Gunshot", s);
    }

    /// <summary>A short interface click.</summary>
    public static AudioClip Click()
    {
        var rng = new Synth(7);
        var s = Synth.Buffer(0.04f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            s[i] = (Synth.Sine(t * 2200.0) * 0.8f + rng.Noise() * 0.3f) * Synth.Decay(t, 0.006f);
        }
        return Finish("Click", s);
    }

    /// <summary>A zombie's groan: a low, wavering, breathy voice that swells and dies away.</summary>
    public static AudioClip Groan(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        float basePitch = 75f + 30f * (rng.Noise() * 0.5f + 0.5f);
        float seconds = 1.1f + 0.4f * (rng.Noise() * 0.5f + 0.5f);
        var s = Synth.Buffer(seconds);
        float mouth = Synth.LowPassCoefficient(700f), breathCut = Synth.LowPassCoefficient(1200f);
        float voice = 0, breath = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float u = t / seconds;
            // Pitch sags over the groan and wobbles like a throat that cannot hold a note.
            float hz = basePitch * (1.15f - 0.3f * u) * (1f + 0.04f * Synth.Sine(t * 5.3) + 0.02f * Synth.Sine(t * 11.7));
            phase += hz / Synth.Rate;
            voice += (Synth.Saw(phase) - voice) * mouth;
            breath += (rng.Noise() - breath) * breathCut;
            float envelope = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f)) * (0.8f + 0.2f * Synth.Sine(t * 3.1));
            s[i] = (voice * 1.4f + breath * 0.35f) * envelope;
        }
        return Finish("Groan", s);
    }

    /// <summary>A horn blast, as at the start or end of a wave: a bright two-note chord with a firm attack.</summary>
    public static AudioClip Horn(float seconds = 1.2f)
    {
        seconds = Math.Clamp(float.IsNaN(seconds) ? 1.2f : seconds, 0.2f, 5f);
        var s = Synth.Buffer(seconds);
        float tone = Synth.LowPassCoefficient(1800f);
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float vibrato = 1f + 0.004f * Synth.Sine(t * 6.0);
            float x = Synth.Saw(t * 220.0 * vibrato) + Synth.Saw(t * 221.5 * vibrato) * 0.8f + Synth.Saw(t * 277.2 * vibrato) * 0.7f;
            y += (x - y) * tone;
            float release = MathF.Min(1f, (seconds - t) / 0.25f);
            s[i] = y * Synth.Attack(t, 0.04f) * release;
        }
        return Finish("Horn", s);
    }

    /// <summary>A magazine going home and the bolt snapping forward: two metallic clacks.</summary>
    public static AudioClip ReloadClack()
    {
        var rng = new Synth(11);
        var s = Synth.Buffer(0.32f);
        float high = Synth.LowPassCoefficient(6000f);
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            y += (rng.Noise() - y) * high;
            float first = Hit(t, 0f, 0.012f, 3100.0), second = Hit(t, 0.17f, 0.018f, 2300.0) * 1.2f;
            float noise = y * (Gate(t, 0f, 0.012f) + Gate(t, 0.17f, 0.018f));
            s[i] = first + second + noise * 0.6f;
        }
        return Finish("Reload clack", s);

        static float Gate(float t, float at, float tau) => t < at ? 0f : Synth.Decay(t - at, tau);
        static float Hit(float t, float at, float tau, double hz) => t < at ? 0f : Synth.Sine((t - at) * hz) * Synth.Decay(t - at, tau);
    }

    /// <summary>A bullet hitting a body: a dull, falling thud.</summary>
    public static AudioClip HitThud(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        var s = Synth.Buffer(0.18f);
        float muffle = Synth.LowPassCoefficient(400f);
        float y = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            phase += (45.0 + 70.0 * Math.Exp(-t / 0.025)) / Synth.Rate;
            y += (rng.Noise() - y) * muffle;
            s[i] = (Synth.Sine(phase) + y * 1.5f) * Synth.Decay(t, 0.04f);
        }
        return Finish("Hit thud", s);
    }

    /// <summary>A boot on hard ground: a short gritty scuff over a soft low knock. Seeds vary the grit.</summary>
    public static AudioClip Footstep(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        var s = Synth.Buffer(0.14f);
        float grit = Synth.LowPassCoefficient(2400f), body = Synth.LowPassCoefficient(260f);
        float g = 0, b = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float n = rng.Noise();
            g += (n - g) * grit;
            b += (n - b) * body;
            phase += (70.0 + 40.0 * Math.Exp(-t / 0.015)) / Synth.Rate;
            s[i] = Synth.Attack(t, 0.003f) * (g * 0.8f * Synth.Decay(t, 0.025f) + b * 2f * Synth.Decay(t, 0.04f)
                + Synth.Sine(phase) * 0.5f * Synth.Decay(t, 0.03f));
        }
        return Finish("Footstep", s);
    }

    /// <summary>A grenade going off: a deep boom with a long rumbling tail.</summary>
    public static AudioClip Explosion(int seed = 1)
    {
        var rng = new Synth((uint)seed);
        var s = Synth.Buffer(1.8f);
        float rumble = Synth.LowPassCoefficient(180f), blast = Synth.LowPassCoefficient(1500f);
        float r = 0, b = 0;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            float n = rng.Noise();
            r += (n - r) * rumble;
            b += (n - b) * blast;
            phase += (35.0 + 50.0 * Math.Exp(-t / 0.08)) / Synth.Rate;
            s[i] = b * Synth.Decay(t, 0.08f) + r * 4f * Synth.Decay(t, 0.5f) + Synth.Sine(phase) * 0.8f * Synth.Decay(t, 0.25f);
        }
        return Finish("Explosion", s);
    }

    /// <summary>A heartbeat heard from inside: a deep "lub" and, a fifth of a second later, a softer "dub".</summary>
    public static AudioClip Heartbeat()
    {
        const float dubAt = 0.19f;
        var s = Synth.Buffer(0.5f);
        double lub = 0, dub = 0;
        float muffle = Synth.LowPassCoefficient(160f), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / Synth.Rate;
            lub += (48.0 + 30.0 * Math.Exp(-t / 0.03)) / Synth.Rate;
            float first = Synth.Sine(lub) * Synth.Attack(t, 0.006f) * Synth.Decay(t, 0.055f);
            float second = 0;
            if (t >= dubAt)
            {
                float u = t - dubAt;
                dub += (42.0 + 24.0 * Math.Exp(-u / 0.03)) / Synth.Rate;
                second = 0.65f * Synth.Sine(dub) * Synth.Attack(u, 0.006f) * Synth.Decay(u, 0.06f);
            }
            y += (first + second - y) * muffle;
            s[i] = y;
        }
        return Finish("Heartbeat", s);
    }

    private static AudioClip Finish(string name, float[] samples)
    {
        Synth.Normalise(samples);
        Synth.FadeTail(samples);
        return new AudioClip(name, samples);
    }
}
