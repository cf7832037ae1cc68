/*
 * Checks what a rewarded video pays out in a mission, and how the medkits earned that way are
 * shown and spent. The reward tests bring up the pause, win or lose panel that holds the button,
 * then hand over to Watch, which takes the video from loading to closing. Results are read from
 * the store, which keeps the earned counts and level states, and from the live player, inventory
 * and panels.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Tests.Mission;

public class RewardButtonTests
{
    /// <summary>Waits for a video to load, clicks the reward button, watches the video out and closes it.</summary>
    private static void Watch(MissionRun run, string buttonName)
    {
        // The button stays greyed out until a video has loaded, and the frame stepped below lets
        // it pick up the change.
        run.Host.RunUntil(() => kel_AdsManager.Instance.RewardedVideo?.IsLoaded == true, 60 * 5);
        var button = run.Widget<Button>(buttonName);
        run.Frame();
        Assert.True(button.Interactable, $"{buttonName} is still greyed out");
        // Held in a local so that the video checked and closed below is the same one that was
        // ready before the click.
        var video = kel_AdsManager.Instance.RewardedVideo!;
        Assert.True(run.World.Service<UiService>().Click(button));
        Assert.True(video.IsShowing);
        run.Seconds(6);
        video.Close();
        run.Frame();
    }

    [Fact]
    public void A_grenade_watched_for_on_the_pause_panel_is_counted_and_put_in_the_players_stock()
    {
        using var run = MissionRun.Open("3");
        var inventory = run.World.FindFirst<WeaponInventory>()!;
        // Taken before the reward, so the checks measure a gain of one whatever stock the level
        // starts with.
        int carried = inventory.Grenades!.Reserve;
        run.Mission.Pause();
        run.Frame();

        Watch(run, "GrenadeReward");

        Assert.Equal(1, run.Store.GetInt(StoreKeys.TotalGranades));
        Assert.Equal(carried + 1, inventory.Grenades.Reserve);
        // A grenade has to arrive in three places: the count of grenades earned, the reserve
        // carried now and the saved reserve. Missing the last would lose it on the next load.
        Assert.Equal(carried + 1, run.Store.GetInt("GrenadeBullets"));
    }

    [Fact]
    public void A_medkit_watched_for_is_kept_shown_on_the_HUD_and_not_spent_at_once()
    {
        // The HUD line names the key that heals, so the shipped bindings are needed for the text
        // to read U.
        using var run = MissionRun.Open("3").WithShippedBindings();
        var player = FPSPlayer.Find(run.World)!;
        player.ApplyDamage(60);
        run.Frame();
        run.Mission.Pause();
        run.Frame();

        Watch(run, "MedkitReward");

        Assert.Equal(1, run.Store.GetInt(StoreKeys.TotalMedikits));
        // The player is still 60 points down, which shows the medkit went into stock and did not
        // heal on arrival.
        Assert.Equal(player.MaximumHitPoints - 60, player.HitPoints);
        Assert.Equal("Medkits 1   U to heal", run.World.FindObject("Medkits")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_medkits_line_leaves_with_the_rest_of_the_HUD_when_the_win_or_lose_panel_opens(bool won)
    {
        using var run = MissionRun.Open("3");
        var line = run.World.FindObject("Medkits")!;
        run.Frame();
        Assert.True(line.ActiveInHierarchy);

        // A win is started directly, while a loss comes from damage one point above the current
        // health.
        if (won) run.Mission.WinSequence();
        else FPSPlayer.Find(run.World)!.ApplyDamage(FPSPlayer.Find(run.World)!.HitPoints + 1);
        run.Frames(2);

        Assert.True(MissionRun.Shown(won ? run.Mission.WinPanel : run.Mission.LosePanel));
        Assert.False(line.ActiveInHierarchy);
    }

    /// <summary>Medkits kept, the damage taken, and after a press of the medkit key: health and medkits left.</summary>
    [Theory]
    [InlineData(2, 60f, 90f, 1)]
    [InlineData(1, 20f, 100f, 0)]
    [InlineData(1, 0f, 100f, 1)]
    [InlineData(0, 60f, 40f, 0)]
    [InlineData(3, 200f, 0f, 3)]
    public void The_medkit_key_spends_one_medkit_on_a_hurt_living_player(int kept, float damage, float healthAfter, int keptAfter)
    {
        // Health starts at 100 and a medkit gives back 50 without passing that: 60 damage leaves
        // 40 and heals to 90, while 20 leaves 80 and stops at 100. An unhurt player, a dead one
        // and one with no medkits keep their count unchanged.
        using var run = MissionRun.Open("3", store => store.SetInt(StoreKeys.TotalMedikits, kept)).WithShippedBindings();
        var player = FPSPlayer.Find(run.World)!;
        if (damage > 0) player.ApplyDamage(damage);
        run.Frame();

        run.Press(MedkitUse.Action);

        // Damage can take the hit points below zero, as 200 does from 100, so the value is floored
        // at 0 before comparing.
        Assert.Equal(healthAfter, Math.Max(0, player.HitPoints));
        Assert.Equal(keptAfter, run.Store.GetInt(StoreKeys.TotalMedikits));
    }

    [Fact]
    public void The_medkit_key_does_nothing_while_the_fight_is_paused()
    {
        using var run = MissionRun.Open("3", store => store.SetInt(StoreKeys.TotalMedikits, 1));
        var player = FPSPlayer.Find(run.World)!;
        // The player is hurt, alive and holds a medkit, so the pause is the one thing left that
        // can block the key.
        player.ApplyDamage(50);
        run.Mission.Pause();
        run.Frame();

        run.Press(MedkitUse.Action);

        Assert.Equal(1, run.Store.GetInt(StoreKeys.TotalMedikits));
        Assert.Equal(player.MaximumHitPoints - 50, player.HitPoints);
    }

    [Fact]
    public void Skipping_from_the_lose_panel_unlocks_the_next_level_and_goes_on_to_it()
    {
        using var run = MissionRun.Open("3");
        var player = FPSPlayer.Find(run.World)!;
        player.ApplyDamage(player.HitPoints + 1);
        run.Frame();
        Assert.True(MissionRun.Shown(run.Mission.LosePanel));

        Watch(run, "SkipReward");

        // Level 3 was lost, so the state unlocked is that of level 4, the same level the manager
        // is told to load.
        Assert.Equal("UnLocked", run.Store.GetString("LevelState4"));
        Assert.Equal("4", run.Manager.LevelToLoad);
        run.Host.RunUntil(() => run.Game.ActiveScene == SceneNames.Loading, 120);
    }

    [Fact]
    public void On_the_last_level_the_win_panels_skip_is_the_way_to_the_credits_and_elsewhere_it_is_not_offered()
    {
        using var run = MissionRun.Open("14");
        run.Mission.WinSequence();
        run.Frame();
        // Level 14 has no level after it, so the next button is off and the skip reward leads to
        // the credits instead.
        Assert.False(run.Mission.NextBtn!.Interactable);

        Watch(run, "SkipReward");

        Assert.True(MissionRun.Shown(run.Mission.Credits));
        Assert.Equal(SceneNames.MainMenu, run.Manager.NextScenename);

        using var other = MissionRun.Open("5");
        other.Mission.WinSequence();
        other.Frames(2);
        // Looked up inside the win panel because the lose panel has a button of the same name. The
        // search finds the object even while it is hidden.
        var skip = other.Mission.WinPanel!.Transform.Find("ActionCard")!.Find("SkipReward")!.Owner;
        Assert.False(skip.ActiveInHierarchy);
    }
}
