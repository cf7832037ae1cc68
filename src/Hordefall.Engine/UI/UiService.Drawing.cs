/*
 * Turns the laid-out widget nodes into a flat list of draw commands that a renderer can follow
 * without asking the widgets anything more. BuildDrawList refreshes the layout, then walks the
 * nodes in order and passes each visible one to AddImage or AddText, which append at most one
 * command. Node order becomes draw order, so later commands cover earlier ones. Reference-pixel
 * measures are multiplied by the node's scale here.
 */
using System.Numerics;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.UI;

public sealed partial class UiService
{
    /// <summary>
    /// Lays the UI out and fills <paramref name="commands"/> (cleared first) with what to draw, back
    /// to front: canvases by sort order, and in each the objects parent before child, earlier sibling
    /// before later. Widgets that would be invisible (alpha 0, an empty fill, no text) are left out.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> commands)
    {
        commands.Clear();
        UpdateLayout();
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var color = node.Graphic.DrawColor;
            color = color with { A = color.A * node.Alpha };
            // Tested after the group alpha is multiplied in, and before the switch, so a hidden
            // text costs no best-fit search.
            if (color.A <= 0) continue;
            switch (node.Graphic)
            {
                case Image image:
                    AddImage(commands, node, image, color);
                    break;
                case Text text:
                    AddText(commands, node, text, color);
                    break;
            }
        }
    }

    private static void AddImage(List<UiDrawCommand> commands, in UiNode node, Image image, Color color)
    {
        bool filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0) return;
        image.LinearFill(node.Rect, out var fillRect, out var uv);
        float start = 0, sweep = 360;
        // The full 0 to 360 sweep stays for everything else; an image that isn't Filled can still
        // hold Radial360, so the method alone does not decide.
        if (filled && image.FillMethod == FillMethod.Radial360) image.RadialFill(out start, out sweep);
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Graphic = image,
            Canvas = node.Canvas,
            Rect = node.Rect,
            Color = color,
            Scale = node.Scale,
            Texture = image.Texture,
            ImageType = image.Type,
            CornerRadius = image.CornerRadius * node.Scale,
            FillMethod = image.FillMethod,
            FillAmount = filled ? image.FillAmount : 1f,
            FillRect = fillRect,
            FillUv = uv,
            RadialStartDegrees = start,
            RadialSweepDegrees = sweep,
        });
    }

    private void AddText(List<UiDrawCommand> commands, in UiNode node, Text text, Color color)
    {
        if (text.Value.Length == 0) return;
        // Fitted in reference pixels and scaled only afterwards: size 14 at scale 2 is drawn at
        // 28. A best-fit search overwrites textScratch, so nothing in it outlasts this call.
        float size = text.ResolveFontSize(node.LayoutSize, TextMeasurer, textScratch);
        var effectColor = text.EffectColor;
        // The effect fades with its text: alpha 0.5 on text drawn at 0.5 gives 0.25. Y is negated
        // because distances are y up but commands y down: (1, -1) at scale 2 becomes (2, 2).
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Graphic = text,
            Canvas = node.Canvas,
            Rect = node.Rect,
            Color = color,
            Scale = node.Scale,
            FillRect = node.Rect,
            FillUv = new Vector4(0, 0, 1, 1),
            FillAmount = 1f,
            Text = text.Value,
            FontSize = size * node.Scale,
            Alignment = text.Alignment,
            Wrap = text.Wrap,
            Effect = text.Effect,
            EffectColor = effectColor with { A = effectColor.A * color.A },
            EffectOffset = new Vector2(text.EffectDistance.X, -text.EffectDistance.Y) * node.Scale,
        });
    }
}
