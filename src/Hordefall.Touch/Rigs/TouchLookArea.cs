using System.Numerics;

namespace Hordefall.Touch.Rigs;

/// <summary>
/// A drag area that turns the view: each frame the motion of the fingers on it, in reference
/// pixels times <see cref="Sensitivity"/>, is added to <see cref="HorizontalAxis"/> and
/// <see cref="VerticalAxis"/> (up positive), like mouse motion.
/// </summary>
public sealed class TouchLookArea : TouchAxisControl
{
    public TouchLookArea() : base(InputNames.MouseX, InputNames.MouseY)
    {
    }

    /// <summary>Axis units per reference pixel of drag.</summary>
    public float Sensitivity { get; set; } = 0.1f;

    /// <summary>This frame's drag in reference pixels, y up.</summary>
    public Vector2 Drag { get; private set; }

    internal override void Sample(IReadOnlyList<TouchPointer> pointers)
    {
        var delta = Vector2.Zero;
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Phase == TouchPhase.Held) delta += pointers[i].Delta;
        var drag = new Vector2(delta.X, -delta.Y) / PixelScale();
        Drag = drag;
        if (drag == Vector2.Zero) return;
        Feed(drag * Sensitivity);
    }

    private protected override void Deactivated() => Drag = Vector2.Zero;
}
