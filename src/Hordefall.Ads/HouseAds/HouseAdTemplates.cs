using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Ads.HouseAds;

/// <summary>
/// The templates house ads are made from, one per format. Each root is its own canvas, so a banner
/// the game re-parents keeps being drawn; the root of a standard banner is named "BANNER(Clone)".
/// </summary>
internal static class HouseAdTemplates
{
    /// <summary>
    /// Each name is both the key the presenter instantiates by and the name of the root canvas.
    /// </summary>
    public const string Banner = "BANNER";
    public const string MediumRectangle = "MEDIUM_RECTANGLE";
    public const string Interstitial = "INTERSTITIAL";
    public const string RewardedVideo = "REWARDED_VIDEO";

    /// <summary>
    /// AdsSdk.Install calls this when it creates a world's SDK, so the names are known before any
    /// ad is shown.
    /// </summary>
    public static void Register(GameWorld world)
    {
        world.Templates.Register(Banner, BuildBanner);
        world.Templates.Register(MediumRectangle, BuildMediumRectangle);
        world.Templates.Register(Interstitial, BuildInterstitial);
        world.Templates.Register(RewardedVideo, BuildRewardedVideo);
    }

    /// <summary>
    /// The view goes on the canvas's own object because the presenter looks for it on the
    /// instantiated root. For full-screen ads the sort order is only a start: the presenter
    /// replaces it for each new ad.
    /// </summary>
    private static HouseAdView Root(GameWorld world, string name, SceneObject? parent, int sortOrder)
    {
        var canvas = world.CreateCanvas(name, sortOrder, parent);
        // Filling its parent keeps the layout right should the game nest it inside another canvas.
        canvas.Owner.GetComponent<RectTransform>()!.Stretch();
        var view = canvas.Owner.AddComponent<HouseAdView>();
        view.Canvas = canvas;
        return view;
    }

    /// <summary>320×50: brand and headline on the left, the call to action on the right.</summary>
    private static SceneObject BuildBanner(GameWorld world, SceneObject? parent)
    {
        var view = Root(world, Banner, parent, HouseAdStyle.BannerSortOrder);
        var panel = Panel(view.Canvas.CreateChild("Panel"), HouseAdStyle.Panel, 10);
        panel.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(320, 50));
        view.Panel = panel;

