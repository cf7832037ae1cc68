using System.Numerics;
using Hordefall.Desktop.Rendering.Gpu;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Rendering;
using Raylib_cs;
using Texture = Hordefall.Engine.Rendering.Texture;

namespace Hordefall.Desktop.Rendering;

// Pictures of models (the armory's guns): drawn once into an off-screen target with the scene's
// own shader and meshes, then kept as an ordinary texture.
public sealed unsafe partial class SceneRenderer
{
    /// <summary>Share of the picture left free around the model.</summary>
    private const float PictureMargin = 0.06f;

    /// <summary>A studio light from the upper left front, bright enough to show the skin's pattern.</summary>
    private static readonly SceneLighting studio = new(
        Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f)),
        new Vector3(0.95f, 0.93f, 0.9f),
        new Vector3(0.42f, 0.44f, 0.48f),
        Vector3.Zero,
        float.MaxValue,
        float.MaxValue);

    /// <summary>Draws <paramref name="texture"/>'s model picture and returns it as a texture of its size.</summary>
    public Texture2D DrawPicture(Texture texture)
    {
        var picture = texture.Model ?? throw new ArgumentException($"Texture \"{texture.Name}\" pictures no model.", nameof(texture));
        int width = texture.Width, height = texture.Height;

        Rlgl.DrawRenderBatchActive();
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ColorConvert.ToRaylib(picture.Background));

        var forward = picture.ViewDirection;
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = MathUtil.LookRotation(forward, up);
        var (min, max) = picture.Bounds();
        var centre = (min + max) / 2;
        float reach = MathF.Max((max - min).Length(), 0.01f);
        var eye = centre - forward * reach * 2f;
        var view = ViewProjection.View(eye, rotation);
        var projection = FittedOrthographic(picture, view, width / (float)height);

        for (int i = 0; i < picture.Parts.Count; i++)
        {
            var part = picture.Parts[i];
            var gpu = meshes.Get(part.Mesh, out var scale);
            var model = Matrix4x4.CreateScale(scale) * part.Placement;
            var material = part.Material;
            var surfaceTexture = textures.Get(material.MainTexture);
            var tiling = material.TextureScale;
            var emission = material.Emission;
            var surface = new Vector4(emission.R, emission.G, emission.B, material.Unlit ? 0f : 1f);
            batcher.Submit(gpu, surfaceTexture.Id, new Vector4(tiling.X, tiling.Y, 0, 0), surface, model, material.Color.ToVector4());
        }
        batcher.Draw(shader, view * projection, studio, eye);
        Raylib.EndTextureMode();

        // The target is stored upside down; a copy the right way up behaves like every other texture.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var chain = new byte[MipChain.ByteCount(width, height)];
        new ReadOnlySpan<byte>(image.Data, width * height * MipChain.BytesPerPixel).CopyTo(chain);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        MipChain.FillSmallerLevels(chain, width, height);
        return TextureCache.UploadChain(chain, width, height, TextureWrap.Clamp);
    }

    /// <summary>An orthographic projection that fits the model's box, seen through <paramref name="view"/>, into the picture.</summary>
    private static Matrix4x4 FittedOrthographic(ModelPicture picture, in Matrix4x4 view, float aspect)
    {
        var (min, max) = picture.Bounds();
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var v = Vector3.Transform(p, view);
            low = Vector3.Min(low, v);
            high = Vector3.Max(high, v);
        }
        var mid = (low + high) / 2;
        float halfWidth = MathF.Max((high.X - low.X) / 2, 1e-3f);
        float halfHeight = MathF.Max((high.Y - low.Y) / 2, 1e-3f);
        if (halfWidth / halfHeight > aspect) halfHeight = halfWidth / aspect;
        else halfWidth = halfHeight * aspect;
        halfWidth /= 1 - 2 * PictureMargin;
        halfHeight /= 1 - 2 * PictureMargin;
        float near = low.Z - 0.1f, far = high.Z + 0.1f;
        // Row vectors, view space to OpenGL clip space: x and y to -1..1 about the model's middle, depth near -1 to far +1.
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, 2 / (far - near), 0,
            -mid.X / halfWidth, -mid.Y / halfHeight, -(far + near) / (far - near), 1);
    }
}
