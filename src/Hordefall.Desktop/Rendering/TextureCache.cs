using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Rendering;
using Raylib_cs;
using Color = Hordefall.Engine.Color;
using Texture = Hordefall.Engine.Rendering.Texture;

namespace Hordefall.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's textures, made the first time each is drawn: procedural ones are
/// generated from their recipe once (pictures of models drawn by the scene renderer), then uploaded
/// with mipmaps and repeat wrapping. A texture
/// that cannot be made is drawn as plain white and reported once.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly DebugLog? log;

    public TextureCache(DebugLog? log = null) => this.log = log;

    /// <summary>Raylib's 1×1 white texture: what untextured surfaces sample.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public int Count => textures.Count;

    /// <summary>Draws a texture that pictures a model (the scene renderer fills this in); without one such textures are plain.</summary>
    public Func<Texture, Texture2D>? PictureMaker { get; set; }

    public Texture2D Get(Texture? texture)
    {
        if (texture == null) return White;
        if (textures.TryGetValue(texture, out var gpu)) return gpu;
        gpu = Upload(texture);
        textures.Add(texture, gpu);
        return gpu;
    }

    private Texture2D Upload(Texture texture)
    {
        if (texture.Model != null)
        {
            if (PictureMaker != null) return PictureMaker(texture);
            log?.Error($"Texture \"{texture.Name}\" pictures a model, but nothing here draws models; it is drawn plain.");
            return White;
        }
        Color[] pixels;
        try
        {
            pixels = TextureGenerator.Generate(texture);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            log?.Error($"Texture \"{texture.Name}\" could not be made ({e.Message}); it is drawn plain.");
            return White;
        }

        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        var result = new Texture2D
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        fixed (byte* data = bytes)
            result.Id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (result.Id == 0)
        {
            log?.Error($"Texture \"{texture.Name}\" could not be uploaded; it is drawn plain.");
            return White;
        }
        Raylib.GenTextureMipmaps(ref result);
        Raylib.SetTextureFilter(result, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(result, TextureWrap.Repeat);
        return result;
    }

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public void Dispose()
    {
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var t in textures.Values)
            if (t.Id != white) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
