namespace Hordefall.Desktop.Hosting;

/// <summary>
/// How long each frame is said to last. Real time by default, with a long stall (a dragged window,
/// a breakpoint) cut to a quarter second so the game does not leap; with --fixed-dt exactly 1/60 s,
/// so a run repeats frame for frame.
/// </summary>
public sealed class FrameClock(bool fixedStep)
{
    public const float FixedStep = 1f / 60f;
    public const float LongestFrame = 0.25f;

    public bool IsFixed { get; } = fixedStep;

    public float Next(float measuredSeconds)
    {
        if (IsFixed) return FixedStep;
        if (!float.IsFinite(measuredSeconds) || measuredSeconds < 0) return 0f;
        return MathF.Min(measuredSeconds, LongestFrame);
    }
}
