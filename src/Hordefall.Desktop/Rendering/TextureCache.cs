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
/// with their smaller levels (<see cref="MipChain"/>) and repeat wrapping; the CPU pixels are not
/// kept. A texture that cannot be made is drawn as plain white and reported once.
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

    /// <summary>
    /// The GPU copy of <paramref name="texture"/> when it has one already (no texture is plain white);
    /// false when it is still to be made, so a frame can gather what it lacks and make it together.
    /// </summary>
    public bool TryGetMade(Texture? texture, out Texture2D gpu)
    {
        if (texture == null)
        {
            gpu = White;
            return true;
        }
        return textures.TryGetValue(texture, out gpu);
    }

    /// <summary>
    /// Makes the GPU copies of every texture in <paramref name="wanted"/> that has none yet: the
    /// patterns are generated side by side on worker threads (a scene's first frame asks for a dozen
    /// or more at once), then uploaded here in turn, since only this thread may talk to OpenGL.
    /// Pictures of models are drawn here, one after another.
    /// </summary>
    public void MakeAll(IReadOnlyList<Texture> wanted)
    {
        var generated = new List<Texture>();
        for (int i = 0; i < wanted.Count; i++)
        {
            var t = wanted[i];
            if (t.Model == null && !textures.ContainsKey(t) && !generated.Contains(t)) generated.Add(t);
        }
        var chains = new byte[]?[generated.Count];
        var problems = new string?[generated.Count];
        if (generated.Count == 1) chains[0] = TryMakeChain(generated[0], out problems[0]);
        else if (generated.Count > 1) Parallel.For(0, generated.Count, i => chains[i] = TryMakeChain(generated[i], out problems[i]));
        for (int i = 0; i < generated.Count; i++) textures.Add(generated[i], Upload(generated[i], chains[i], problems[i]));
        for (int i = 0; i < wanted.Count; i++) Get(wanted[i]);
    }

    private Texture2D Upload(Texture texture)
    {
        if (texture.Model != null)
        {
            if (PictureMaker != null) return PictureMaker(texture);
            log?.Error($"Texture \"{texture.Name}\" pictures a model, but nothing here draws models; it is drawn plain.");
            return White;
        }
        var chain = TryMakeChain(texture, out var problem);
        return Upload(texture, chain, problem);
    }

    /// <summary>The texture's pixels as bytes with all its smaller levels; null (and why) when its recipe cannot be made.</summary>
    private static byte[]? TryMakeChain(Texture texture, out string? problem)
    {
        problem = null;
        Color[] pixels;
        try
        {
            pixels = TextureGenerator.Generate(texture);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
            return null;
        }
        var chain = new byte[MipChain.ByteCount(texture.Width, texture.Height)];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            chain[i * 4] = ToByte(c.R);
            chain[i * 4 + 1] = ToByte(c.G);
            chain[i * 4 + 2] = ToByte(c.B);
            chain[i * 4 + 3] = ToByte(c.A);
        }
        MipChain.FillSmallerLevels(chain, texture.Width, texture.Height);
        return chain;
    }

    private Texture2D Upload(Texture texture, byte[]? chain, string? problem)
    {
        if (chain == null)
        {
            log?.Error($"Texture \"{texture.Name}\" could not be made ({problem}); it is drawn plain.");
            return White;
        }
        var result = UploadChain(chain, texture.Width, texture.Height, TextureWrap.Repeat);
        if (result.Id == 0)
        {
            log?.Error($"Texture \"{texture.Name}\" could not be uploaded; it is drawn plain.");
            return White;
        }
        return result;
    }

    /// <summary>Uploads a chain of <see cref="MipChain"/> levels, smoothly filtered between them; the id is 0 when the driver refused it.</summary>
    public static Texture2D UploadChain(byte[] chain, int width, int height, TextureWrap wrap)
    {
        int levels = MipChain.Levels(width, height);
        var result = new Texture2D { Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* data = chain)
            result.Id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        if (result.Id == 0) return result;
        // A one-pixel texture has no smaller levels to blend between.
        Raylib.SetTextureFilter(result, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(result, wrap);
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
