using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.Music;
using Hordefall.Game.Pausing;
using Hordefall.Game.Town;
using Hordefall.Game.Tutorial;
using Hordefall.Game.UI;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The mission scene "Levels": the mission manager, the town with every level's start point and
/// wave director, the player with the two equipped guns and the grenade, the two on-screen
/// control layouts, the tutorial with its pointers, and the mission's panels.
/// </summary>
public static class LevelsSceneBuilder
{
    public const string MissionName = "GameManager";

    /// <summary>Builds the mission scene for the player's <paramref name="profile"/>: its equipped guns in their skins.</summary>
    public static void Build(Scene scene, GameContent content, FightProfile profile)
    {
        foreach (var _ in BuildInSteps(scene, content, profile)) { }
    }

    /// <summary>
    /// The same, a piece at a time for the loading screen: the town a district at a time, then the
    /// player with the guns, the controls, and the tutorial with the panels; after each piece the
    /// share of the scene built so far.
    /// </summary>
    public static IEnumerable<float> BuildInSteps(Scene scene, GameContent content, FightProfile profile)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(profile);
        return Pieces(scene, content, profile);
    }

    private static IEnumerable<float> Pieces(Scene scene, GameContent content, FightProfile profile)
    {
        // Every district is a piece, and so are the player, the controls and the panels.
        float pieces = content.Levels.Count + 3;
        // Made first, so it starts first: the player stands at the level's start point before the
        // look camera takes its resting rotation from it.
        var mission = scene.CreateObject(MissionName).AddComponent<GameManager>();
        MusicPlayer.Add(scene, MusicTheme.Fight);

        TownMapParts town = null!;
        foreach (float share in TownMap.BuildInSteps(scene, content, made => town = made))
            yield return share * content.Levels.Count / pieces;
        var starts = new Transform?[town.StartPoints.Length];
        for (int i = 0; i < starts.Length; i++) starts[i] = town.StartPoints[i].Transform;
        mission.PlayerPosition = starts;
        mission.WaveManagers = town.WaveDirectors;
        mission.Totalkills = town.Totalkills;

        var rig = PlayerRig.Build(scene, starts[0]!.Position);
        Arsenal.Build(rig.WeaponsRoot, GunSetup.Kinds(content), profile.GunMaterials);
        GunSetup.CarryEquippedOnly(rig.WeaponsRoot, profile);
        GunSetup.PointDryGunsToTheArmory(rig.WeaponsRoot);
        FightInputBuilder.Build(rig);
        Staging.LevelStaging.Build(scene, Staging.TownSpots.Of(town, rig.Player, rig.MainCamera));
        mission.Player = rig.Player;
        mission.PlayerComponent = rig.FPSPlayer;

        mission.tempTypeKill = new int[Math.Max(profile.ZombieTypeCount, content.Zombies.Count)];
        yield return (pieces - 2) / pieces;

        var controlsCanvas = scene.World.CreateCanvas("MissionControls", MissionStyle.ControlsSortOrder);
        var controlsRoot = controlsCanvas.Owner.GetComponent<RectTransform>()!;
        var (first, second) = ControlLayoutBuilder.Build(controlsRoot, mission);
        mission.Control1 = first.Root;
        mission.Control2 = second.Root;
        mission.switchButtons = [first.WeaponSwitch, second.WeaponSwitch];
        mission.SlowMoSlider = [first.SlowMoMeter, second.SlowMoMeter];
        // Above the ad banner, which sits along the bottom edge in the middle.
        var keyHint = KeyHintBuilder.Build(controlsRoot, KeyHintBuilder.AboveAdBanner, (InputNames.SwitchWeapon, "switch gun"), (InputNames.BulletTime, "slow-mo"),
            (InputNames.UseMedkit, "heal"));
        keyHint.Fight = mission;
        keyHint.Teaching = () => mission.TutorialPanel is { ActiveInHierarchy: true };
        mission.Owner.AddComponent<FocusLossPause>();
        BuildMedkits(controlsRoot, mission);
        var follower = mission.Owner.AddComponent<FightHudFollower>();
        follower.Mission = mission;
        follower.Pieces = [controlsCanvas.Owner];
        mission.Owner.AddComponent<DrySwapFollower>().Mission = mission;
        mission.Owner.AddComponent<PauseAdStepsAside>();
        yield return (pieces - 1) / pieces;

        TutorialPanelBuilder.Build(scene, mission, content.Tutorial.Messages, first, second);
        MissionPanelsBuilder.Build(scene, mission);
        yield return 1f;
    }

    /// <summary>The kept medkits along the bottom-right edge, under the grenades, with the key that uses one.</summary>
    private static void BuildMedkits(RectTransform root, GameManager mission)
    {
        var label = UiKit.Label(root, "Medkits", "", 15, MenuStyle.TextPrimary, Alignment.MiddleRight);
        label.RectTransform.Pivot = new System.Numerics.Vector2(1, 0);
        label.RectTransform.Place(1, 0, -28, 4, 260, 22);
        label.Effect = TextEffect.Shadow;
        mission.Owner.AddComponent<MedkitUse>().Label = label;
    }
}
