namespace Hordefall.Engine.Audio;

/// <summary>
/// A sound as mono PCM samples from -1 to 1 at a sample rate (44100 Hz unless said otherwise).
/// Clips are shared, read-only data: any number of sources may play one at once.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length == 0) throw new ArgumentException($"Audio clip \"{name}\" has no samples.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        this.samples = new float[samples.Length];
        float peak = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            this.samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
            peak = MathF.Max(peak, MathF.Abs(this.samples[i]));
        }
        Peak = peak;
    }

    /// <summary>A clip from signed 16-bit samples, as sound files store them.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate);
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Always 1: every clip is mono; stereo placement comes from the pan of the voice.</summary>
    public int Channels => 1;

    public int SampleCount => samples.Length;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The samples as signed 16-bit values, the form audio devices take.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(samples[i] * 32767f);
        return pcm;
    }

    /// <summary>Loudest sample, 0..1; the mix weighs each voice by it to keep its headroom.</summary>
    public float Peak { get; }

    public override string ToString() => Name;
}
