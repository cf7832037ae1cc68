/*
 * Exercises banner ads through the SDK of an AdsWorld, checking both the scene object a banner
 * creates and the pixels it covers. Each test creates a view, requests an ad and calls Show before
 * or after the load delay has run; a banner is expected on screen only once both have happened.
 * The object is found by the name "BANNER(Clone)" or through Presentation, and its rectangle is
 * read through AdsWorld.ViewOf. Expected positions fit a 1280 by 720 screen with y growing
 * downwards, except where a test sets another size.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Ads.Tests;

public class BannerViewTests
{
    [Fact]
    public void A_standard_banner_is_drawn_as_BANNER_Clone_along_the_bottom_once_shown_and_loaded()
    {
        using var w = new AdsWorld();
        var banner = w.Sdk.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        banner.Show();
        w.Host.RunFrame();
        Assert.Null(w.World.FindObject("BANNER(Clone)")); // shown but not loaded yet

        w.RunPastLoadDelay();

        var obj = w.World.FindObject("BANNER(Clone)");
        Assert.NotNull(obj);
        Assert.Same(banner.Presentation, obj);
        Assert.True(banner.IsVisible);
        var panel = AdsWorld.ViewOf(obj).Panel.ScreenRect;
        Assert.Equal(320, panel.Width, 0.01f);
        Assert.Equal(50, panel.Height, 0.01f);
        // 640 is the middle of a 1280 pixel screen, so the 320 pixel panel runs from 480 to 800.
        Assert.Equal(640, panel.Center.X, 0.01f);
        Assert.InRange(panel.Bottom, 700, 720);
        // An object with the right rectangle could still draw nothing, so the headline must also
        // reach the draw list.
        Assert.Contains(w.DrawList(), c => c.Kind == UiDrawKind.Text && c.Text == banner.Creative!.Headline);
    }

    [Fact]
    public void A_loaded_banner_stays_off_screen_until_shown_and_leaves_it_when_hidden()
    {
        using var w = new AdsWorld();
        var banner = w.Sdk.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        w.RunPastLoadDelay();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);
        Assert.Null(w.World.FindObject("BANNER(Clone)"));

        banner.Show();
        // No frame runs after Show: a banner that is already loaded must appear within the call
        // itself.
        Assert.NotNull(w.World.FindObject("BANNER(Clone)"));

        banner.Hide();
        Assert.Null(w.World.FindObject("BANNER(Clone)"));
        Assert.DoesNotContain(w.DrawList(), c => c.Canvas.Owner == banner.Presentation);

        banner.Destroy();
        w.Host.RunFrame();
        Assert.Null(banner.Presentation);
        // Show on a destroyed banner must neither throw nor bring it back.
        banner.Show();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void A_banner_moved_under_a_game_object_keeps_being_drawn_across_a_scene_load()
    {
        using var w = new AdsWorld();
        var banner = w.Sdk.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        banner.Show();
        w.RunPastLoadDelay();
        var keeper = w.World.CreateObject("MenuManager");
        keeper.SurviveSceneLoads();
        var obj = w.World.FindObject("BANNER(Clone)")!;
        // Taken before the move, so a shift caused by the new parent or by the scene load shows up
        // in the comparison.
        var before = AdsWorld.ViewOf(obj).Panel.ScreenRect;

        obj.Transform.SetParent(keeper.Transform);
        w.World.Scenes.Load("Town");
        w.Host.RunFrames(2);

        Assert.True(EngineObject.IsAlive(obj));
        Assert.Same(keeper.Transform, obj.Transform.Parent);
        Assert.Equal(before, AdsWorld.ViewOf(obj).Panel.ScreenRect);
        Assert.Contains(w.DrawList(), c => c.Graphic.Transform.IsChildOf(obj.Transform));
        // The view must still control its object after the object has been given another parent.
        banner.Hide();
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Medium_rectangles_sit_in_their_top_corners_and_are_not_taken_for_the_banner()
    {
        using var w = new AdsWorld();
        var left = w.Sdk.CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.TopLeft);
        var right = w.Sdk.CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.TopRight);
        foreach (var b in new[] { left, right })
        {
            b.LoadAd(new AdRequest());
            b.Show();
        }
        w.RunPastLoadDelay();

        Assert.Null(w.World.FindObject("BANNER(Clone)"));
        var l = AdsWorld.ViewOf(left.Presentation).Panel.ScreenRect;
        var r = AdsWorld.ViewOf(right.Presentation).Panel.ScreenRect;
        Assert.Equal(new Vector2(300, 250), l.Size);
        Assert.Equal(new Vector2(300, 250), r.Size);
        // With 20 pixels of slack the left panel ends by 320 and the right one starts no earlier
        // than 960, so they cannot overlap.
        Assert.InRange(l.Left, 0, 20);
        Assert.InRange(l.Top, 0, 20);
        Assert.InRange(r.Right, 1260, 1280);
        Assert.InRange(r.Top, 0, 20);
    }

    [Fact]
    public void An_adaptive_banner_spans_the_width_of_a_resized_window()
    {
        using var w = new AdsWorld();
        // Set before the banner is created, so its layout has to read the current width.
        w.World.Screen.Width = 1600;
        w.World.Screen.Height = 720;
        var banner = w.Sdk.CreateBannerView("unit", AdSize.AdaptiveFullWidth, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        banner.Show();
        w.RunPastLoadDelay();

        var panel = AdsWorld.ViewOf(banner.Presentation).Panel.ScreenRect;
        // Centred on 800, the panel may leave 25 pixels at each side at most; one laid out for
        // 1280 would fail.
        Assert.InRange(panel.Width, 1550, 1600);
        Assert.Equal(800, panel.Center.X, 0.01f);
        Assert.InRange(panel.Top, 0, 20);
    }
}