        Panel(panel.CreateChild("Stripe"), HouseAdStyle.Accent, 2).Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(4, 30));
        Label(panel.CreateChild("Brand"), HouseCreative.Brand, 12, HouseAdStyle.Accent, Alignment.LowerLeft)
            .RectTransform.Stretch(left: 24, right: 100, top: 6, bottom: 27);
        view.Headline = Label(panel.CreateChild("Headline"), "", 15, HouseAdStyle.TextColor, Alignment.UpperLeft);
        view.Headline.RectTransform.Stretch(left: 24, right: 100, top: 24, bottom: 4);
        FitToBox(view.Headline, 11);

        CallToAction(view, panel, new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(84, 30), 12, 4);
        FitToBox(view.CallToAction!, 8);
        return view.Owner;
    }

    /// <summary>300×250: a logo band over the headline, the tagline and the call to action.</summary>
    private static SceneObject BuildMediumRectangle(GameWorld world, SceneObject? parent)
    {
        var view = Root(world, MediumRectangle, parent, HouseAdStyle.BannerSortOrder);
        var panel = Panel(view.Canvas.CreateChild("Panel"), HouseAdStyle.Panel, 16);
        panel.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 250));
        view.Panel = panel;

        var band = Panel(panel.CreateChild("LogoBand"), HouseAdStyle.PanelRaised, 12);
        band.Stretch(left: 8, right: 8, top: 8, bottom: 142);
        Panel(band.CreateChild("Horizon"), HouseAdStyle.Accent, 0).Stretch(left: 16, right: 16, top: 88, bottom: 8);
        Logo(band.CreateChild("Logo"), 40).RectTransform.Stretch(left: 8, right: 8, top: 10, bottom: 22);
        Badge(panel);

        view.Headline = Label(panel.CreateChild("Headline"), "", 20, HouseAdStyle.TextColor, Alignment.MiddleLeft);
        view.Headline.RectTransform.Stretch(left: 16, right: 16, top: 114, bottom: 108);
        FitToBox(view.Headline, 14);
        view.Tagline = Label(panel.CreateChild("Tagline"), "", 14, HouseAdStyle.Muted, Alignment.UpperLeft);
        view.Tagline.RectTransform.Stretch(left: 16, right: 16, top: 144, bottom: 62);

        CallToAction(view, panel, new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(180, 36), 15, 6);
        return view.Owner;
    }

    /// <summary>Full screen: a shade that takes the pointer, a centred card and a close button.</summary>
    private static SceneObject BuildInterstitial(GameWorld world, SceneObject? parent)
    {
        var view = FullScreen(world, Interstitial, parent, out var card);
        view.Headline = Label(card.CreateChild("Headline"), "", 34, HouseAdStyle.TextColor, Alignment.MiddleCenter);
        view.Headline.RectTransform.Stretch(left: 32, right: 32, top: 228, bottom: 148);
        view.Tagline = Label(card.CreateChild("Tagline"), "", 22, HouseAdStyle.Muted, Alignment.UpperCenter);
        view.Tagline.RectTransform.Stretch(left: 48, right: 48, top: 296, bottom: 96);

        CallToAction(view, card, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(300, 56), 22, 8);
        return view.Owner;
    }

    /// <summary>Full screen: the video card with its countdown, progress bar and a close button.</summary>
    private static SceneObject BuildRewardedVideo(GameWorld world, SceneObject? parent)
    {
        var view = FullScreen(world, RewardedVideo, parent, out var card);
        // The presenter writes Headline, Countdown, Progress and Hint of this format without null
        // checks, so all four must be set here. Tagline and CallToAction stay unset.
        view.Headline = Label(card.CreateChild("Headline"), "", 24, HouseAdStyle.Muted, Alignment.MiddleCenter);
        view.Headline.RectTransform.Stretch(left: 32, right: 32, top: 222, bottom: 180);
        view.Countdown = Label(card.CreateChild("Countdown"), "", 44, HouseAdStyle.TextColor, Alignment.MiddleCenter);
        view.Countdown.RectTransform.Stretch(left: 32, right: 32, top: 262, bottom: 112);

        var track = Panel(card.CreateChild("ProgressTrack"), HouseAdStyle.Track, 6);
        track.Place(new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(560, 12));
        var fill = track.CreateChild("Progress");
        // The bar covers the whole track and FillAmount decides how much of it is drawn: 0.5 shows
        // 280 of the 560 pixels.
        fill.Stretch();
        view.Progress = fill.Owner.AddComponent<Image>();
        view.Progress.Color = HouseAdStyle.Accent;
        view.Progress.Type = ImageType.Filled;
        view.Progress.FillMethod = FillMethod.Horizontal;
        view.Progress.FillAmount = 0;
        view.Progress.RaycastTarget = false;

        view.Hint = Label(card.CreateChild("Hint"), "", 18, HouseAdStyle.Muted, Alignment.MiddleCenter);
        view.Hint.RectTransform.Stretch(left: 32, right: 32, top: 364, bottom: 36);
        return view.Owner;
    }

    private static HouseAdView FullScreen(GameWorld world, string name, SceneObject? parent, out RectTransform card)
    {
        var view = Root(world, name, parent, HouseAdStyle.FullScreenSortOrder);
        var shade = view.Canvas.CreateChild("Shade");
        shade.Stretch();
        view.Blocker = shade.Owner.AddComponent<Image>();
        view.Blocker.Color = HouseAdStyle.Backdrop;

        card = Panel(view.Canvas.CreateChild("Card"), HouseAdStyle.Panel, 24);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 440));
        view.Panel = card;
        var band = Panel(card.CreateChild("LogoBand"), HouseAdStyle.PanelRaised, 18);
        band.Stretch(left: 12, right: 12, top: 12, bottom: 228);
        Panel(band.CreateChild("Horizon"), HouseAdStyle.Accent, 0).Stretch(left: 40, right: 40, top: 168, bottom: 24);
        Logo(band.CreateChild("Logo"), 84).RectTransform.Stretch(left: 16, right: 16, top: 24, bottom: 52);
        Badge(card);

        // Top left: the game keeps its buttons in the top right (a menu's EXIT among them), and
        // nothing that quits or spends should sit under the close a player clicks twice.
        var close = Panel(view.Canvas.CreateChild("Close"), HouseAdStyle.Track, 22);
        close.Place(new Vector2(0, 1), new Vector2(84, -40), new Vector2(128, 44));
        view.CloseButton = close.Owner.AddComponent<Button>();
        view.CloseLabel = Label(close.CreateChild("Label"), "Close", 18, HouseAdStyle.TextColor, Alignment.MiddleCenter);
        view.CloseLabel.RectTransform.Stretch();
        return view;
    }

    /// <summary>
    /// The ad's accent pill with its label, rounded to half its height: a button that lightens under
    /// the pointer and darkens while pressed, as the game's own buttons do.
    /// </summary>
    private static void CallToAction(HouseAdView view, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, float inset)
    {
        var pill = Panel(parent.CreateChild("CallToAction"), HouseAdStyle.Accent, size.Y / 2);
        pill.Place(anchor, position, size);
        view.CallToActionPill = pill.Owner.GetComponent<Image>();
        view.CallToActionButton = pill.Owner.AddComponent<Button>();
        view.CallToActionButton.Colors = HouseAdStyle.CallToActionTints;
        // The pad's focus stays on the game's own screens; an ad is there for the pointer.
        view.CallToActionButton.Focusable = false;
        var label = Label(pill.CreateChild("Label"), "", fontSize, HouseAdStyle.OnAccent, Alignment.MiddleCenter);
        label.RectTransform.Stretch(left: inset, right: inset);
        view.CallToAction = label;
    }

    /// <summary>
    /// Returns the rect it was given so that Place or Stretch can follow in the same expression. A
    /// radius of 0 leaves the image type at its default, as for the thin horizon bars.
    /// </summary>
    private static RectTransform Panel(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        if (cornerRadius > 0)
        {
            image.Type = ImageType.Sliced;
            image.CornerRadius = cornerRadius;
        }
        return rect;
    }

    /// <summary>
    /// An empty value marks text that is filled in later, by the presenter or by CallToAction's
    /// caller through the view.
    /// </summary>
    private static Text Label(RectTransform rect, string value, float size, Color color, Alignment alignment)
    {
        var text = rect.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Labels never take the pointer: the panel or button under them does.
        text.RaycastTarget = false;
        return text;
    }

    private static Text Logo(RectTransform rect, float size)
    {
        var logo = Label(rect, HouseCreative.Brand, size, HouseAdStyle.Accent, Alignment.MiddleCenter);
        // With wrapping off the brand stays on one line and shrinks to fit instead, down to half
        // its size: 84 to 42, or 40 to 20.
        logo.Wrap = false;
        logo.Effect = TextEffect.Shadow;
        logo.EffectColor = HouseAdStyle.Shadow;
        logo.EffectDistance = new Vector2(2, -2);
        FitToBox(logo, size * 0.5f);
        return logo;
    }

    /// <summary>The small "Ad" mark every ad carries in its top-right corner.</summary>
    private static void Badge(RectTransform panel)
    {
        var badge = Panel(panel.CreateChild("AdBadge"), HouseAdStyle.Accent, 5);
        // Measured from the panel's top-right corner, so the same offsets work on the 300-wide
        // rectangle and the 760-wide card.
        badge.Place(new Vector2(1, 1), new Vector2(-30, -22), new Vector2(30, 18));
        // Panel leaves the image's raycast target alone, so it is switched off here to let the
        // pointer through to what lies beneath.
        badge.Owner.GetComponent<Image>()!.RaycastTarget = false;
        Label(badge.CreateChild("Label"), "Ad", 12, HouseAdStyle.OnAccent, Alignment.MiddleCenter).RectTransform.Stretch();
    }

    /// <summary>
    /// Takes the current font size as the upper limit, so call it after FontSize is set, which
    /// Label does. The smallest size must not exceed it: the banner headline ranges from 11 to 15.
    /// </summary>
    private static void FitToBox(Text text, float smallest)
    {
        text.MaxFontSize = text.FontSize;
        text.MinFontSize = smallest;
        text.BestFit = true;
    }
}
