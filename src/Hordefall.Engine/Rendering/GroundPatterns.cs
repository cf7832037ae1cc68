namespace Hordefall.Engine.Rendering;

/// <summary>
/// The patterns of the ground and the walls a place is made of, and of the marks that lie on it:
/// laid units with joints (paving slabs, bricks), asphalt's grain, grass, gravel, and the soft
/// shapes of a contact shadow or a stain, which carry their shape in the alpha. Each tiles without a seam.
/// </summary>
internal static class GroundPatterns
{
    /// <summary>
    /// Units of <paramref name="unitW"/> × <paramref name="unitH"/> pixels in courses, each course
    /// shifted half a unit, with joints of the last colour; each unit takes its own shade of the
    /// others, with a little grain.
    /// </summary>
    public static void Laid(int w, int h, int unitW, int unitH, int seed, IReadOnlyList<Color> colors, Span<Color> into)
    {
        int across = Math.Max(1, (int)MathF.Round(w / (float)unitW)), down = Math.Max(1, (int)MathF.Round(h / (float)unitH));
        // Whole units across and courses down, and an even count of courses, so the pattern wraps.
        if (down % 2 == 1 && down > 1) down--;
        float uw = w / (float)across, uh = h / (float)down;
        var joint = colors[^1];
        int faces = Math.Max(1, colors.Count - 1);
        for (int y = 0; y < h; y++)
        {
            int course = (int)(y / uh);
            float inCourse = y - course * uh;
            float shift = (course & 1) == 1 ? uw / 2 : 0;
            for (int x = 0; x < w; x++)
            {
                float sx = x + shift;
                int unit = (int)(sx / uw);
                float inUnit = sx - unit * uw;
                unit %= across;
                bool isJoint = inCourse < 1.2f || inUnit < 1.2f;
                if (isJoint)
                {
                    into[y * w + x] = joint;
                    continue;
                }
                float shade = TileNoise.Lattice(unit, course, seed);
                var face = faces == 1 ? colors[0] : Ramp(colors, shade, faces);
                float grain = TileNoise.Lattice(x, y, seed + 13) - 0.5f;
                // Worn toward the joints, a little darker there.
                float edge = MathF.Min(MathF.Min(inCourse, uh - inCourse), MathF.Min(inUnit, uw - inUnit));
                float wear = edge < 3f ? 0.9f + 0.033f * edge : 1f;
                into[y * w + x] = Scale(face, wear * (1 + grain * 0.12f));
            }
        }
    }

