/*
 * Puts the playable mission together from the parts other builders make, then hands their
 * references to one GameManager. The town is built first because its first start point places the
 * player rig, and the weapons in turn hang on that rig. The banners are left switched off here;
 * GameManager.WinSequence later opens the win and data ones.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes.Town;
using Hordefall.Game.Scenes.UI;
using Hordefall.Shooter.Hud;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The mission scene: the town with its fifteen levels, the armed player, and the mission manager
/// holding each level's start point and wave root, with a win, a lose and a data panel and a way
/// back to the menu.
/// </summary>
public static class LevelsSceneBuilder
{
    public static void Build(Scene scene, GameContent content)
    {
        var town = TownMap.Build(scene, content);
        var rig = PlayerRig.Build(scene, town.StartPoints[0].Transform.Position);
        Arsenal.Build(rig.WeaponsRoot, GunSetup.Kinds(content), GunSetup.Materials(content));
        rig.Player.AddComponent<InputControl>();
        rig.MainCamera.AddComponent<SmoothMouseLook>();

        var mission = scene.CreateObject("GameManager").AddComponent<GameManager>();
        mission.Player = rig.Player;
        mission.PlayerComponent = rig.FPSPlayer;
        // Index i means the same level in all these arrays. The loop ends at the shorter of the
        // town's start points and the manager's LevelCount slots; WaveDirectors and Totalkills
        // must have an entry for each level copied.
        for (int i = 0; i < town.StartPoints.Length && i < mission.PlayerPosition.Length; i++)
        {
            mission.PlayerPosition[i] = town.StartPoints[i].Transform;
            mission.WaveManagers[i] = town.WaveDirectors[i];
            mission.Totalkills[i] = town.Totalkills[i];
        }
        // ManageKills and MissionData stop at the end of this array, so left at its empty default
        // no kill would be counted.
        mission.tempTypeKill = new int[content.Zombies.Count];
        BuildPanels(scene.World, mission);
    }

    private static void BuildPanels(GameWorld world, GameManager mission)
    {
        var canvas = world.CreateCanvas("MissionCanvas");
        var root = canvas.Owner.GetComponent<RectTransform>()!;
        mission.WinPanel = Banner(root, "WinPanel", "LEVEL CLEARED", MenuStyle.Accent);
        mission.LosePanel = Banner(root, "LosePanel", "YOU DIED", HudStyle.Wounded);
        mission.DataPanel = Banner(root, "DataPanel", "", MenuStyle.TextSecondary);
        var back = UiKit.Button(root, "BackToMenu", "BACK TO MENU", () => SceneFlow.ReturnToMainMenu(world), fontSize: MenuStyle.CaptionSize);
        back.Owner.GetComponent<RectTransform>()!.Place(1, 1, -120, -50, 190, 48);
    }

    /// <summary>
    /// Returns the label's own object, switched off, for SetActive to open. The three banners share
    /// one place; the data banner starts with an empty caption, so it can open together with the
    /// win text.
    /// </summary>
    private static SceneObject Banner(RectTransform root, string name, string caption, Color color)
    {
        var label = UiKit.Label(root, name, caption, MenuStyle.HeadingSize, color, Alignment.MiddleCenter);
        label.RectTransform.Place(0.5f, 0.5f, 0, 80, 700, 80);
        label.Owner.SetActive(false);
        return label.Owner;
    }
}
