/*
 * Holds a clip's name, length and list of tracks. Each Animate method packs its typed keys into
 * Keyframes, whose value is always a Vector4, wraps them in an AnimationTrack for one path and
 * property, and passes it to AddTrack. They all return the clip itself, so a clip can be built in
 * one chain of calls.
 */
using System.Numerics;

namespace Hordefall.Engine.Animation;

/// <summary>
/// A named animation of a given length: tracks that key simple properties of the animator's
/// object and its children. Clips are shared data; any number of animators may play one.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();

    public AnimationClip(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        // IsFinite is needed beside the sign test because NaN < 0 is false. A length of 0 is
        // allowed.
        if (!float.IsFinite(length) || length < 0)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\" must last 0 seconds or more.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts at speed 1.</summary>
    public float Length { get; }

    /// <summary>
    /// A view of the live list in the order tracks were added, so a later AddTrack shows through
    /// it.
    /// </summary>
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>
    /// Tracks are appended as they come: a second one for the same path and property is kept beside
    /// the first, not merged.
    /// </summary>
    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    public AnimationClip AnimatePosition(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddVectorTrack(path, AnimatedProperty.LocalPosition, keys);

    /// <summary>Keys the local rotation as Euler angles in degrees.</summary>
    public AnimationClip AnimateRotation(string path, params ReadOnlySpan<(float Time, Vector3 EulerDegrees)> keys) =>
        AddVectorTrack(path, AnimatedProperty.LocalEulerAngles, keys);

    public AnimationClip AnimateScale(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddVectorTrack(path, AnimatedProperty.LocalScale, keys);

    /// <summary>Keys a UI widget's anchored position, in reference pixels.</summary>
    public AnimationClip AnimateAnchoredPosition(string path, params ReadOnlySpan<(float Time, Vector2 Value)> keys)
    {
        // The keys arrive as a span, which a class cannot store, so they are copied to an array. A
        // value of (10, 20) becomes (10, 20, 0, 0).
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, new Vector4(keys[i].Value, 0, 0));
        return AddTrack(new AnimationTrack(path, AnimatedProperty.AnchoredPosition, k));
    }

    public AnimationClip AnimateColor(string path, params ReadOnlySpan<(float Time, Color Value)> keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Value.ToVector4());
        return AddTrack(new AnimationTrack(path, AnimatedProperty.Color, k));
    }

    public AnimationClip AnimateAlpha(string path, params ReadOnlySpan<(float Time, float Alpha)> keys)
    {
        var k = new Keyframe[keys.Length];
        // Alpha travels in X, not in W where a whole colour keeps it: 0.5 becomes (0.5, 0, 0, 0).
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, new Vector4(keys[i].Alpha, 0, 0, 0));
        return AddTrack(new AnimationTrack(path, AnimatedProperty.Alpha, k));
    }

    /// <summary>
    /// Shared by position, rotation and scale, which all key three numbers; only the property tells
    /// them apart. A rotation key of (0, 720, 0) is stored as (0, 720, 0, 0), still in degrees and
    /// not wrapped to one turn.
    /// </summary>
    private AnimationClip AddVectorTrack(string path, AnimatedProperty property, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, new Vector4(keys[i].Value, 0));
        return AddTrack(new AnimationTrack(path, property, k));
    }

    public override string ToString() => Name;
}
