using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>
/// A soft light that slides to and fro inside an empty progress bar while the loading screen waits
/// before its load, so the screen reads as busy rather than stuck. It claims no share done: it
/// goes as soon as the bar has any value, and the bar's own fill takes over.
/// </summary>
public sealed class WaitingSweep : Component
{
    /// <summary>Real seconds for one pass from one end of the track to the other.</summary>
    public const float SecondsPerPass = 1.1f;

    /// <summary>The bar whose emptiness the light stands in for.</summary>
    public Slider? bar;

    /// <summary>The light, a child of the bar's track, anchored at its centre.</summary>
    public Image? light;

    /// <summary>How far the light's centre travels, in reference pixels: the track's length less the light's.</summary>
    public float travel;

    private float clock;

    /// <summary>Where the light's centre sits along the track, 0 at its left end and 1 at its right, after <paramref name="seconds"/> of waiting.</summary>
    public static float Along(float seconds)
    {
        float passes = seconds / SecondsPerPass;
        float phase = passes - 2f * MathF.Floor(passes / 2f);
        float t = phase <= 1f ? phase : 2f - phase;
        return t * t * (3f - 2f * t);
    }

    // After the timed sequences, so the frame that gives the bar its first value already drops the light.
    protected override void LateUpdate()
    {
        if (bar == null || light == null) return;
        bool waiting = bar.Value <= bar.MinValue;
        if (light.Enabled != waiting) light.Enabled = waiting;
        if (!waiting) return;
        // Real time: the wait before a load is real time to the player whatever the game's clock does.
        clock += World.Time.UnscaledDeltaTime;
        light.RectTransform.AnchoredPosition = new Vector2((Along(clock) - 0.5f) * travel, 0f);
    }
}
