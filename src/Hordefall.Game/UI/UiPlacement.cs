using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Game.UI;

/// <summary>Placing widgets the way a layout is drawn: by the top-left corner, y counted down from the parent's top.</summary>
public static class UiPlacement
{
    /// <summary>Pins <paramref name="rect"/> to its parent's top-left corner, its own top-left at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static RectTransform PlaceTopLeft(this RectTransform rect, float left, float top, float width, float height) =>
        rect.Place(new Vector2(0, 1), new Vector2(left + width * rect.Pivot.X, -(top + height * (1 - rect.Pivot.Y))), new Vector2(width, height));

    /// <summary>The rect transform of a widget's object.</summary>
    public static RectTransform Rect(this Hordefall.Engine.Component widget) =>
        widget.Owner.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{widget.Owner.Name} is not a UI object.");
}
