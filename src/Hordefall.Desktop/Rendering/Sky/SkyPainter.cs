using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Desktop.Rendering.Sky;

/// <summary>
/// Paints a scene's sky into a panorama on the CPU, once per change of its atmosphere: the
/// graded sky with the sunset's glow and banks of soft cloud, lit from the glow's side. Columns
/// run round the horizon (u = atan2(z, x) / 2π + 1/2), rows from straight up (top) to straight
/// down. The moon is drawn sharp by the sky shader, not painted here.
/// </summary>
public static class SkyPainter
{
    public const int Width = 512, Height = 256;

    public static Color[] Paint(Hordefall.Engine.Rendering.Atmosphere atmosphere, int width = Width, int height = Height)
    {
        ArgumentNullException.ThrowIfNull(atmosphere);
        var pixels = new Color[width * height];
        // A panorama is 131,072 pixels of five-octave noise: its rows are painted side by side, since
        // it is painted in a scene's first frame.
        Parallel.For(0, height, y => PaintRow(atmosphere, pixels.AsSpan(y * width, width), y, width, height));
        return pixels;
    }

    private static void PaintRow(Hordefall.Engine.Rendering.Atmosphere atmosphere, Span<Color> row, int y, int width, int height)
    {
        float cover = atmosphere.CloudCover;
        var glowDirection = atmosphere.GlowDirection;
        float elevation = (0.5f - (y + 0.5f) / height) * MathF.PI;
        for (int x = 0; x < width; x++)
        {
            float azimuth = ((x + 0.5f) / width - 0.5f) * MathF.Tau;
            var d = Direction(azimuth, elevation);
            var sky = atmosphere.SkyToward(d);
            if (d.Y > -0.02f && cover > 0)
            {
                // Clouds on a flat layer overhead: thin toward the horizon, where they bunch up.
                float lift = d.Y + 0.12f;
                float cx = d.X / lift * 1.6f, cz = d.Z / lift * 1.6f;
                float n = TileNoise.Fractal(cx + 64, cz + 64, 64, 64, 5, 913);
                float density = Smooth(1.05f - cover * 0.75f - 0.22f, 1.05f - cover * 0.75f + 0.18f, n);
                density *= Smooth(-0.02f, 0.12f, d.Y);
                float lit = MathF.Pow(MathF.Max(0, Vector3.Dot(d, glowDirection)), 2f) * (1 - MathUtil.Clamp01(d.Y * 2.5f));
                var cloud = Color.Lerp(atmosphere.Clouds, atmosphere.Glow, lit * 0.6f);
                sky = Color.Lerp(sky, cloud, density * 0.9f);
            }
            row[x] = sky with { A = 1 };
        }
    }

    /// <summary>The direction of a panorama column and row (the inverse of the sky shader's lookup).</summary>
    public static Vector3 Direction(float azimuth, float elevation)
    {
        float c = MathF.Cos(elevation);
        return new Vector3(c * MathF.Cos(azimuth), MathF.Sin(elevation), c * MathF.Sin(azimuth));
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = MathUtil.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3 - 2 * t);
    }
}
