using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Bindings;

/// <summary>A value input feeding an axis: its reading times <see cref="Scale"/> (negative to flip it).</summary>
public readonly record struct AnalogAxisSource(DeviceInput Input, float Scale);

/// <summary>A pair of keys or buttons driving an axis to −1 or +1; either side may be missing.</summary>
public readonly record struct DigitalAxisSource(DeviceInput? Negative, DeviceInput? Positive);

/// <summary>
/// How one virtual axis is fed. Value inputs pass straight through; the digital part glides toward
/// its target at <see cref="Sensitivity"/> units a second and back to rest at <see cref="Gravity"/>,
/// jumping to 0 first on a reversal when <see cref="Snap"/> is set.
/// </summary>
public sealed class AxisBinding
{
    public const float DefaultGravity = 3f;
    public const float DefaultSensitivity = 3f;

    internal AxisBinding(AnalogAxisSource[] analog, DigitalAxisSource[] digital, float gravity, float sensitivity, bool snap)
    {
        AnalogSources = analog;
        DigitalSources = digital;
        Gravity = gravity;
        Sensitivity = sensitivity;
        Snap = snap;
    }

    public IReadOnlyList<AnalogAxisSource> AnalogSources { get; }

    public IReadOnlyList<DigitalAxisSource> DigitalSources { get; }

    public float Gravity { get; }

    public float Sensitivity { get; }

    public bool Snap { get; }
}
