using System.Numerics;

namespace Hordefall.Engine.UI;

public enum TextEffect
{
    None,

    /// <summary>One copy in <see cref="Text.EffectColor"/> behind the text, moved by <see cref="Text.EffectDistance"/>.</summary>
    Shadow,

    /// <summary>Copies in <see cref="Text.EffectColor"/> around the text, <see cref="Text.EffectDistance"/> out on each side.</summary>
    Outline,
}

/// <summary>A text label drawn in the UI font.</summary>
public sealed class Text : Graphic
{
    private string value = "";
    private float fontSize = 14;
    private float minFontSize = 10;
    private float maxFontSize = 40;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Positive(value, nameof(FontSize));
    }

    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Break lines at spaces to stay inside the rectangle's width; otherwise lines break only at '\n'.</summary>
    public bool Wrap { get; set; } = true;

    public TextEffect Effect { get; set; } = TextEffect.None;

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Offset of the shadow (or outline width per axis) in reference pixels, y up: (1, -1) is right and down.</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);

    /// <summary>Pick the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize
    {
        get => minFontSize;
        set => minFontSize = Positive(value, nameof(MinFontSize));
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set => maxFontSize = Positive(value, nameof(MaxFontSize));
    }

    // The last best-fit answer, kept while the text, its box and the font measuring it stay the same.
    private ITextMeasurer? fitMeasurer;
    private string? fitValue;
    private Vector2 fitBox;
    private float fitMin, fitMax, fitResult;
    private bool fitWrap;

    /// <summary>The font size in reference pixels the text is drawn at, after best fit, for a box of <paramref name="box"/> reference pixels.</summary>
    internal float ResolveFontSize(Vector2 box, ITextMeasurer measurer, List<TextLine> scratch)
    {
        if (!BestFit) return fontSize;
        if (ReferenceEquals(fitValue, value) && ReferenceEquals(fitMeasurer, measurer) && fitBox == box &&
            fitMin == minFontSize && fitMax == maxFontSize && fitWrap == Wrap)
            return fitResult;
        fitResult = TextLayout.BestFitSize(value, minFontSize, maxFontSize, box, Wrap, measurer, scratch);
        fitMeasurer = measurer;
        fitValue = value;
        fitBox = box;
        fitMin = minFontSize;
        fitMax = maxFontSize;
        fitWrap = Wrap;
        return fitResult;
    }

    private static float Positive(float v, string name) =>
        v > 0 ? v : throw new ArgumentOutOfRangeException(name, v, "A font size is more than 0.");
}
