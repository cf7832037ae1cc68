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
    /// <summary>The gap a card keeps from the window's top edge, in reference pixels.</summary>
    public const float TopMargin = 12;

    /// <summary>
    /// The strip along the bottom edge a card stays out of: the ad banner (50 high, 12 up from the
    /// edge) and a gap above it, so a banner never covers a control of the page.
    /// </summary>
    public const float BannerClearance = 12 + 50 + 12;

    /// <summary>The tallest card that fits between the top margin and the banner in the shortest window (720 reference pixels).</summary>
    public const float TallestClearOfBanner = 720 - TopMargin - BannerClearance;

    /// <param name="clearOfBanner">
    /// Centre the card in the room between the top margin and the banner rather than on the
    /// screen: for a tall page shown where a banner may be up (the menu's settings).
    /// </param>
    public static (Image Shade, RectTransform Card) Build(RectTransform root, string name, float width, float height, bool clearOfBanner = false)
    {
        var shade = UiKit.Backdrop(root, name, MenuStyle.Shade);
        shade.RaycastTarget = true;
        shade.Owner.AddComponent<CursorHold>();
        var card = UiKit.Panel(shade.RectTransform, "Card", MenuStyle.Panel);
        float raise = clearOfBanner ? (BannerClearance - TopMargin) / 2 : 0;
        card.RectTransform.Place(0.5f, 0.5f, 0, raise, width, height);
        return (shade, card.RectTransform);
    }
}
