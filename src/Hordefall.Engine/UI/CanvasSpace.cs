using System.Numerics;

namespace Hordefall.Engine.UI;

/// <summary>A rectangle in layout units (reference pixels), y up, before any scale is applied.</summary>
internal readonly record struct LayoutRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
}

/// <summary>
/// Maps layout units of one UI object to window pixels with y up from the bottom edge:
/// pixel = Offset + Scale * point. It carries the canvas scale and every parent's local scale.
/// </summary>
internal readonly record struct UiMapping(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiMapping Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 point) => Offset + Scale * point;

    /// <summary>The mapping for children of an object scaled by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public UiMapping ScaledAbout(Vector2 pivot, Vector2 scale) => new(Offset + Scale * (pivot - scale * pivot), Scale * scale);

    /// <summary>The rectangle in window pixels, y down from the top edge.</summary>
    public ScreenRect ToScreen(LayoutRect rect, float screenHeight)
    {
        var a = Apply(rect.Min);
        var b = Apply(rect.Max);
        float left = MathF.Min(a.X, b.X), right = MathF.Max(a.X, b.X);
        float bottom = MathF.Min(a.Y, b.Y), top = MathF.Max(a.Y, b.Y);
        return new ScreenRect(left, screenHeight - top, right - left, top - bottom);
    }
}
