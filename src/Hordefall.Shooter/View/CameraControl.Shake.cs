using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.View;

// A short shake of the view, for a blast close by: a jitter of the camera's place and angles that
// dies away over its seconds of real time, so slow motion does not draw it out.
public sealed partial class CameraControl
{
    /// <summary>Metres and degrees the view jitters by at full strength.</summary>
    public const float ShakeMetres = 0.06f, ShakeDegrees = 1.6f;

    private float shakeLeft, shakeSeconds, shakeStrength, shakeClock;

    /// <summary>How strong the shake is right now, 0 to 1.</summary>
    public float Shaking => shakeSeconds > 0 ? shakeStrength * shakeLeft / shakeSeconds : 0;

    /// <summary>Shakes the view at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>; a weaker shake does not cut a stronger one short.</summary>
    public void Shake(float strength, float seconds = 0.45f)
    {
        strength = MathUtil.Clamp01(strength);
        if (strength <= 0 || seconds <= 0 || strength < Shaking) return;
        shakeStrength = strength;
        shakeSeconds = shakeLeft = seconds;
    }

    private void AdvanceShake()
    {
        if (shakeLeft <= 0) return;
        // A paused game holds the view still.
        float dt = World.Time.TimeScale > 0 ? World.Time.UnscaledDeltaTime : 0;
        shakeLeft = MathF.Max(0, shakeLeft - dt);
        shakeClock += dt;
    }

    private Vector3 ShakeOffset()
    {
        float k = Shaking;
        if (k <= 0) return Vector3.Zero;
        return new Vector3(MathF.Sin(shakeClock * 71f), MathF.Sin(shakeClock * 59f + 1.3f), 0) * (ShakeMetres * k);
    }

    private Vector3 ShakeAngles()
    {
        float k = Shaking;
        if (k <= 0) return Vector3.Zero;
        return new Vector3(MathF.Sin(shakeClock * 47f + 0.7f), MathF.Sin(shakeClock * 53f + 2.1f), MathF.Sin(shakeClock * 43f) * 0.5f) * (ShakeDegrees * k);
    }
}
