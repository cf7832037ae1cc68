using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Ui;

/// <summary>
/// The UI typeface rasterised on the CPU at each of its sizes: the glyphs and one atlas picture per
/// size. Making it needs no window, so it runs on a worker while the window opens; only uploading
/// the atlases (<see cref="FontSet.Load(FontPictures)"/>) needs the window's thread.
/// </summary>
public sealed unsafe class FontPictures : IDisposable
{
    /// <summary>Pixels left round each glyph in the atlas, so smooth filtering does not bleed between them.</summary>
    public const int GlyphPadding = 4;

    private readonly Size[] sizes;

    private FontPictures(Size[] sizes) => this.sizes = sizes;

    public int Count => sizes.Length;

    /// <summary>Rasterises the typeface in <paramref name="path"/> at each of <paramref name="sizes"/> (in pixels).</summary>
    /// <exception cref="FileNotFoundException">There is no file at <paramref name="path"/>.</exception>
    /// <exception cref="InvalidDataException">The file holds no typeface Raylib can read.</exception>
    public static FontPictures Rasterise(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The UI font {path} is missing.", path);
        byte[] file = File.ReadAllBytes(path);
        var made = new Size[sizes.Count];
        var pictures = new FontPictures(made);
        try
        {
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                for (int i = 0; i < sizes.Count; i++)
                {
                    var glyphs = Raylib.LoadFontData(data, file.Length, sizes[i], points, codepoints.Length, FontType.Default);
                    if (glyphs == null) throw new InvalidDataException($"The UI font {path} could not be read.");
                    made[i].Glyphs = glyphs;
                    made[i].BaseSize = sizes[i];
                    made[i].GlyphCount = codepoints.Length;
                    Rectangle* recs = null;
                    made[i].Atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], GlyphPadding, 0);
                    made[i].Recs = recs;
                }
            }
        }
        catch
        {
            pictures.Dispose();
            throw;
        }
        return pictures;
    }

    /// <summary>
    /// Uploads the atlas of size <paramref name="index"/> and hands its glyphs to the font it returns,
    /// which owns them from then on (freed with <c>UnloadFont</c>). Call on the window's thread.
    /// </summary>
    public Font Upload(int index)
    {
        ref var size = ref sizes[index];
        var font = new Font
        {
            BaseSize = size.BaseSize,
            GlyphCount = size.GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(size.Atlas),
            Recs = size.Recs,
            Glyphs = size.Glyphs,
        };
        Raylib.UnloadImage(size.Atlas);
        size = default;
        return font;
    }

    /// <summary>Frees what was not uploaded.</summary>
    public void Dispose()
    {
        for (int i = 0; i < sizes.Length; i++)
        {
            ref var size = ref sizes[i];
            if (size.Glyphs != null) Raylib.UnloadFontData(size.Glyphs, size.GlyphCount);
            if (size.Recs != null) Raylib.MemFree(size.Recs);
            if (size.Atlas.Data != null) Raylib.UnloadImage(size.Atlas);
            size = default;
        }
    }

    private struct Size
    {
        public int BaseSize;
        public int GlyphCount;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }
}
