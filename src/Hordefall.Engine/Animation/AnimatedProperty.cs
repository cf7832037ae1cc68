namespace Hordefall.Engine.Animation;

/// <summary>The simple properties an animation track can drive.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    LocalPosition,

    /// <summary>The transform's local rotation, keyed as Euler angles in degrees (so a key of 720 spins twice).</summary>
    LocalEulerAngles,

    /// <summary>The transform's local scale.</summary>
    LocalScale,

    /// <summary>A UI widget's anchored position (its rect transform's, in reference pixels); UI layout ignores the local position.</summary>
    AnchoredPosition,

    /// <summary>The whole colour of the object's <see cref="IColorTarget"/> (a widget, a renderer's tint, a light).</summary>
    Color,

    /// <summary>Only the alpha of the object's <see cref="IColorTarget"/> colour; red, green and blue are left alone.</summary>
    Alpha,
}

/// <summary>One key of a track: a value at a time in seconds from the start of the clip.</summary>
/// <remarks>Positions, angles and scales use X, Y, Z; anchored positions X, Y; colours X..W as R, G, B, A; alpha X.</remarks>
public readonly record struct Keyframe(float Time, System.Numerics.Vector4 Value);
