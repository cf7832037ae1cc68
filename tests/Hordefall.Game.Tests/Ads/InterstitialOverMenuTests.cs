/*
 * Puts an interstitial over the main menu and checks that closing it cannot press something in the
 * menu beneath, above all EXIT. One test sends two quick clicks and expects the second to be
 * swallowed until the UI's uncover guard has run out. The other compares rectangles at several
 * screen sizes, so that no usable menu button lies under the close button. Both start from
 * MenuUnderInterstitial and find the ad's view by its Blocker.
 */
using System.Numerics;
using Hordefall.Ads;
using Hordefall.Ads.HouseAds;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Ads;

public class InterstitialOverMenuTests
{
    /// <summary>The menu at <paramref name="width"/>×<paramref name="height"/> with an interstitial up over it.</summary>
    private static GameRun MenuUnderInterstitial(int width = 1280, int height = 720)
    {
        var run = new GameRun().StartUp();
        // The size is set before the menu is reached, so the menu and the ad are both laid out for
        // it.
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        run.RunUntilScene(SceneNames.MainMenu);
        var ads = kel_AdsManager.Instance;
        run.Host.RunUntil(() => ads.Interstitial?.IsLoaded == true, 60 * 5);
        ads.ShowInter();
        run.Host.RunFrames(2);
        Assert.True(AdUp(run));
        return run;
    }

    private static bool AdUp(GameRun run) => run.World.Service<AdsSdk>().FullScreenAdShowing;

    private static Button CloseButton(GameRun run)
    {
        var views = new List<HouseAdView>();
        run.World.FindAll(views);
        // A banner can be on the screen too; the view with a Blocker is the full-screen one.
        // Single throws if there is none or more than one.
        return views.Single(v => v.Blocker != null).CloseButton!;
    }

    private static Vector2 CentreOf(GameRun run, string name) =>
        RectTransform.ScreenRectOf(run.World.FindObject(name) ?? throw new InvalidOperationException($"No {name}.")).Center;

    /// <summary>A press and release as the window feeds them, routed at the next frame.</summary>
    private static void QueueClick(UiService ui, Vector2 at)
    {
        ui.PointerMoved(at);
        ui.PointerDown(at);
        ui.PointerUp(at);
    }

    [Theory]
    [InlineData(false, false)] // a double click on Close: both clicks in one frame
    [InlineData(false, true)] // one more click on the next frame
    [InlineData(true, false)] // a flick from Close straight onto EXIT
    [InlineData(true, true)]
    public void A_quick_second_click_after_close_does_not_quit_and_exit_still_quits_after_the_guard(bool onExit, bool nextFrame)
    {
        using var run = MenuUnderInterstitial();
        var ui = run.World.Service<UiService>();
        var close = RectTransform.ScreenRectOf(CloseButton(run).Owner).Center;
        // Both points are measured while the ad is still up, as its close button cannot be relied
        // on after the first click.
        var second = onExit ? CentreOf(run, "ExitButton") : close;
        ui.PointerMoved(close);
        run.Host.RunFrame();

        QueueClick(ui, close);
        // Without this frame both clicks wait in the queue and are routed together. With it, the
        // ad has already closed when the second one arrives.
        if (nextFrame) run.Host.RunFrame();
        QueueClick(ui, second);
        run.Host.RunFrame();

        Assert.False(AdUp(run));
        Assert.False(run.Host.QuitRequested);

        // Waits for the guard's own length, so the test follows a change to it. EXIT must then
        // work, or the guard would have locked the player in.
        run.Host.RunSeconds(ui.UncoverGuardSeconds);
        QueueClick(ui, CentreOf(run, "ExitButton"));
        run.Host.RunFrame();
        Assert.True(run.Host.QuitRequested);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1278, 695)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void No_menu_button_lies_under_the_close(int width, int height)
    {
        using var run = MenuUnderInterstitial(width, height);
        var closeButton = CloseButton(run);
        var close = RectTransform.ScreenRectOf(closeButton.Owner);
        var buttons = new List<Selectable>();
        run.World.FindAll(buttons);

        // Leaves out the close button, controls that cannot be used and whatever shares the close
        // button's parent. Names are kept so that a failure tells which button is in the way.
        var under = buttons
            .Where(b => b != closeButton && b.IsInteractable() && !b.Transform.IsChildOf(closeButton.Transform.Parent!))
            .Where(b => Overlap(RectTransform.ScreenRectOf(b.Owner), close))
            .Select(b => b.Owner.Name);
        Assert.Empty(under);
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely touch, such as one ending at 100 and one starting
    /// at 100, do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
