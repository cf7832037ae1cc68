/*
 * Checks what a mission sets up when it starts: tutorial state, start point and view, the level's
 * waves, grenades and carried guns. The tests prepare the profile or the content before
 * MissionRun.Open, because the mission reads them while starting, and then inspect the running
 * mission. Some also call WinSequence directly, without fighting the waves, to see how the
 * starting state shapes the win.
 */
using System.Numerics;
using Hordefall.Engine.Rendering;
using Hordefall.Game.Content;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Mission;

public class MissionStartTests
{
    [Fact]
    public void A_fresh_profiles_first_mission_marks_the_tutorial_half_done_and_its_win_points_at_the_way_to_the_menu()
    {
        // No profile change is passed, so the tutorial counts as not yet done; merely starting
        // this mission moves it to half.
        using var run = MissionRun.Open("0");
        var mission = run.Mission;

        Assert.Equal("Half", run.Store.GetString(StoreKeys.Tutorial));
        Assert.False(mission.NextBtn!.Interactable);

        mission.WinSequence();
        run.Frame();

        Assert.True(MissionRun.Shown(mission.WinPanel));
        Assert.True(MissionRun.Shown(mission.DataPanel));
        Assert.True(MissionRun.Shown(mission.Pointers[GameManager.WinPointer]));
        // Winning level 0 unlocks level 1.
        Assert.Equal("UnLocked", run.Store.GetString("LevelState1"));
    }

    [Fact]
    public void A_later_mission_keeps_the_next_level_button_and_shows_no_win_pointer()
    {
        // With the tutorial complete, the next button stays usable and the win has no need to
        // point the way to the menu.
        using var run = MissionRun.Open("3", store => store.SetString(StoreKeys.Tutorial, "Complete"));
        var mission = run.Mission;

        Assert.True(mission.NextBtn!.Interactable);
        mission.WinSequence();
        run.Frame();
        Assert.False(MissionRun.Shown(mission.Pointers[GameManager.WinPointer]));
    }

    [Theory]
    [InlineData("3", 3, "4")]
    [InlineData("0", 0, "1")]
    [InlineData("14", 14, "MainMenu")]
    public void A_level_puts_the_player_at_its_start_point_and_switches_on_its_waves(string level, int index, string next)
    {
        // This stored step puts the in-game tutorial behind the player. Without it mission 0 would
        // be held by its tutorial and its waves would not start at once.
        using var run = MissionRun.Open(level, store => store.SetString(StoreKeys.IngameTutorial, "7"));
        var mission = run.Mission;

        Assert.Equal(index, mission.Levelindex);
        Assert.Equal(next, mission.NextScenename);
        Assert.Equal(mission.PlayerPosition[index]!.Position, mission.Player!.Transform.Position);
        // Exactly one level's waves may be on, so every other entry is checked to be off as well.
        for (int i = 0; i < GameManager.LevelCount; i++) Assert.Equal(i == index, mission.WaveManagers[i]!.ActiveSelf);
        Assert.False(MissionRun.Shown(mission.TutorialPanel));
        // Its waves start at once: the first one is counting down.
        Assert.Equal(1, mission.WaveManagers[index]!.GetComponent<Hordefall.Game.Waves.WaveManager>()!.waveNumber);
    }

    [Fact]
    public void The_last_level_disables_next_and_its_win_asks_for_a_level_that_does_not_exist()
    {
        using var run = MissionRun.Open("14", store => store.SetString(StoreKeys.Tutorial, "Complete"));
        var mission = run.Mission;
        Assert.False(mission.NextBtn!.Interactable);

        mission.WinSequence();

        // The win on level 14 must not store a state for a level 15, and the win panel has to open
        // all the same.
        Assert.False(run.Store.HasKey("LevelState15"));
        Assert.True(MissionRun.Shown(mission.WinPanel));
    }