    /// <summary>Asphalt: a dark base of soft patches, fine grain, pale stones of the aggregate and thin dark cracks.</summary>
    public static void Asphalt(int w, int h, float scale, int seed, IReadOnlyList<Color> colors, Span<Color> into)
    {
        var (px, py) = Periods(w, h, 24 * scale);
        var crackPeriods = Periods(w, h, 64 * scale);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                float patch = TileNoise.Fractal(u * px, v * py, px, py, 3, seed);
                float grain = TileNoise.Lattice(x, y, seed + 5);
                var c = Ramp(colors, MathUtil.Clamp01(patch * 0.8f + grain * 0.2f), colors.Count);
                if (grain > 0.94f) c = Color.Lerp(c, colors[^1], 0.6f);
                float crack = TileNoise.Fractal(u * crackPeriods.X, v * crackPeriods.Y, crackPeriods.X, crackPeriods.Y, 3, seed + 71);
                if (MathF.Abs(crack - 0.5f) < 0.006f) c = Scale(c, 0.7f);
                into[y * w + x] = c;
            }
    }

    /// <summary>Grass: streaky tufts of the greens over patches of the last colour (bare earth).</summary>
    public static void Grass(int w, int h, float scale, int seed, IReadOnlyList<Color> colors, Span<Color> into)
    {
        var (px, py) = Periods(w, h, 40 * scale);
        var (bx, by) = Periods(w, h, 3 * scale);
        int greens = Math.Max(1, colors.Count - 1);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                // Blades: fine noise stretched down the texture, so tufts read as standing strands.
                float blades = TileNoise.Fractal(u * bx, v * Math.Max(1, by / 3), bx, Math.Max(1, by / 3), 2, seed);
                float lush = TileNoise.Fractal(u * px, v * py, px, py, 3, seed + 19);
                var c = Ramp(colors, MathUtil.Clamp01(blades * 0.7f + lush * 0.3f), greens);
                float bare = MathUtil.Clamp01((0.34f - lush) * 8f);
                into[y * w + x] = Color.Lerp(c, colors[^1], bare * 0.8f);
            }
    }

    /// <summary>Gravel: packed stones of the colours, each with a darker rim, gaps of the last colour between.</summary>
    public static void Gravel(int w, int h, float scale, int seed, IReadOnlyList<Color> colors, Span<Color> into)
    {
        int cell = Math.Max(3, (int)MathF.Round(6 * scale));
        int cx = Math.Max(1, w / cell), cy = Math.Max(1, h / cell);
        float cw = w / (float)cx, ch = h / (float)cy;
        int stones = Math.Max(1, colors.Count - 1);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int gx = (int)(x / cw), gy = (int)(y / ch);
                float nearest = float.MaxValue, second = float.MaxValue;
                int owner = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = gx + dx, ny = gy + dy;
                        int wx = ((nx % cx) + cx) % cx, wy = ((ny % cy) + cy) % cy;
                        float sx = (nx + 0.2f + 0.6f * TileNoise.Lattice(wx, wy, seed)) * cw;
                        float sy = (ny + 0.2f + 0.6f * TileNoise.Lattice(wx, wy, seed + 1)) * ch;
                        float d = (sx - x) * (sx - x) + (sy - y) * (sy - y);
                        if (d < nearest)
                        {
                            second = nearest;
                            nearest = d;
                            owner = wy * cx + wx;
                        }
                        else if (d < second) second = d;
                    }
                float gap = MathF.Sqrt(second) - MathF.Sqrt(nearest);
                if (gap < 0.9f)
                {
                    into[y * w + x] = colors[^1];
                    continue;
                }
                var stone = Ramp(colors, TileNoise.Lattice(owner, 7, seed + 3), stones);
                into[y * w + x] = Scale(stone, gap < 2f ? 0.8f : 1f);
            }
    }

    /// <summary>
    /// A soft mark in the first colour: opaque at the middle and fading out to the edge, round for a
    /// contact shadow (ragged 0), torn at the rim by noise for a stain (ragged toward 1). The edges
    /// are clear, so tiled copies meet without a seam.
    /// </summary>
    public static void Mark(int w, int h, float ragged, int seed, IReadOnlyList<Color> colors, Span<Color> into)
    {
        var c = colors[0];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f) / w * 2 - 1, dy = (y + 0.5f) / h * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float angle = MathF.Atan2(dy, dx) / (2 * MathF.PI) + 0.5f;
                float rim = 1f - ragged * 0.45f * TileNoise.Fractal(angle * 6, r * 2, 6, 64, 3, seed);
                float t = MathUtil.Clamp01((rim - r) / (rim * 0.6f));
                float inner = ragged > 0 ? 0.75f + 0.25f * TileNoise.Fractal(x * 8f / w, y * 8f / h, 8, 8, 2, seed + 9) : 1f;
                into[y * w + x] = c.WithAlpha(c.A * t * t * (3 - 2 * t) * inner);
            }
    }

    private static (int X, int Y) Periods(int w, int h, float featurePixels) =>
        (Math.Max(1, (int)MathF.Round(w / featurePixels)), Math.Max(1, (int)MathF.Round(h / featurePixels)));

    /// <summary>A blend through the first <paramref name="count"/> colours for t from 0 to 1.</summary>
    private static Color Ramp(IReadOnlyList<Color> colors, float t, int count)
    {
        count = Math.Clamp(count, 1, colors.Count);
        if (count == 1) return colors[0];
        float f = MathUtil.Clamp01(t) * (count - 1);
        int i = Math.Min(count - 2, (int)f);
        return Color.Lerp(colors[i], colors[i + 1], f - i);
    }

    private static Color Scale(Color c, float k) =>
        new(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k), c.A);
}
