using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Hud;

/// <summary>A dark red edge round a clear middle, stretched over the screen when the player is close to death.</summary>
public static class VignetteTexture
{
    private const int Size = 64;

    private static readonly Lazy<Texture> texture = new(Make);

    public static Texture Texture => texture.Value;

    private static Texture Make()
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2 - 1, v = (y + 0.5f) / Size * 2 - 1;
                float r = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2);
                float a = MathUtil.Clamp01((r - 0.35f) / 0.6f);
                pixels[y * Size + x] = new Color(0.55f, 0f, 0.02f, a * a * (3 - 2 * a));
            }
        }
        return new Texture("Low health vignette", Size, Size, pixels: pixels);
    }
}
