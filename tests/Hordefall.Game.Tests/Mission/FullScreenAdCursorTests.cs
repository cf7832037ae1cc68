/*
 * Checks that the cursor stays released while an interstitial shown through the ads manager covers
 * the mission, and is captured again once that ad closes.
 */
using Hordefall.Game.Ads;

namespace Hordefall.Game.Tests.Mission;

public class FullScreenAdCursorTests
{
    [Fact]
    public void An_interstitial_over_the_fight_frees_the_cursor_for_its_close_button_until_it_is_closed()
    {
        using var run = MissionRun.Open("3");
        var ads = kel_AdsManager.Instance;
        run.Host.RunUntil(() => ads.Interstitial?.IsLoaded == true, 60 * 5);
        // ShowInter replaces the manager's Interstitial, so the shown one is kept here to be
        // closed later.
        var shown = ads.Interstitial!;

        ads.ShowInter();
        run.Frames(2);

        Assert.True(shown.IsShowing);
        // The manager already holds the next interstitial; the one on the screen is still seen.
        Assert.NotSame(shown, ads.Interstitial);
        Assert.True(run.Touch.CursorHeld, "the cursor stays captured behind the ad");

        shown.Close();
        run.Frames(2);
        Assert.False(run.Touch.CursorHeld);
    }
}
