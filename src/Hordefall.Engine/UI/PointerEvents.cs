using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>
/// What a widget learns about a pointer (the mouse, or one finger). Positions are window pixels,
/// y down. One instance per pointer is reused for every event of that pointer.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse; touches use their own ids.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The top-most widget under the pointer that takes it, if any.</summary>
    public Graphic? Hit { get; internal set; }
}

// A component gets a pointer event when it is the nearest handler of that event at or above the
// widget that was hit: so a button's label passes the click to the button.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>Sent to the handler that got the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>Sent when a press is released over the same handler it went down on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>Sent to the handler under the press each time the pressed pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
