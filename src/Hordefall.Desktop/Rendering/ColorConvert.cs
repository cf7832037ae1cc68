using System.Numerics;

namespace Hordefall.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) into Raylib's bytes and shader vectors.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new(TextureCache.ToByte(c.R), TextureCache.ToByte(c.G), TextureCache.ToByte(c.B), TextureCache.ToByte(c.A));

    public static Vector3 ToVector3(Engine.Color c) => new(c.R, c.G, c.B);
}
