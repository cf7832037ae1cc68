using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Touch.Rigs;

/// <summary>
/// An on-screen control that fingers drive. It sits on a UI object of a canvas: a finger that
/// comes down on a widget of that object (or of its children), with nothing drawn over it that
/// takes the pointer, belongs to the control until it comes up. While active and enabled the
/// control is sampled by its world's <see cref="TouchInput"/> before the frame's updates, so what
/// it presses is seen in the same frame.
/// </summary>
public abstract class TouchControl : Component
{
    private TouchInput? input;

    internal TouchInput Input => input ??= World.Service<TouchInput>();

    /// <summary>True while the control is being sampled.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Reads the fingers this control owns this frame and feeds its virtual buttons or axes.</summary>
    internal abstract void Sample(IReadOnlyList<TouchPointer> pointers);

    protected sealed override void OnEnabled()
    {
        IsLive = true;
        Input.Register(this);
        Activated();
    }

    protected sealed override void OnDisabled()
    {
        IsLive = false;
        Input.Unregister(this);
        Deactivated();
    }

    /// <summary>Window pixels per reference pixel of the control's canvas, vertically; 1 outside any canvas.</summary>
    private protected float PixelScale()
    {
        var rt = Owner.GetComponent<RectTransform>();
        float s = rt != null ? rt.PixelScale.Y : 1f;
        return s > 1e-4f ? s : 1f;
    }

    /// <summary>Called after the control starts being sampled.</summary>
    private protected virtual void Activated() { }

    /// <summary>Called after the control stops being sampled; it lets go of what it showed as held.</summary>
    private protected virtual void Deactivated() { }
}
