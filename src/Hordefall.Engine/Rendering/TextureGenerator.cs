namespace Hordefall.Engine.Rendering;

/// <summary>
/// Makes the pixels of a texture from its recipe, on the CPU, so the renderer only uploads them
/// and tests can look at them. Pixels run row by row from the top-left corner. Every pattern
/// tiles without a seam, and the same recipe always gives the same pixels.
/// The recipe's <see cref="TextureRecipe.Scale"/> sizes the pattern's features (2 = twice as big).
/// </summary>
public static class TextureGenerator
{
    /// <summary>Ragged blotches of the colours, about equal shares of each (woodland camouflage).</summary>
    public const string Camouflage = "camouflage";

    /// <summary>Diagonal bands cycling through the colours.</summary>
    public const string Stripes = "stripes";

    /// <summary>Camouflage made of square blocks (pixel camouflage).</summary>
    public const string Digital = "digital";

    /// <summary>Brushed metal: fine horizontal streaks of the first colour, toward the second if given.</summary>
    public const string Metal = "metal";

    /// <summary>Soft cloudy noise blending through the colours.</summary>
    public const string Noise = "noise";

    /// <summary>Squares of the first two colours.</summary>
    public const string Checker = "checker";

    /// <summary>The colours from top to bottom, blended evenly.</summary>
    public const string Gradient = "gradient";

    /// <summary>Square slabs in shifted rows, each its own shade of the colours, with joints of the last colour.</summary>
    public const string Paving = "paving";

    /// <summary>Bricks in a running bond, each its own shade of the colours, with mortar of the last colour.</summary>
    public const string Bricks = "bricks";

    /// <summary>Dark grainy patches through the colours, pale stones of the last one and thin cracks.</summary>
    public const string Asphalt = "asphalt";

    /// <summary>Streaky tufts through the colours but the last, over patches of the last (bare earth).</summary>
    public const string Grass = "grass";

    /// <summary>Packed stones of the colours but the last, which fills the gaps between them.</summary>
    public const string Gravel = "gravel";

    /// <summary>A soft round mark of the first colour, its shape in the alpha: a contact shadow.</summary>
    public const string Shadow = "shadow";

    /// <summary>A ragged soft mark of the first colour, its shape in the alpha: a stain of oil, dirt or blood.</summary>
    public const string Stain = "stain";

    public static IReadOnlyList<string> Patterns { get; } =
        [Camouflage, Stripes, Digital, Metal, Noise, Checker, Gradient, Paving, Bricks, Asphalt, Grass, Gravel, Shadow, Stain];

    public static bool IsKnownPattern(string? pattern)
    {
        foreach (var p in Patterns)
            if (string.Equals(p, pattern, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The texture's pixels: a copy of the ones it was given, or made from its recipe.</summary>
    public static Color[] Generate(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var pixels = new Color[texture.Width * texture.Height];
        Generate(texture, pixels);
        return pixels;
    }

    /// <summary>Writes the texture's pixels into <paramref name="into"/>, which holds Width × Height colours.</summary>
    public static void Generate(Texture texture, Span<Color> into)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int w = texture.Width, h = texture.Height;
        if (into.Length != w * h)
            throw new ArgumentException($"Texture \"{texture.Name}\" has {w * h} pixels; the buffer holds {into.Length}.", nameof(into));
        if (texture.Pixels != null)
        {
            texture.Pixels.CopyTo(into);
            return;
        }
        var recipe = texture.Recipe
                     ?? throw new ArgumentException($"Texture \"{texture.Name}\" has neither pixels nor a recipe.", nameof(texture));
        Validate(texture.Name, recipe);
        var colors = recipe.Colors;
        float scale = recipe.Scale;
        int seed = recipe.Seed;
        switch (recipe.Pattern)
        {
            case Camouflage:
            {
                var camo = new CamoField(w, h, scale, seed, colors.Count);
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        into[y * w + x] = colors[camo.LayerAt(x, y)];
                break;
            }
            case Digital:
            {
                var camo = new CamoField(w, h, scale, seed, colors.Count);
                int block = Math.Max(2, (int)MathF.Round(4 * scale));
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        int bx = Math.Min(w - 1, x / block * block + block / 2), by = Math.Min(h - 1, y / block * block + block / 2);
                        into[y * w + x] = colors[camo.LayerAt(bx, by)];
                    }
                break;
            }
            case Stripes:
            {
                // Fit a whole number of colour cycles across the width so the stripes tile.
                float cycle = 8 * scale * colors.Count;
                float cycles = Math.Max(1, MathF.Round(w / cycle));
                float bandsPerPixel = cycles * colors.Count / w;
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        into[y * w + x] = colors[(int)((x + y) * bandsPerPixel) % colors.Count];
                break;
            }
            case Metal:
                BrushedMetal(w, h, scale, seed, colors, into);
                break;
            case Noise:
            {
                var (px, py) = Periods(w, h, 16 * scale);
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        float v = TileNoise.Fractal(x * px / (float)w, y * py / (float)h, px, py, 4, seed);
                        into[y * w + x] = Ramp(colors, MathUtil.Clamp01((v - 0.5f) * 1.8f + 0.5f));
                    }
                break;
            }
            case Checker:
            {
                int cell = Math.Max(1, (int)MathF.Round(8 * scale));
                Color a = colors[0], b = colors[1 % colors.Count];
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        into[y * w + x] = ((x / cell + y / cell) & 1) == 0 ? a : b;
                break;
            }
            case Paving:
            {
                int unit = Math.Max(4, (int)MathF.Round(32 * scale));
                GroundPatterns.Laid(w, h, unit, unit, seed, colors, into);
                break;
            }
            case Bricks:
                GroundPatterns.Laid(w, h, Math.Max(4, (int)MathF.Round(32 * scale)), Math.Max(3, (int)MathF.Round(12 * scale)), seed, colors, into);
                break;
            case Asphalt:
                GroundPatterns.Asphalt(w, h, scale, seed, colors, into);
                break;
            case Grass:
                GroundPatterns.Grass(w, h, scale, seed, colors, into);
                break;
            case Gravel:
                GroundPatterns.Gravel(w, h, scale, seed, colors, into);
                break;
            case Shadow:
                GroundPatterns.Mark(w, h, 0f, seed, colors, into);
                break;
            case Stain:
                GroundPatterns.Mark(w, h, 1f, seed, colors, into);
                break;
            case Gradient:
                for (int y = 0; y < h; y++)
                {
                    var c = Ramp(colors, h > 1 ? y / (float)(h - 1) : 0f);
                    into.Slice(y * w, w).Fill(c);
                }
                break;
        }
    }