    [Theory]
    [InlineData("15")]
    [InlineData("-1")]
    [InlineData("03")]
    [InlineData("")]
    public void A_level_text_outside_0_to_14_sets_nothing_up(string level)
    {
        // Open still returns for these texts, since it waits for the manager to have its weapons
        // and not for a valid level. The text 03 is turned down although it would parse as 3.
        using var run = MissionRun.Open(level);
        var mission = run.Mission;

        Assert.Equal("", mission.NextScenename);
        Assert.All(mission.WaveManagers, w => Assert.False(w!.ActiveSelf));
        Assert.False(MissionRun.Shown(mission.TutorialPanel));
    }

    [Theory]
    [InlineData("0", 90)]
    [InlineData("6", -135)]
    [InlineData("11", 180)]
    public void The_player_and_the_view_face_the_way_the_level_s_start_point_faces(string level, float facing)
    {
        // Disposal runs in reverse order, so the mission is closed before the folder its content
        // came from is removed.
        using var folder = new TempContent();
        folder.Edit("levels.json", root => root["levels"]![int.Parse(level)]!["start"]!["facing"] = facing);
        var content = GameContent.Load(folder.Folder);
        using var run = MissionRun.Open(level, store => store.SetString(StoreKeys.IngameTutorial, "7"), content: content);
        var mission = run.Mission;
        var start = mission.PlayerPosition[mission.Levelindex]!;
        run.Seconds(0.5f);

        Assert.Equal(start.Rotation, mission.Player!.Transform.Rotation);
        var view = Hordefall.Engine.Rendering.Camera.FindMain(run.World)!.Transform.Forward;
        // Facing is in degrees about the vertical axis, with 0 along +Z: 90 gives (1, 0, 0), -135
        // gives about (-0.71, 0, -0.71) and 180 gives (0, 0, -1).
        var expected = new Vector3(MathF.Sin(facing * MathF.PI / 180), 0, MathF.Cos(facing * MathF.PI / 180));
        Assert.Equal(expected.X, start.Forward.X, 3);
        // Height is left out and the length taken on the ground plane, so looking up or down does
        // not count. A result above 0.98 means within about 11 degrees.
        float dot = (view.X * expected.X + view.Z * expected.Z) / MathF.Sqrt(view.X * view.X + view.Z * view.Z);
        Assert.True(dot > 0.98f, $"The view looks {view}, the start point faces {expected}.");
    }

    [Fact]
    public void Every_mission_starts_with_three_grenades_whatever_was_stored()
    {
        using var run = MissionRun.Open("2", store => store.SetInt("GrenadeBullets", 0));
        Assert.Equal(3, run.Store.GetInt("GrenadeBullets"));

        // The first start raised 0 to 3; this one must bring 9 down to 3, so the count is set and
        // not topped up.
        run.Store.SetInt("GrenadeBullets", 9);
        run.Mission.Restart();
        run.RunUntilMissionStarted();

        Assert.Equal(3, run.Store.GetInt("GrenadeBullets"));
        Assert.Equal(3, run.World.FindFirst<WeaponInventory>()!.Grenades!.Reserve);
    }

    [Fact]
    public void Only_the_two_equipped_guns_and_the_grenade_are_carried_and_selectable()
    {
        // Weapon numbers start at 0 and slots at 1, so weapons 1 and 4 are the guns in slots 2 and
        // 5.
        using var run = MissionRun.Open("2", weapon1: 1, weapon2: 4);
        var inventory = run.World.FindFirst<WeaponInventory>()!;
        run.Seconds(1);

        Assert.Equal(2, inventory.CurrentSlot);
        for (int slot = 1; slot <= WeaponSlots.LastGun; slot++)
            Assert.Equal(slot == 2 || slot == 5, inventory.WeaponIn(slot)!.Carried);
        Assert.True(inventory.Grenades!.Carried);

        // Neither a number key nor the wheel brings an unequipped gun into play.
        run.Press(InputNames.SelectWeapon(1));
        run.Seconds(1);
        Assert.Equal(2, inventory.CurrentSlot);
        // Four steps are one more than the three carried slots, so the selection is followed past
        // a full round. The order is left open; only the slot reached each time is checked.
        for (int i = 0; i < 4; i++)
        {
            run.Press(InputNames.SelectNextWeapon);
            run.Seconds(1);
            Assert.Contains(inventory.CurrentSlot, new[] { 2, 5, WeaponSlots.Grenade });
        }
    }
}
