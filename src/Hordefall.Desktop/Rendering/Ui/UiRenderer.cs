/*
 * Turns the UI's draw list into raylib calls once per frame. Render has the UI service fill the
 * command list, walks it in order so later commands cover earlier ones, and hands images to
 * DrawImage and everything else to DrawText. DrawImage chooses between a radial pie, a plain or
 * rounded rectangle, a nine-patch and a stretched texture. DrawText breaks its text into lines and
 * places each by alignment. Both working lists are fields reused from call to call, so Render must
 * not be re-entered.
 */
using System.Numerics;
using Hordefall.Engine.UI;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Ui;

/// <summary>
/// Draws the UI's draw list over the 3D view, in list order: solid and textured images, rounded
/// panels, horizontal, vertical and radial fills, and text in the UI font with its alignment,
/// wrapping, shadow or outline. Sliders, buttons and toggles arrive as their images and texts,
/// already tinted for their hover and pressed states.
/// </summary>
public sealed class UiRenderer
{
    private const int RoundedSegments = 8;
    private const float RadialStepDegrees = 3f;

    /// <summary>
    /// The font and the texture cache are borrowed: nothing here disposes them, so their owner must
    /// keep both alive while Render is in use.
    /// </summary>
    private readonly FontSet font;
    private readonly TextureCache textures;
    private readonly List<UiDrawCommand> commands = new();
    private readonly List<TextLine> lines = new();

    public UiRenderer(FontSet font, TextureCache textures)
    {
        this.font = font;
        this.textures = textures;
    }

    /// <summary>Widgets drawn in the last frame.</summary>
    public int WidgetsDrawn { get; private set; }

