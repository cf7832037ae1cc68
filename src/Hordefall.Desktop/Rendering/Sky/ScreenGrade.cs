using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Sky;

/// <summary>
/// Lays the fight's vignette and colour grade over the drawn world, before the UI: one
/// screen-filling quad of a small painted shade, multiplied into the picture (dark toward the
/// corners, tinted by the grade). Repainted only when the atmosphere changes; one draw a frame.
/// </summary>
public sealed class ScreenGrade : IDisposable
{
    public const int Width = 160, Height = 90;

    private Texture2D shade;
    private Hordefall.Engine.Rendering.Atmosphere? painted;
    private int paintedVersion = -1;

    /// <summary>The shade at (<paramref name="u"/>, <paramref name="v"/>) of the screen, 0..1 across: the grade, darkened toward the edges.</summary>
    public static Vector3 ShadeAt(Hordefall.Engine.Rendering.Atmosphere atmosphere, float u, float v)
    {
        float dx = (u - 0.5f) * 2, dy = (v - 0.5f) * 2;
        float r = MathF.Sqrt(dx * dx * 0.8f + dy * dy * 1.1f);
        float t = Math.Clamp((r - 0.45f) / 0.95f, 0f, 1f);
        float dark = 1 - atmosphere.Vignette * t * t * (3 - 2 * t);
        return ColorConvert.ToVector3(atmosphere.Grade) * dark;
    }

    public void Draw(Hordefall.Engine.Rendering.Atmosphere atmosphere, int width, int height)
    {
        if (atmosphere.Vignette <= 0 && atmosphere.Grade == Hordefall.Engine.Color.White) return;
        Repaint(atmosphere);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Raylib.DrawTexturePro(shade, new Rectangle(0, 0, Width, Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private void Repaint(Hordefall.Engine.Rendering.Atmosphere atmosphere)
    {
        if (ReferenceEquals(painted, atmosphere) && paintedVersion == atmosphere.Version && shade.Id != 0) return;
        var colours = new Vector3[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                colours[y * Width + x] = ShadeAt(atmosphere, (x + 0.5f) / Width, (y + 0.5f) / Height);
        shade = PaintedTexture.Upload(shade, colours, Width, Height, TextureWrap.Clamp);
        painted = atmosphere;
        paintedVersion = atmosphere.Version;
    }

    public void Dispose()
    {
        if (shade.Id != 0) Raylib.UnloadTexture(shade);
        shade = default;
    }
}
