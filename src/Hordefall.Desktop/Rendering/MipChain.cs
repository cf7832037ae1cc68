namespace Hordefall.Desktop.Rendering;

/// <summary>
/// A texture's smaller levels, made on the CPU: each level halves the one before (rounding down,
/// never below one pixel) by averaging its 2 × 2 blocks, down to a single pixel. The software
/// rasteriser's own mipmap generation compiles a program the first time it runs (about 80 ms of a
/// scene's first frame); averaging a 128-pixel texture here takes well under a millisecond, and the
/// work can run off the frame thread. Pixels are RGBA bytes, rows from the top, the levels one after
/// another in one array, as the upload takes them.
/// </summary>
public static class MipChain
{
    public const int BytesPerPixel = 4;

    /// <summary>Levels from <paramref name="width"/> × <paramref name="height"/> down to 1 × 1, the full size included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> × <paramref name="height"/> texture.</summary>
    public static int ByteCount(int width, int height)
    {
        int bytes = 0, levels = Levels(width, height);
        for (int level = 0; level < levels; level++)
        {
            bytes += width * height * BytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return bytes;
    }

    /// <summary>
    /// Fills every level after the first in <paramref name="chain"/> (<see cref="ByteCount"/> bytes,
    /// the full-size level already written at its start).
    /// </summary>
    public static void FillSmallerLevels(Span<byte> chain, int width, int height)
    {
        if (chain.Length != ByteCount(width, height))
            throw new ArgumentException($"A {width}x{height} chain holds {ByteCount(width, height)} bytes, not {chain.Length}.", nameof(chain));
        int at = 0;
        while (width > 1 || height > 1)
        {
            int size = width * height * BytesPerPixel;
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            Halve(chain.Slice(at, size), width, height, chain.Slice(at + size, w * h * BytesPerPixel), w, h);
            at += size;
            width = w;
            height = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            // A side of one pixel is not halved: its row (or column) is read twice.
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 * width + x0) * BytesPerPixel, b = (y0 * width + x1) * BytesPerPixel;
                int c = (y1 * width + x0) * BytesPerPixel, d = (y1 * width + x1) * BytesPerPixel;
                int o = (y * w + x) * BytesPerPixel;
                for (int k = 0; k < BytesPerPixel; k++)
                    to[o + k] = (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) / 4);
            }
        }
    }
}
