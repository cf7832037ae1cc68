/*
 * Exercises the call-to-action button on banners, medium rectangles and interstitials: its
 * highlight, its brief answer to a click, and the cases where it must not react. Each test builds
 * its own AdsWorld and puts an ad on screen, mostly through Shown, then feeds pointer or focus
 * input to the UI service. Results are read from three places: the ad's HouseAdView, the draw
 * list, and the SDK's CallToActionClicked event. Pointer input is followed by a frame before
 * colours are compared.
 */
using Hordefall.Ads.HouseAds;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Engine.UI;

namespace Hordefall.Ads.Tests;

public class CallToActionTests
{
    public static TheoryData<string> Formats => new() { "banner", "medium rectangle", "interstitial" };

    /// <summary>An ad of <paramref name="format"/> on screen, its creative loaded, and the interstitial when it is one.</summary>
    private static (HouseAdView View, BannerView? Banner, InterstitialAd? Interstitial) Shown(AdsWorld w, string format)
    {
        // The two kinds need opposite orders. An interstitial ignores Show until it is loaded, so
        // it loads first; a banner may be shown while its load is still pending. The null slot in
        // the result tells the caller which kind it got.
        if (format == "interstitial")
        {
            var ad = w.LoadedInterstitial();
            ad.Show();
            w.Host.RunFrame();
            return (AdsWorld.ViewOf(ad.Overlay), null, ad);
        }
        var size = format == "banner" ? AdSize.Banner : AdSize.MediumRectangle;
        var banner = w.Sdk.CreateBannerView("unit", size, format == "banner" ? AdPosition.Bottom : AdPosition.TopLeft);
        banner.LoadAd(new AdRequest());
        banner.Show();
        // Runs 0.6 s against a load delay of 0.5 s, so the creative has arrived before ViewOf
        // looks for its widgets and throws if there are none.
        w.RunPastLoadDelay();
        return (AdsWorld.ViewOf(banner.Presentation), banner, null);
    }

    /// <summary>
    /// Reads the tint from what would be drawn, so a colour that is set but not rendered cannot
    /// satisfy a test. The image is matched through its owner, the scene object it shares with the
    /// button.
    /// </summary>
    private static Color PillColour(AdsWorld w, HouseAdView view)
    {
        foreach (var c in w.DrawList())
            if (c.Kind == UiDrawKind.Image && c.Graphic?.Owner == view.CallToActionButton!.Owner) return c.Color;
        throw new InvalidOperationException("The call to action is not drawn.");
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void The_call_to_action_lights_under_the_pointer_and_answers_a_click_then_reads_its_caption_again(string format)
    {
        using var w = new AdsWorld();
        var (view, banner, interstitial) = Shown(w, format);
        string caption = view.CallToAction!.Value;
        var heard = new List<HouseCreative>();
        w.Sdk.CallToActionClicked += (clicked, creative) =>
        {
            // For an interstitial, banner is null and no event is expected at all; the count of 0
            // checked below covers that case.
            Assert.Same(banner, clicked);
            heard.Add(creative);
        };
        int closed = 0;
        if (interstitial != null) interstitial.OnAdClosed += (_, _) => closed++;
        // Taken before any pointer input, as the baseline for the three colour comparisons that
        // follow.
        var resting = PillColour(w, view);

        w.Ui.PointerMoved(RectTransform.ScreenRectOf(view.CallToActionButton!.Owner).Center);
        w.Host.RunFrame();
        Assert.NotEqual(resting, PillColour(w, view));

        Assert.True(w.Ui.Click(view.CallToActionButton));
        // The pointer leaves before the colour is read, so a pill that is still lit is lit by the
        // click's answer and not by hovering.
        w.Ui.PointerLeft();
        w.Host.RunFrame();
        Assert.Equal(HouseCreative.Brand, view.CallToAction.Value);
        Assert.NotEqual(resting, PillColour(w, view));
        // A second press while the first is answered adds nothing.
        Assert.True(w.Ui.Click(view.CallToActionButton));
        w.Ui.PointerLeft();
        // Two presses have been made by now: a banner must have reported one of them, an
        // interstitial neither.
        Assert.Equal(banner == null ? 0 : 1, heard.Count);
        if (banner != null) Assert.Same(banner.Creative, heard[0]);

        // Long enough for the answer to run out. With the pointer already gone, nothing else keeps
        // the pill from its resting colour.
        w.RunSeconds(1.5f);
        Assert.Equal(caption, view.CallToAction.Value);
        Assert.Equal(resting, PillColour(w, view));
        // An interstitial stays up for its close button.
        if (interstitial != null) Assert.True(interstitial.IsShowing && closed == 0);
    }

    [Fact]
    public void While_the_cursor_is_held_for_aiming_a_click_on_a_banner_is_not_the_ads()
    {
        using var w = new AdsWorld();
        var (view, _, _) = Shown(w, "banner");
        int heard = 0;
        w.Sdk.CallToActionClicked += (_, _) => heard++;
        // Locked is the state in which the pointer aims instead of pointing at the UI, so it has
        // to be set before the click.
        w.World.Cursor.LockState = CursorLockMode.Locked;

        w.Ui.Click(view.CallToActionButton!);
        w.Host.RunFrame();

        Assert.Equal(0, heard);
        // An accepted click would have swapped the caption for the brand, so this catches an
        // answer shown without the event being raised.
        Assert.NotEqual(HouseCreative.Brand, view.CallToAction!.Value);
    }

    [Fact]
    public void The_pads_focus_stays_on_the_games_buttons_and_never_lands_on_an_ad()
    {
        using var w = new AdsWorld();
        w.GameButtonInCorner();
        var (view, _, _) = Shown(w, "medium rectangle");

        // By reading order the ad in the top-left corner would come first, and it is straight above.
        Assert.Equal("PlayButton", w.Ui.RefreshFocus()?.Owner.Name);
        // Window y grows downwards, so (0, -1) asks for the neighbour above. The ad is the only
        // thing there, and false means that focus found nowhere to go.
        Assert.False(w.Ui.MoveFocus(new System.Numerics.Vector2(0, -1)));
        Assert.False(view.CallToActionButton!.HasFocus);
    }
}
