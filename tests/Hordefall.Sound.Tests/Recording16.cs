namespace Hordefall.Sound.Tests;

/// <summary>
/// A recording read back sample by sample (16-bit PCM, interleaved channels, as parec writes it):
/// what sox's summary cannot tell, whether the sound was clipped and how loud each channel was.
/// </summary>
internal sealed class Recording16
{
    private readonly short[] samples;

    private Recording16(short[] samples, int channels)
    {
        this.samples = samples;
        Channels = channels;
    }

    public int Channels { get; }

    public int Frames => samples.Length / Channels;

    public static Recording16 Read(string wavPath)
    {
        var bytes = File.ReadAllBytes(wavPath);
        int channels = 2, at = 12;
        while (at + 8 <= bytes.Length)
        {
            string chunk = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            if (chunk == "fmt ") channels = BitConverter.ToInt16(bytes, at + 10);
            if (chunk == "data")
            {
                // A recorder stopped mid-way may leave the size unwritten: take what is there.
                int length = size <= 0 || at + 8 + size > bytes.Length ? bytes.Length - at - 8 : size;
                var pcm = new short[length / 2];
                Buffer.BlockCopy(bytes, at + 8, pcm, 0, pcm.Length * 2);
                return new Recording16(pcm, channels);
            }
            at += 8 + Math.Max(0, size);
        }
        throw new InvalidDataException($"{wavPath} holds no sound.");
    }

    /// <summary>The loudest sample, 0..1 of full scale.</summary>
    public double Peak
    {
        get
        {
            int peak = 0;
            foreach (short s in samples) peak = Math.Max(peak, Math.Abs((int)s));
            return peak / 32768.0;
        }
    }

    /// <summary>
    /// Runs of three or more equal samples at or next to full scale in one channel: the flat tops
    /// that clipping leaves.
    /// </summary>
    public int ClippedRuns()
    {
        int runs = 0;
        for (int c = 0; c < Channels; c++)
        {
            int run = 1;
            for (int f = 1; f < Frames; f++)
            {
                short s = samples[f * Channels + c];
                bool flat = s == samples[(f - 1) * Channels + c] && Math.Abs((int)s) >= 32_000;
                run = flat ? run + 1 : 1;
                if (run == 3) runs++;
            }
        }
        return runs;
    }

    /// <summary>The root mean square of one channel (0 left, 1 right), 0..1 of full scale.</summary>
    public double Rms(int channel)
    {
        double power = 0;
        for (int f = 0; f < Frames; f++)
        {
            double s = samples[f * Channels + channel] / 32768.0;
            power += s * s;
        }
        return Frames == 0 ? 0 : Math.Sqrt(power / Frames);
    }
}
