using System.Numerics;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}

/// <summary>
/// One widget to draw, fully worked out: the renderer draws it as given, in list order (later on
/// top). Rectangles, sizes and offsets are window pixels, y down.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The widget this command draws.</summary>
    public Graphic Graphic { get; init; }

    public Canvas Canvas { get; init; }

    /// <summary>The widget's whole rectangle.</summary>
    public ScreenRect Rect { get; init; }

    /// <summary>Colour times state tint times canvas-group alpha.</summary>
    public Color Color { get; init; }

    /// <summary>Window pixels per reference pixel for this widget (canvas scale and local scales).</summary>
    public float Scale { get; init; }

    // Images.

    /// <summary>Null: a solid rectangle.</summary>
    public Texture? Texture { get; init; }

    public ImageType ImageType { get; init; }

    /// <summary>Rounded-corner radius in window pixels (Sliced images).</summary>
    public float CornerRadius { get; init; }

    public FillMethod FillMethod { get; init; }

    /// <summary>0..1; 1 for images that are not Filled.</summary>
    public float FillAmount { get; init; }

    /// <summary>The part of <see cref="Rect"/> to draw: all of it, or the covered part of a horizontal or vertical fill.</summary>
    public ScreenRect FillRect { get; init; }

    /// <summary>Texture coordinates of <see cref="FillRect"/>: (u0, v0, u1, v1), v down.</summary>
    public Vector4 FillUv { get; init; }

    /// <summary>Radial fills: start angle in screen degrees (0 right, 90 down).</summary>
    public float RadialStartDegrees { get; init; }

    /// <summary>Radial fills: signed sweep in degrees, positive clockwise on screen.</summary>
    public float RadialSweepDegrees { get; init; }

    // Text.

    public string? Text { get; init; }

    /// <summary>Letter height in window pixels, after best fit.</summary>
    public float FontSize { get; init; }

    public Alignment Alignment { get; init; }

    /// <summary>Break lines to the rectangle's width (use <see cref="TextLayout.BreakLines"/>).</summary>
    public bool Wrap { get; init; }

    public TextEffect Effect { get; init; }

    /// <summary>Effect colour, its alpha times the text's drawn alpha.</summary>
    public Color EffectColor { get; init; }

    /// <summary>Shadow offset or outline width in window pixels, y down.</summary>
    public Vector2 EffectOffset { get; init; }
}
