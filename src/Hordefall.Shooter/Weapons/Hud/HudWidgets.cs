/*
 * Creates a child under the given parent, places it and adds an image or text component, which is
 * returned so the caller can keep updating it.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Hud;

namespace Hordefall.Shooter.Weapons.Hud;

/// <summary>Small makers for the weapon HUD's images and labels; none of them takes the pointer.</summary>
internal static class HudWidgets
{
    /// <summary>
    /// Leaves the new child's pivot as created; Crosshair counts on the position being the bar's
    /// centre, putting a bar of length 10 at gap + 5.
    /// </summary>
    public static Image Block(RectTransform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name).Place(anchor, position, size);
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(RectTransform parent, string name, float fontSize, Alignment alignment, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name);
        rect.Pivot = pivot;
        rect.Place(anchor, position, size);
        var text = rect.Owner.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Wrap = false;
        text.Color = HudStyle.TextColor;
        text.Effect = TextEffect.Shadow;
        text.EffectColor = HudStyle.ShadowColor;
        // Shifts the shadow equally right and down; y is negated because positive y points up in
        // the HUD.
        text.EffectDistance = new Vector2(HudStyle.ShadowOffset, -HudStyle.ShadowOffset);
        text.RaycastTarget = false;
        return text;
    }
}
