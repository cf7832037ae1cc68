using Hordefall.Engine.UI;
using Hordefall.Touch;
using Hordefall.Touch.Rigs;

namespace Hordefall.Game.UI;

/// <summary>
/// A page over the fight or the menu: a dimmed screen that takes every click, holds the cursor free,
/// and a centred card for the page's widgets. Its builder hides it once built.
/// </summary>
public static class OverlayCard
{
    /// <param name="raise">How far above the middle the card sits (clear of a banner along the bottom).</param>
    public static (Image Shade, RectTransform Card) Build(RectTransform root, string name, float width, float height, float raise = 0)
    {
        var shade = UiKit.Backdrop(root, name, MenuStyle.Shade);
        shade.RaycastTarget = true;
        shade.Owner.AddComponent<CursorHold>();
        var card = UiKit.Panel(shade.RectTransform, "Card", MenuStyle.Panel);
        card.RectTransform.Place(0.5f, 0.5f, 0, raise, width, height);
        return (shade, card.RectTransform);
    }
}
