using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// Tells a player close to death so without a glance at the health bar: below
/// <see cref="Threshold"/> of the hit points a red vignette closes in round the view and a heartbeat
/// thumps, both stronger and the beat quicker the lower the health. It keeps real time, so slow
/// motion does not slow the heart; a paused game holds it.
/// </summary>
public sealed class LowHealthWarning : Component
{
    /// <summary>Share of the hit points under which the warning runs.</summary>
    public const float Threshold = 0.3f;

    /// <summary>Seconds between heartbeats at the threshold, and close to death.</summary>
    public const float SlowBeatSeconds = 1.0f, QuickBeatSeconds = 0.55f;

    private float untilBeat, pulse;

    public FPSPlayer? Player { get; set; }

    public Image? Vignette { get; set; }

    /// <summary>Plays the heartbeat, flat and in the middle of the head.</summary>
    public AudioSource? Heart { get; set; }

    /// <summary>Heartbeats played so far.</summary>
    public int Beats { get; private set; }

    /// <summary>The warning runs now.</summary>
    public bool IsWarning { get; private set; }

    /// <summary>0 at the threshold, 1 with no hit points left.</summary>
    public float Severity { get; private set; }

    protected override void Start() => Player ??= FPSPlayer.Find(World);

    protected override void LateUpdate()
    {
        var player = Player;
        float dt = World.Time.TimeScale > 0 ? World.Time.UnscaledDeltaTime : 0;
        float share = player == null || player.MaximumHitPoints <= 0 ? 1 : player.HitPoints / player.MaximumHitPoints;
        IsWarning = player != null && !player.IsDead && share < Threshold;
        pulse = MathF.Max(0, pulse - dt * 3f);
        if (!IsWarning)
        {
            Severity = 0;
            untilBeat = 0;
            if (Vignette != null && Vignette.Alpha > 0) Vignette.Alpha = MathF.Max(0, Vignette.Alpha - dt * 2f);
            return;
        }

        Severity = MathUtil.Clamp01(1 - share / Threshold);
        untilBeat -= dt;
        if (untilBeat <= 0 && dt > 0)
        {
            untilBeat = MathUtil.Lerp(SlowBeatSeconds, QuickBeatSeconds, Severity);
            pulse = 1;
            Beats++;
            Heart?.PlayOneShot(HeartbeatSound.Beat, 0.55f + 0.45f * Severity);
        }
        if (Vignette != null) Vignette.Alpha = (0.55f + 0.35f * Severity) * (0.8f + 0.2f * pulse);
    }
}
