using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Touch;

/// <summary>
/// An on-screen control that fingers drive. While active and enabled it is sampled by its world's
/// <see cref="TouchInput"/> before the frame's updates, so what it presses is seen in the same frame.
/// A finger belongs to the control it came down on until it comes up.
/// </summary>
public abstract class TouchControl : Component
{
    private TouchInput? input;

    /// <summary>Controls with a lower order claim new fingers first: buttons over sticks over look areas.</summary>
    internal abstract int ClaimOrder { get; }

    internal TouchInput Input => input ??= World.TouchInput();

    /// <summary>True when a finger coming down at <paramref name="screenPoint"/> (pixels, y down) lands on this control.</summary>
    public abstract bool Contains(Vector2 screenPoint);

    /// <summary>Reads the fingers this control owns and feeds its virtual buttons or axes for this frame.</summary>
    internal abstract void Sample(TouchInput input, IReadOnlyList<TouchPointer> pointers);

    protected sealed override void OnEnabled()
    {
        Input.Register(this);
        Activated();
    }

    protected sealed override void OnDisabled()
    {
        Input.Unregister(this);
        Deactivated();
    }

    /// <summary>Called after the control starts being sampled.</summary>
    private protected virtual void Activated() { }

    /// <summary>Called after the control stops being sampled; it lets go of what it held.</summary>
    private protected virtual void Deactivated() { }
}
