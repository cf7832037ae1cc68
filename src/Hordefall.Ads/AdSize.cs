namespace Hordefall.Ads;

/// <summary>
/// The size of a banner view in reference pixels of the 1280×720 UI. A full-width size spans the
/// whole screen and keeps only its height.
/// </summary>
public readonly record struct AdSize(int Width, int Height)
{
    private const int FullWidthMarker = -1;

    /// <summary>The standard banner, 320×50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle, 300×250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>An adaptive banner across the full width of the screen.</summary>
    public static readonly AdSize AdaptiveFullWidth = new(FullWidthMarker, 60);

    public bool IsFullWidth => Width == FullWidthMarker;

    /// <summary>True for the 300×250 format, which carries the large house creative.</summary>
    public bool IsMediumRectangle => this == MediumRectangle;

    public override string ToString() => IsFullWidth ? $"full width×{Height}" : $"{Width}×{Height}";
}

/// <summary>Where on the screen a banner view sits.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
