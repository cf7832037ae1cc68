namespace Hordefall.Engine.Audio;

/// <summary>Small building blocks of the synthesised sounds: seeded noise, oscillators, filters.</summary>
internal struct Synth(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public const float Rate = AudioClip.DefaultSampleRate;

    /// <summary>White noise in -1..1, the same sequence for the same seed.</summary>
    public float Noise()
    {
        // xorshift32: fast, and its sequence never changes between runtimes.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2f - 1f;
    }

    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.Tau));

    /// <summary>Saw wave in -1..1 from a phase counted in cycles.</summary>
    public static float Saw(double phase) => (float)(2.0 * (phase - Math.Floor(phase)) - 1.0);

    /// <summary>Exponential fade from 1 with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>Linear rise over <paramref name="attack"/> seconds, then 1.</summary>
    public static float Attack(float t, float attack) => attack <= 0 || t >= attack ? 1f : t / attack;

    /// <summary>Coefficient of a one-pole low-pass filter with the given corner frequency.</summary>
    public static float LowPassCoefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalise(float[] samples, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Ramps the last few milliseconds to silence so a clip never ends in a click.</summary>
    public static void FadeTail(float[] samples, float seconds = 0.01f)
    {
        int n = Math.Min(samples.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
    }
}
