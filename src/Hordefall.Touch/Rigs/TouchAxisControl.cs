using System.Numerics;

namespace Hordefall.Touch.Rigs;

/// <summary>A touch control that feeds a pair of virtual axes by name: x to the right, y up.</summary>
public abstract class TouchAxisControl : TouchControl
{
    private VirtualAxis? x, y;
    private string horizontalAxis;
    private string verticalAxis;

    private protected TouchAxisControl(string horizontalAxis, string verticalAxis)
    {
        this.horizontalAxis = horizontalAxis;
        this.verticalAxis = verticalAxis;
    }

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

    /// <summary>Adds <paramref name="value"/> to this frame's touch part of the two axes.</summary>
    private protected void Feed(Vector2 value)
    {
        (x ??= Input.Axis(horizontalAxis)).Touch += value.X;
        (y ??= Input.Axis(verticalAxis)).Touch += value.Y;
    }
}
