namespace Hordefall.Desktop.Audio;

/// <summary>
/// The last stage of the game's sound: holds every sample of the mixed output below
/// <see cref="Ceiling"/>, so a firefight in a horde never clips. The gain falls at once on a
/// sample that would pass the ceiling and rises back slowly, so a loud moment is turned down as
/// a whole instead of being flattened.
/// </summary>
public struct PeakLimiter
{
    /// <summary>The loudest a sample may come out: about 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Seconds the gain takes to come most of the way back once the loud moment has passed.</summary>
    public const float ReleaseSeconds = 0.25f;

    private readonly float release;
    private float gain;

    public PeakLimiter(int sampleRate)
    {
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));
        gain = 1f;
    }

    /// <summary>1 while nothing needs holding back; below 1 during and just after a loud moment.</summary>
    public readonly float Gain => gain;

    /// <summary>Limits <paramref name="samples"/> in place: frames of <paramref name="channels"/> interleaved samples, one gain for every channel of a frame.</summary>
    public void Process(Span<float> samples, int channels)
    {
        channels = Math.Max(1, channels);
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                // A broken sample from a mixer fault is dropped rather than let through as a crack.
                ref float sample = ref samples[frame + c];
                if (!float.IsFinite(sample)) sample = 0f;
                peak = MathF.Max(peak, MathF.Abs(sample));
            }
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            for (int c = 0; c < channels; c++)
                samples[frame + c] = Math.Clamp(samples[frame + c] * gain, -Ceiling, Ceiling);
        }
    }
}
