using System.Numerics;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.UI;

public enum ImageType
{
    /// <summary>The texture (or a solid colour) over the whole rectangle.</summary>
    Simple,

    /// <summary>A panel with rounded corners of <see cref="Image.CornerRadius"/>; a texture is nine-sliced with that border.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle, by <see cref="Image.FillMethod"/>: bars and meters.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie sweep about the centre, starting at <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right (Bottom counts as Left, Top as Right);
/// vertical fills use Bottom or Top (Left counts as Bottom, Right as Top); radial fills start at
/// any of the four edges.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>A picture or a solid coloured rectangle, optionally rounded or partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    /// <summary>The picture; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of the image shown when <see cref="Type"/> is Filled, held to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value);
    }

    /// <summary>Corner radius in reference pixels for rounded panels (Sliced); 0 is square.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = value > 0 ? value : 0;
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers, with its texture coordinates (u0, v0, u1, v1; v down).</summary>
    internal void LinearFill(ScreenRect rect, out ScreenRect filled, out Vector4 uv)
    {
        filled = rect;
        uv = new Vector4(0, 0, 1, 1);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return;
        float a = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            if (FillOrigin is FillOrigin.Right or FillOrigin.Top)
            {
                filled = rect with { X = rect.X + rect.Width * (1 - a), Width = rect.Width * a };
                uv = new Vector4(1 - a, 0, 1, 1);
            }
            else
            {
                filled = rect with { Width = rect.Width * a };
                uv = new Vector4(0, 0, a, 1);
            }
        }
        else if (FillOrigin is FillOrigin.Top or FillOrigin.Right)
        {
            filled = rect with { Height = rect.Height * a };
            uv = new Vector4(0, 0, 1, a);
        }
        else
        {
            filled = rect with { Y = rect.Y + rect.Height * (1 - a), Height = rect.Height * a };
            uv = new Vector4(0, 1 - a, 1, 1);
        }
    }

    /// <summary>
    /// Start angle of a radial fill in screen degrees (0 = pointing right, 90 = down, as angles turn
    /// clockwise on a y-down screen) and its signed sweep (positive = clockwise).
    /// </summary>
    internal void RadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        sweepDegrees = 360f * fillAmount * (FillClockwise ? 1f : -1f);
    }
}
