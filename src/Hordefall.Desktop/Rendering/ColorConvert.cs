using System.Numerics;

namespace Hordefall.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) into Raylib's bytes and shader vectors.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new(TextureCache.ToByte(c.R), TextureCache.ToByte(c.G), TextureCache.ToByte(c.B), TextureCache.ToByte(c.A));

    public static Vector3 ToVector3(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// <paramref name="c"/> drained of colour by <paramref name="amount"/> (0 unchanged, 1 its grey),
    /// as the lit shader drains the models, so a cleared sky matches them.
    /// </summary>
    public static Engine.Color Desaturate(Engine.Color c, float amount)
    {
        if (!(amount > 0)) return c;
        float t = MathF.Min(1f, amount), grey = c.Luminance;
        return new Engine.Color(c.R + (grey - c.R) * t, c.G + (grey - c.G) * t, c.B + (grey - c.B) * t, c.A);
    }
}