    private static void Validate(string name, TextureRecipe recipe)
    {
        if (!IsKnownPattern(recipe.Pattern))
            throw new ArgumentException(
                $"Texture \"{name}\" asks for the pattern \"{recipe.Pattern}\"; the patterns are {string.Join(", ", Patterns)}.");
        if (recipe.Colors == null || recipe.Colors.Count == 0)
            throw new ArgumentException($"Texture \"{name}\" ({recipe.Pattern}) needs at least one colour.");
        if (!(recipe.Scale > 0) || !float.IsFinite(recipe.Scale))
            throw new ArgumentException($"Texture \"{name}\" ({recipe.Pattern}) has scale {recipe.Scale}; a scale is more than 0.");
    }

    private static void BrushedMetal(int w, int h, float scale, int seed, IReadOnlyList<Color> colors, Span<Color> into)
    {
        var baseColor = colors[0];
        var shine = colors.Count > 1 ? colors[1] : Color.Lerp(baseColor, Color.White, 0.35f);
        // Streaks: long along X (a couple of lattice cells across the whole width), thin along Y.
        int streaksX = 2, streaksY = Math.Max(1, (int)MathF.Round(h / (1.5f * scale)));
        var (px, py) = Periods(w, h, 32 * scale);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float streak = TileNoise.Fractal(x * streaksX / (float)w, y * streaksY / (float)h, streaksX, streaksY, 3, seed);
                float patch = TileNoise.Fractal(x * px / (float)w, y * py / (float)h, px, py, 2, seed + 31);
                float grain = TileNoise.Lattice(x, y, seed + 77);
                float v = MathUtil.Clamp01(0.55f * streak + 0.3f * patch + 0.15f * grain);
                into[y * w + x] = Color.Lerp(baseColor, shine, MathUtil.Clamp01((v - 0.3f) * 2.2f));
            }
    }

    /// <summary>Lattice cells across and down for features of about <paramref name="featurePixels"/>.</summary>
    private static (int X, int Y) Periods(int w, int h, float featurePixels) =>
        (Math.Max(1, (int)MathF.Round(w / featurePixels)), Math.Max(1, (int)MathF.Round(h / featurePixels)));

    /// <summary>A blend through the colours for t from 0 (first) to 1 (last).</summary>
    private static Color Ramp(IReadOnlyList<Color> colors, float t)
    {
        if (colors.Count == 1) return colors[0];
        float f = t * (colors.Count - 1);
        int i = Math.Min(colors.Count - 2, (int)f);
        return Color.Lerp(colors[i], colors[i + 1], f - i);
    }

    /// <summary>Which colour of a camouflage covers each pixel: each colour has a noise field, and the strongest wins.</summary>
    private readonly struct CamoField(int w, int h, float scale, int seed, int colorCount)
    {
        private readonly (int X, int Y) periods = Periods(w, h, 24 * scale);

        public int LayerAt(int x, int y)
        {
            float u = x * periods.X / (float)w, v = y * periods.Y / (float)h;
            // Warp the coordinates by another noise so blotches come out ragged, not round.
            float wu = TileNoise.Fractal(u, v, periods.X, periods.Y, 2, seed + 500) - 0.5f;
            float wv = TileNoise.Fractal(u, v, periods.X, periods.Y, 2, seed + 900) - 0.5f;
            u += wu * 1.2f;
            v += wv * 1.2f;
            int layer = 0;
            float strongest = float.MinValue;
            for (int i = 0; i < colorCount; i++)
            {
                float f = TileNoise.Fractal(u, v, periods.X, periods.Y, 3, seed + i * 101);
                if (f > strongest)
                {
                    strongest = f;
                    layer = i;
                }
            }
            return layer;
        }
    }
}
