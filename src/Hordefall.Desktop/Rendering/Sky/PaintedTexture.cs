using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Sky;

/// <summary>A small picture painted on the CPU and uploaded as it is: no mipmaps, smoothly filtered.</summary>
internal static unsafe class PaintedTexture
{
    /// <summary>Uploads <paramref name="width"/> × <paramref name="height"/> opaque colours, rows from the top; frees <paramref name="old"/> first.</summary>
    public static Texture2D Upload(Texture2D old, ReadOnlySpan<Vector3> colours, int width, int height, TextureWrap wrap)
    {
        if (old.Id != 0) Raylib.UnloadTexture(old);
        var bytes = new byte[width * height * 4];
        for (int i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            bytes[i * 4] = TextureCache.ToByte(c.X);
            bytes[i * 4 + 1] = TextureCache.ToByte(c.Y);
            bytes[i * 4 + 2] = TextureCache.ToByte(c.Z);
            bytes[i * 4 + 3] = 255;
        }
        var texture = new Texture2D { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = bytes)
            texture.Id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }
}
