/*
 * Builds a reward button in the ads world and checks what a rewarded video leaves in the store.
 * RewardButton wires one of the component's own reward methods to its event; a click then starts
 * the loaded video, and the test closes it either after it has played out or too early. The video
 * is fetched before the click, since the test needs that same object to close it.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Tests.Ads;

public class RewardedAdButtonTests
{
    /// <summary>A menu button offering a reward, in the ads world, wired to <paramref name="wire"/>.</summary>
    private static (RewardedAdButton Reward, Button Button) RewardButton(AdsGame g, Func<RewardedAdButton, Action> wire)
    {
        var canvas = g.World.CreateCanvas("Menu");
        var rect = canvas.CreateChild("WatchForReward").Place(0.5f, 0.5f, 0, 0, 300, 60);
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        var reward = rect.Owner.AddComponent<RewardedAdButton>();
        // The component is handed to the caller's function, so a test can pick one of its methods
        // as the listener.
        reward.RewadFunction.AddListener(wire(reward));
        g.Host.RunFrame();
        return (reward, button);
    }

    /// <summary>Plays the video out, then closes it as the player would.</summary>
    private static void WatchToTheEnd(AdsGame g, Hordefall.Ads.RewardedAd video)
    {
        // Long enough for the video to earn its reward; the test that closes after two seconds
        // gets nothing.
        g.Host.RunSeconds(5.5f);
        video.Close();
        g.Host.RunFrame();
    }

    [Fact]
    public void Two_watched_grenade_videos_add_two_to_the_stored_grenades()
    {
        using var g = new AdsGame();
        g.StartAndLoadAll();
        var (_, button) = RewardButton(g, r => r.GrenadeReward);

        for (int i = 0; i < 2; i++)
        {
            // A video is used up by being watched, so each round waits for the next to load and
            // reads RewardedVideo afresh.
            g.RunPastLoadDelay();
            var video = g.Ads.RewardedVideo!;
            Assert.True(g.World.Service<UiService>().Click(button));
            WatchToTheEnd(g, video);
        }

        Assert.Equal(2, g.World.Store!.GetInt(StoreKeys.TotalGranades));
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 510)]
    public void The_gold_reward_adds_ten_cash_to_what_is_stored(bool cashStored, int expected)
    {
        using var g = new AdsGame();
        // Stored before the start, so the reward has to add to it: 500 + 10 = 510, against 0 + 10
        // = 10 with nothing stored.
        if (cashStored) g.World.Store!.SetInt(StoreKeys.Cash, 500);
        g.StartAndLoadAll();
        var (_, button) = RewardButton(g, r => r.GoldReward);

        var video = g.Ads.RewardedVideo!;
        g.World.Service<UiService>().Click(button);
        WatchToTheEnd(g, video);

        Assert.Equal(expected, g.World.Store!.GetInt(StoreKeys.Cash));
    }

    [Fact]
    public void The_button_is_greyed_out_until_a_video_has_loaded_and_a_video_closed_early_pays_nothing()
    {
        using var g = new AdsGame();
        // A single frame leaves the video still loading, which is the state the greyed-out button
        // is checked in.
        g.Host.RunFrame();
        var (_, button) = RewardButton(g, r => r.MedkitReward);
        Assert.False(button.Interactable);
        var pending = g.Ads.RewardedVideo!;
        g.World.Service<UiService>().Click(button);
        Assert.False(pending.IsShowing);

        g.RunPastLoadDelay();
        Assert.True(button.Interactable);
        var playing = g.Ads.RewardedVideo!;
        g.World.Service<UiService>().Click(button);
        Assert.True(playing.IsShowing);
        g.Host.RunSeconds(2);
        playing.Close();
        // Two seconds played and five more after closing exceed the 5.5 of a full viewing, so a
        // reward still being timed after the close would show up here.
        g.Host.RunSeconds(5);

        Assert.Equal(0, g.World.Store!.GetInt(StoreKeys.TotalMedikits));
    }
}
