using System.Numerics;
using Hordefall.Engine.UI;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Ui;

/// <summary>
/// The UI typeface, rasterised at several sizes so text is sharp from small labels to titles:
/// each text is drawn from the atlas nearest above its size and scaled down. Letter spacing comes
/// from the largest atlas, so what <see cref="MeasureWidth"/> says is exactly what is drawn, and
/// the layout pass (best fit, wrapping) agrees with the picture.
/// </summary>
public sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    public const string FileName = "DejaVuSans.ttf";
    public const float LineHeightPerSize = 1.2f;

    private static readonly int[] AtlasSizes = { 14, 20, 28, 40, 56, 80, 112 };

    /// <summary>Codepoints below this get an exact advance; the rest use the fallback glyph's.</summary>
    private const int AdvanceTableSize = 0x2200;

    private readonly Font[] atlases;
    private readonly float[] advances = new float[AdvanceTableSize];
    private readonly float fallbackAdvance;
    private readonly int referenceSize;

    private FontSet(Font[] atlases)
    {
        this.atlases = atlases;
        var reference = atlases[^1];
        referenceSize = reference.BaseSize;
        fallbackAdvance = Advance(reference, '?');
        for (int cp = 0; cp < AdvanceTableSize; cp++) advances[cp] = fallbackAdvance;
        for (int i = 0; i < reference.GlyphCount; i++)
        {
            var glyph = reference.Glyphs[i];
            if (glyph.Value >= 0 && glyph.Value < AdvanceTableSize)
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : reference.Recs[i].Width;
        }
    }

    /// <summary>The characters the game's texts use: Latin-1, typographic quotes and dashes, bullets, arrows and ticks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605]);
        return list.ToArray();
    }

    /// <summary>Loads the typeface from <paramref name="path"/>; needs an open window.</summary>
    public static FontSet Load(string path)
    {
        using var pictures = Rasterise(path);
        return Load(pictures);
    }

    /// <summary>The typeface in <paramref name="path"/> rasterised at every size the UI draws from; needs no window.</summary>
    public static FontPictures Rasterise(string path) => FontPictures.Rasterise(path, AtlasSizes, Codepoints());

    /// <summary>Uploads the atlases of <paramref name="pictures"/> (made by <see cref="Rasterise"/>); needs an open window.</summary>
    public static FontSet Load(FontPictures pictures)
    {
        var atlases = new Font[pictures.Count];
        for (int i = 0; i < atlases.Length; i++)
        {
            atlases[i] = pictures.Upload(i);
            if (atlases[i].Texture.Id == 0)
            {
                for (int j = 0; j <= i; j++) Raylib.UnloadFont(atlases[j]);
                throw new InvalidDataException("The UI font's atlas could not be uploaded.");
            }
            Raylib.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
        }
        return new FontSet(atlases);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float sum = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            sum += AdvanceOf(cp);
        }
        return sum * fontSize / referenceSize;
    }

    public float LineHeight(float fontSize) => LineHeightPerSize * fontSize;

    /// <summary>Draws one line with its top-left corner at <paramref name="origin"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 origin, float fontSize, Raylib_cs.Color color)
    {
        var atlas = AtlasFor(fontSize);
        float scale = fontSize / referenceSize;
        // Centre the glyphs' em box in the taller line box.
        var pen = origin + new Vector2(0, (LineHeightPerSize - 1f) * 0.5f * fontSize);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp != ' ') Raylib.DrawTextCodepoint(atlas, cp, pen, fontSize, color);
            pen.X += AdvanceOf(cp) * scale;
        }
    }

    private Font AtlasFor(float fontSize)
    {
        for (int i = 0; i < atlases.Length; i++)
            if (atlases[i].BaseSize >= fontSize * 0.95f) return atlases[i];
        return atlases[^1];
    }

    private float AdvanceOf(int cp) => cp >= 0 && cp < AdvanceTableSize ? advances[cp] : fallbackAdvance;

    private static float Advance(Font font, int cp)
    {
        int index = Raylib.GetGlyphIndex(font, cp);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        foreach (var f in atlases) Raylib.UnloadFont(f);
    }
}
