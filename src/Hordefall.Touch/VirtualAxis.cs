/*
 * Sums an axis's sources into two readings each frame. Scripted, touch and analog values enter
 * both unchanged; key pairs give a target that Raw takes at once, while Smoothed takes a glide
 * carried from frame to frame. Bind swaps the sources and rates but leaves the current glide, so
 * rebinding causes no jump by itself.
 */
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch;

/// <summary>One named virtual axis: value inputs pass straight through, key pairs glide (see <see cref="AxisBinding"/>).</summary>
internal sealed class VirtualAxis
{
    private static readonly AnalogAxisSource[] NoAnalog = Array.Empty<AnalogAxisSource>();
    private static readonly DigitalAxisSource[] NoDigital = Array.Empty<DigitalAxisSource>();

    private IReadOnlyList<AnalogAxisSource> analog = NoAnalog;
    private IReadOnlyList<DigitalAxisSource> digital = NoDigital;
    private float gravity = AxisBinding.DefaultGravity;
    private float sensitivity = AxisBinding.DefaultSensitivity;
    private bool snap = true;
    private float glide;

    public VirtualAxis(string name) => Name = name;

    public string Name { get; }

    /// <summary>Set by <see cref="TouchInput.SetAxis"/>; stays until set again.</summary>
    public float Scripted;

    /// <summary>Added by on-screen sticks and look areas this frame.</summary>
    public float Touch;

    public float Raw { get; private set; }

    public float Smoothed { get; private set; }

    public void Bind(AxisBinding? binding)
    {
        analog = binding?.AnalogSources ?? NoAnalog;
        digital = binding?.DigitalSources ?? NoDigital;
        gravity = binding?.Gravity ?? AxisBinding.DefaultGravity;
        sensitivity = binding?.Sensitivity ?? AxisBinding.DefaultSensitivity;
        snap = binding?.Snap ?? true;
    }

    public void Sample(RawInputState raw, float deltaTime)
    {
        float direct = Scripted + Touch;
        for (int i = 0; i < analog.Count; i++) direct += raw.ValueOf(analog[i].Input) * analog[i].Scale;

        float target = 0;
        for (int i = 0; i < digital.Count; i++)
        {
            var pair = digital[i];
            if (pair.Positive is DeviceInput p && raw.IsDown(p)) target += 1;
            if (pair.Negative is DeviceInput n && raw.IsDown(n)) target -= 1;
        }
        // Two pairs pressed the same way sum to 2 and count as 1; opposite keys cancel to 0 and
        // glide back at the gravity rate.
        target = Math.Clamp(target, -1f, 1f);

        if (target != 0)
        {
            // With snap, reversing from a glide of 0.8 restarts at 0 instead of first running back
            // through 0.8.
            if (snap && glide * target < 0) glide = 0;
            glide = MoveTowards(glide, target, sensitivity * deltaTime);
        }
        else
        {
            glide = MoveTowards(glide, 0, gravity * deltaTime);
        }

        // Only the key part is clamped: an analog 1 plus a held positive key reads 2.
        Raw = direct + target;
        Smoothed = direct + glide;
    }

    /// <summary>
    /// Lands exactly on the target when within a step, so 0.9 moving to 1 by 0.25 gives 1, not
    /// 1.15.
    /// </summary>
    private static float MoveTowards(float from, float to, float step) =>
        Math.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
