using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Touch;

/// <summary>
/// A drag area that turns the view: each frame the motion of the fingers on it, in reference
/// pixels times <see cref="Sensitivity"/>, is added to <see cref="HorizontalAxis"/> and
/// <see cref="VerticalAxis"/> (up positive), like mouse motion.
/// </summary>
public sealed class TouchLookArea : TouchControl
{
    private VirtualAxis? x, y;
    private string horizontalAxis = InputNames.MouseX;
    private string verticalAxis = InputNames.MouseY;

    public string HorizontalAxis
    {
        get => horizontalAxis;
        set { horizontalAxis = value ?? throw new ArgumentNullException(nameof(value)); x = null; }
    }

    public string VerticalAxis
    {
        get => verticalAxis;
        set { verticalAxis = value ?? throw new ArgumentNullException(nameof(value)); y = null; }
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
        var rt = Owner.GetComponent<RectTransform>();
        float scale = rt != null ? rt.PixelScale.Y : 1f;
        var drag = new Vector2(delta.X, -delta.Y) / (scale > 1e-4f ? scale : 1f);
        Drag = drag;
        if (drag == Vector2.Zero) return;
        (x ??= Input.Axis(horizontalAxis)).Touch += drag.X * Sensitivity;
        (y ??= Input.Axis(verticalAxis)).Touch += drag.Y * Sensitivity;
    }

    private protected override void Deactivated() => Drag = Vector2.Zero;
}
