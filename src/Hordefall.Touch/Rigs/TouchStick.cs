using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Touch.Rigs;

/// <summary>
/// An on-screen stick: a finger dragged from where it came down on the stick's area feeds
/// <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/> (up positive), full at
/// <see cref="Radius"/> reference pixels. The knob shows the deflection; with
/// <see cref="Floating"/> the base jumps to where the finger came down.
/// </summary>
public sealed class TouchStick : TouchAxisControl
{
    private Vector2 baseRest;
    private bool baseMoved;

    public TouchStick() : base(InputNames.MoveX, InputNames.MoveY)
    {
    }

    /// <summary>Drag, in reference pixels, that gives a full deflection.</summary>
    public float Radius { get; set; } = 80;

    /// <summary>Centre the stick where the finger comes down (else at the centre of the area).</summary>
    public bool Floating { get; set; } = true;

    /// <summary>Moved by the deflection times <see cref="Radius"/>; it should be centred on <see cref="Base"/>.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The ring the knob moves in; a floating stick moves it under the finger. A child of the stick anchored at its lower-left corner.</summary>
    public RectTransform? Base { get; set; }

    /// <summary>This frame's deflection, length at most 1, y up.</summary>
    public Vector2 Value { get; private set; }

    internal override void Sample(IReadOnlyList<TouchPointer> pointers)
    {
        TouchPointer? finger = null;
        for (int i = 0; i < pointers.Count && finger == null; i++)
            if (pointers[i].Phase != TouchPhase.Ended) finger = pointers[i];
        if (finger == null)
        {
            Rest();
            return;
        }

        var rect = RectTransform.ScreenRectOf(Owner);
        float scale = PixelScale();
        var centre = Floating ? finger.StartPosition : rect.Center;
        var drag = (finger.Position - centre) / (Radius * scale);
        var value = new Vector2(drag.X, -drag.Y);
        if (value.LengthSquared() > 1) value = Vector2.Normalize(value);
        Value = value;
        Feed(value);

        if (Knob != null) Knob.AnchoredPosition = value * Radius;
        if (Floating && Base != null && finger.Phase == TouchPhase.Began)
        {
            if (!baseMoved) baseRest = Base.AnchoredPosition;
            baseMoved = true;
            Base.AnchoredPosition = new Vector2(centre.X - rect.Left, rect.Bottom - centre.Y) / scale;
        }
    }

    private protected override void Deactivated() => Rest();

    private void Rest()
    {
        Value = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        if (baseMoved && Base != null) Base.AnchoredPosition = baseRest;
        baseMoved = false;
    }
}
