/*
 * Writes one track's value at a given time to its target. Animator.Bind looks up the target and
 * any colour or rect component, and caches the result per clip; Animator.Sample then calls Apply
 * for each track in clip order.
 */
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Animation;

/// <summary>A clip track tied to the object it moves under one animator, resolved once per clip.</summary>
internal readonly struct BoundTrack(AnimationTrack track, Transform? target, IColorTarget? colorTarget, RectTransform? rect)
{
    public AnimationTrack Track { get; } = track;

    /// <summary>The object the track's path names; null when the path leads nowhere.</summary>
    public Transform? Target { get; } = target;

    public IColorTarget? ColorTarget { get; } = colorTarget;

    public RectTransform? Rect { get; } = rect;

    public void Apply(float time)
    {
        var target = Target;
        // Bindings outlive their objects until they are cleared, so a target destroyed since
        // binding is skipped here.
        if (target == null || target.Owner.IsDestroyed) return;
        var v = Track.Evaluate(time);
        switch (Track.Property)
        {
            case AnimatedProperty.LocalPosition:
                target.LocalPosition = new System.Numerics.Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalEulerAngles:
                target.LocalRotation = MathUtil.FromEulerDegrees(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalScale:
                target.LocalScale = new System.Numerics.Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.AnchoredPosition:
                if (Rect != null && !Rect.IsDestroyed) Rect.AnchoredPosition = new System.Numerics.Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Color:
                if (IsLive(ColorTarget)) ColorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Alpha:
                // The alpha comes from X, not W, and the other channels are read back from the
                // target. An earlier Color track in the clip thus keeps its RGB, while a later one
                // overwrites this alpha.
                if (IsLive(ColorTarget)) ColorTarget!.Color = ColorTarget.Color.WithAlpha(v.X);
                break;
        }
    }

    /// <summary>
    /// The interface exposes no destroyed state, so it is asked of the EngineObject behind it, if
    /// there is one.
    /// </summary>
    private static bool IsLive(IColorTarget? t) => t != null && !(t is EngineObject o && o.IsDestroyed);
}
