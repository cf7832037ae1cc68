namespace Hordefall.Engine.Rendering;

/// <summary>
/// The part of the window a camera draws into, in fractions of the window from its top-left corner:
/// (0, 0, 1, 1) is the whole window, (0.75, 0.05, 0.2, 0.2) a small picture near the top-right corner.
/// </summary>
public readonly record struct ViewportRect
{
    public ViewportRect(float x, float y, float width, float height)
    {
        if (!(x >= 0 && y >= 0 && width > 0 && height > 0 && x + width <= 1.0001f && y + height <= 1.0001f))
            throw new ArgumentOutOfRangeException(nameof(width), $"A viewport ({x}, {y}, {width}, {height}) lies inside the window: fractions from 0 to 1, with a size more than 0.");
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public static ViewportRect Full => new(0, 0, 1, 1);

    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }

    public bool IsFull => X <= 0 && Y <= 0 && Width >= 1 && Height >= 1;
}