    public void Render(UiService ui)
    {
        ui.BuildDrawList(commands);
        // Counts every command, including those skipped later for having no size.
        WidgetsDrawn = commands.Count;
        // Pictures of models are drawn with the 3D state before the 2D pass sets its own.
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].Kind == UiDrawKind.Image && commands[i].Texture?.Model != null) textures.Get(commands[i].Texture);
        // A radial fill's triangles reverse their winding when the sweep is negative, so with
        // culling on, one of the two directions would vanish.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == UiDrawKind.Image) DrawImage(c);
            else DrawText(c);
        }
        // Raylib queues 2D vertices; they must be flushed while culling is still off, or they
        // would be drawn under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(in UiDrawCommand c)
    {
        var color = ColorConvert.ToRaylib(c.Color);
        // Radial fills use the full Rect and a sweep angle, so they branch off before FillRect is
        // tested for emptiness.
        if (c.ImageType == ImageType.Filled && c.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(c, color);
            return;
        }

        var dest = ToRectangle(c.FillRect);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        if (c.Texture == null)
        {
            if (c.ImageType == ImageType.Sliced && c.CornerRadius > 0)
            {
                float shorter = MathF.Min(dest.Width, dest.Height);
                // Raylib takes roundness as a share of half the shorter side: radius 10 on a
                // 100×40 panel gives 20 / 40 = 0.5. A radius above half the shorter side is held
                // at 1, which makes round ends.
                float roundness = Math.Clamp(c.CornerRadius * 2f / shorter, 0f, 1f);
                Raylib.DrawRectangleRounded(dest, roundness, RoundedSegments, color);
            }
            else
            {
                Raylib.DrawRectangleRec(dest, color);
            }
            return;
        }

        var texture = textures.Get(c.Texture);
        // A texture too small to keep a border on every side (a one-pixel swatch) is stretched whole instead.
        if (c.ImageType == ImageType.Sliced && c.CornerRadius > 0 && MathF.Min(texture.Width, texture.Height) >= 4)
        {
            // Leaves at least two texels between opposite borders: radius 20 on a 64×32 texture
            // becomes 15. The four-texel minimum above keeps the upper bound at 1 or more;
            // Math.Clamp throws when it falls below the lower one.
            int border = (int)Math.Clamp(c.CornerRadius, 1f, MathF.Min(texture.Width, texture.Height) / 2f - 1f);
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, texture.Width, texture.Height),
                Left = border, Top = border, Right = border, Bottom = border,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0, color);
            return;
        }
        var uv = c.FillUv;
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, (uv.Z - uv.X) * texture.Width, (uv.W - uv.Y) * texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, color);
    }

    /// <summary>A pie sweep over the rectangle: a fan from the centre out to the rectangle's edge.</summary>
    private void DrawRadial(in UiDrawCommand c, Raylib_cs.Color color)
    {
        var rect = c.Rect;
        var centre = rect.Center;
        float hw = rect.Width / 2, hh = rect.Height / 2;
        if (hw <= 0 || hh <= 0 || c.RadialSweepDegrees == 0) return;
        var texture = textures.Get(c.Texture);
        // Rounds up so no slice exceeds the step: a 100° sweep takes 34 slices of about 2.94°.
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(c.RadialSweepDegrees) / RadialStepDegrees));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(c.RadialStartDegrees, hw, hh);
        for (int s = 1; s <= steps; s++)
        {
            // Each angle is worked out from the start, so rounding does not build up, and
            // neighbouring slices share an edge point, leaving no gap.
            var next = EdgePoint(c.RadialStartDegrees + c.RadialSweepDegrees * s / steps, hw, hh);
            Vertex(centre, Vector2.Zero, hw, hh);
            Vertex(centre, previous, hw, hh);
            Vertex(centre, next, hw, hh);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 centre, Vector2 offset, float hw, float hh)
    {
        // Offsets from -hw to +hw map to 0 to 1, so coordinates follow the whole rectangle,
        // whatever the sweep. They are set first because rlgl attaches the current coordinate to
        // the next vertex.
        Rlgl.TexCoord2f(0.5f + offset.X / (2 * hw), 0.5f + offset.Y / (2 * hh));
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (0 right, 90 down) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(float degrees, float hw, float hh)
    {
        float a = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        // The nearer side is hit first. With hw 50 and hh 20 at 45°, tx is about 70.7 and ty 28.3,
        // giving (20, 20) on the bottom edge.
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }

    private void DrawText(in UiDrawCommand c)
    {
        var text = c.Text!;
        float size = c.FontSize;
        if (size <= 0) return;
        var rect = c.Rect;
        TextLayout.BreakLines(text, size, rect.Width, c.Wrap, font, lines);
        float lineHeight = font.LineHeight(size);
        // Shares out the spare height: two 24-high lines in a 100-high box leave 52, so a fraction
        // of 0.5 starts them 26 down. Text taller than the box makes this negative and starts
        // above it.
        float top = rect.Y + (rect.Height - lines.Count * lineHeight) * c.Alignment.VerticalFractionFromTop();
        float across = c.Alignment.HorizontalFraction();
        var color = ColorConvert.ToRaylib(c.Color);
        var effect = ColorConvert.ToRaylib(c.EffectColor);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var span = text.AsSpan(line.Start, line.Length);
            var origin = new Vector2(rect.X + (rect.Width - line.Width) * across, top + i * lineHeight);
            // Effects are drawn first so the text itself lands on top; any other effect value
            // draws just the text.
            switch (c.Effect)
            {
                case TextEffect.Shadow:
                    font.DrawLine(span, origin + c.EffectOffset, size, effect);
                    break;
                case TextEffect.Outline:
                    // An outline is four copies on the diagonals, so the offset's signs do not
                    // matter.
                    float dx = MathF.Abs(c.EffectOffset.X), dy = MathF.Abs(c.EffectOffset.Y);
                    font.DrawLine(span, origin + new Vector2(-dx, -dy), size, effect);
                    font.DrawLine(span, origin + new Vector2(dx, -dy), size, effect);
                    font.DrawLine(span, origin + new Vector2(-dx, dy), size, effect);
                    font.DrawLine(span, origin + new Vector2(dx, dy), size, effect);
                    break;
            }
            font.DrawLine(span, origin, size, color);
        }
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
