/*
 * Tests the limiter that keeps the mix under PeakLimiter.Ceiling by turning its gain down and
 * letting it recover. Tone makes a stereo signal of known loudness, Process changes it in place,
 * and the tests inspect the samples and the Gain left behind. The limiter carries its gain from
 * one call to the next, so a test that needs a clean start makes its own.
 */
using Hordefall.Desktop.Audio;

namespace Hordefall.Desktop.Tests.Audio;

public class PeakLimiterTests
{
    private const int Rate = 44100;

    /// <summary>Interleaved stereo: a tone of <paramref name="amplitude"/>, the right channel at half of the left.</summary>
    private static float[] Tone(float amplitude, float seconds)
    {
        // Two samples to a frame: 0.5 s gives 22050 frames and 44100 floats. The step of 0.07
        // radians a frame is a tone of about 491 Hz, so even 0.1 s holds many full peaks.
        var s = new float[(int)(seconds * Rate) * 2];
        for (int f = 0; f < s.Length / 2; f++)
        {
            float v = amplitude * MathF.Sin(f * 0.07f);
            s[2 * f] = v;
            s[2 * f + 1] = v * 0.5f;
        }
        return s;
    }

    [Fact]
    public void A_quiet_mix_passes_untouched()
    {
        var limiter = new PeakLimiter(Rate);
        var mix = Tone(0.6f, 0.5f);
        // A copy, because Process overwrites its input and the untouched mix is needed for the
        // comparison. The match must be exact, not merely close.
        var heard = (float[])mix.Clone();
        limiter.Process(heard, 2);
        Assert.Equal(mix, heard);
        Assert.Equal(1f, limiter.Gain);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(2.5f)]
    [InlineData(40f)]
    public void A_loud_mix_never_passes_the_ceiling_and_keeps_its_balance(float amplitude)
    {
        var limiter = new PeakLimiter(Rate);
        var heard = Tone(amplitude, 0.5f);
        // Handed over in device-sized blocks, as the audio device does.
        for (int at = 0; at < heard.Length; at += 1024) limiter.Process(heard.AsSpan(at, Math.Min(1024, heard.Length - at)), 2);

        Assert.All(heard, s => Assert.InRange(s, -PeakLimiter.Ceiling, PeakLimiter.Ceiling));
        // Right stays half of left only if both channels get the same gain in each frame.
        for (int f = 0; f < heard.Length / 2; f++) Assert.Equal(heard[2 * f] * 0.5f, heard[2 * f + 1], 5);
        Assert.True(heard.Max() > PeakLimiter.Ceiling * 0.8f, "The limiter turned the mix down far more than it had to.");
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back_and_a_broken_sample_is_silenced()
    {
        var limiter = new PeakLimiter(Rate);
        limiter.Process(Tone(3f, 0.1f), 2);
        // A peak of 3 has to come down to about a third to fit under a ceiling of 1.
        Assert.True(limiter.Gain < 0.35f);

        // Too quiet to need limiting itself, so the gain is free to rise for five release times.
        var quiet = Tone(0.3f, PeakLimiter.ReleaseSeconds * 5);
        limiter.Process(quiet, 2);
        Assert.True(limiter.Gain > 0.98f, $"Gain {limiter.Gain} long after the loud moment.");

        float[] broken = [float.NaN, 0.2f, float.PositiveInfinity, -0.1f];
        limiter.Process(broken, 2);
        // This also fails for a NaN left in place, since .NET orders NaN below every number and so
        // outside the range.
        Assert.All(broken, s => Assert.InRange(s, -PeakLimiter.Ceiling, PeakLimiter.Ceiling));
    }
}
