using Hordefall.Engine.Audio;

namespace Hordefall.Engine.Tests.Audio;

public class ProceduralMusicTests
{
    public static TheoryData<string, Func<AudioClip>, float, float> Themes => new()
    {
        { "menu", ProceduralMusic.MenuTheme, 20f, 40f },
        { "fight", ProceduralMusic.FightTheme, 12f, 30f },
    };

    /// <summary>
    /// A theme is a loop: it never falls silent for long, its seam is no harder a step than its
    /// own loudest moments, and it is the same music every run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_plays_on_without_a_gap_or_a_click_at_its_seam(string what, Func<AudioClip> make, float minSeconds, float maxSeconds)
    {
        var clip = make();
        Assert.Equal(ProceduralMusic.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.InRange(clip.Peak, 0.5f, 0.85f);

        var s = clip.Samples;
        float biggestStep = 0;
        for (int i = 1; i < s.Length; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= biggestStep, $"The {what} theme clicks where it starts over.");

        // Every quarter second has something in it: no gap in the music.
        int window = clip.SampleRate / 4;
        for (int start = 0; start + window <= s.Length; start += window)
        {
            double power = 0;
            for (int i = start; i < start + window; i++) power += s[i] * s[i];
            Assert.True(Math.Sqrt(power / window) > 0.01, $"The {what} theme is silent {start / (float)clip.SampleRate:0.00} s in.");
        }

        Assert.True(s.SequenceEqual(make().Samples), $"The {what} theme changed between two makes.");
    }
}
