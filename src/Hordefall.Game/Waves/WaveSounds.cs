using Hordefall.Engine;
using Hordefall.Engine.Audio;

namespace Hordefall.Game.Waves;

/// <summary>
/// The two wave cues, synthesised once and shared: the start of a wave is a drum hit under a siren
/// that climbs an octave, the end of one three bell notes falling to rest. Both are short and sit
/// clear of the gunfire's low end, so they cut through a firefight.
/// </summary>
public static class WaveSounds
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static readonly Lazy<AudioClip> start = new(MakeStart);
    private static readonly Lazy<AudioClip> end = new(MakeEnd);

    /// <summary>Played as the spawners are let go.</summary>
    public static AudioClip WaveStart => start.Value;

    /// <summary>Played as the last zombie of a wave falls.</summary>
    public static AudioClip WaveEnd => end.Value;

    private static AudioClip MakeStart()
    {
        const float seconds = 1.8f;
        var s = new float[(int)(seconds * Rate)];
        uint noise = 0x51EDu;
        double siren = 0, drum = 0;
        float low = 0, toneCut = Coefficient(2200f), noiseCut = Coefficient(900f), tone = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The drum: a falling sine thump with a breath of noise.
            drum += (60.0 + 90.0 * Math.Exp(-t / 0.05)) / Rate;
            low += (Noise(ref noise) - low) * noiseCut;
            float hit = (MathF.Sin((float)(drum * Math.Tau)) + low * 0.6f) * MathF.Exp(-t / 0.18f);
            // The siren climbs from 300 Hz to 600 Hz after the hit, then holds and dies away.
            float rise = Math.Clamp((t - 0.15f) / 1.1f, 0f, 1f);
            double hz = 300.0 * Math.Pow(2.0, rise * (2 - rise));
            siren += hz / Rate;
            float saw = (float)(2.0 * (siren - Math.Floor(siren)) - 1.0);
            tone += (saw - tone) * toneCut;
            float swell = Math.Clamp((t - 0.1f) / 0.3f, 0f, 1f) * MathF.Min(1f, (seconds - t) / 0.4f);
            s[i] = hit * 1.1f + tone * 0.55f * swell;
        }
        return Finish("Wave start", s);
    }

    private static AudioClip MakeEnd()
    {
        const float seconds = 1.6f;
        var s = new float[(int)(seconds * Rate)];
        // E6, C6, G5: a falling major arpeggio that sounds like "done".
        float[] notes = [1318.5f, 1046.5f, 784f];
        float[] at = [0f, 0.18f, 0.36f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float sum = 0;
            for (int n = 0; n < notes.Length; n++)
            {
                float u = t - at[n];
                if (u < 0) continue;
                float decay = MathF.Exp(-u / (n == notes.Length - 1 ? 0.45f : 0.25f));
                // A bell: the note with a quieter, faster-fading upper partial.
                sum += (MathF.Sin(MathF.Tau * notes[n] * u) + 0.35f * MathF.Sin(MathF.Tau * notes[n] * 2.76f * u) * MathF.Exp(-u / 0.08f)) * decay;
            }
            s[i] = sum * MathF.Min(1f, t / 0.003f);
        }
        return Finish("Wave end", s);
    }

    private static float Coefficient(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static AudioClip Finish(string name, float[] samples)
    {
        float peak = 0;
        foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0)
            for (int i = 0; i < samples.Length; i++) samples[i] *= 0.85f / peak;
        int tail = Math.Min(samples.Length, Rate / 100);
        for (int i = 0; i < tail; i++) samples[^(i + 1)] *= i / (float)tail;
        return new AudioClip(name, samples);
    }
}
