using System.Numerics;

namespace Hordefall.Engine.Animation;

/// <summary>
/// Keys of one property of one object, addressed from the animator's object by a relative path:
/// "" is the animator's own object, "Panel/Title" its child "Panel"'s child "Title".
/// Values are interpolated linearly between keys and held before the first and after the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;

    public AnimationTrack(string path, AnimatedProperty property, ReadOnlySpan<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0)
            throw new ArgumentException($"The {property} track of \"{path}\" needs at least one key.", nameof(keys));
        this.keys = keys.ToArray();
        for (int i = 0; i < this.keys.Length; i++)
            if (!float.IsFinite(this.keys[i].Time))
                throw new ArgumentException($"The {property} track of \"{path}\" has a key at a time that is not a number.", nameof(keys));
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>Time of the last key: the least length a clip needs to play this track through.</summary>
    public float EndTime => keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float t = span > 0 ? (time - a.Time) / span : 1f;
            return Vector4.Lerp(a.Value, b.Value, t);
        }
        return keys[^1].Value;
    }
}
