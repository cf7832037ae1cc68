using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Town;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Scenes;

/// <summary>
/// A district of the town seen from its level's start point, a stage for judging the town's look
/// (--scene District1 to District15, diagnosis only): the whole town at dusk, the player with a gun at
/// the start, and a crowd of every type standing about ahead, from ten metres off into the haze, among the lamps.
/// </summary>
public static class DistrictViewSceneBuilder
{
    public const string NamePrefix = "District";

    public static void Register(GameWorld world, GameContent content)
    {
        for (int i = 0; i < content.Levels.Count; i++)
        {
            int level = i;
            world.Scenes.Register(NamePrefix + (level + 1), scene => Build(scene, content, FightProfile.ForLookStage(scene, content), level));
        }
    }

    private static void Build(Scene scene, GameContent content, FightProfile profile, int level)
    {
        var town = TownMap.Build(scene, content);
        var start = town.StartPoints[level].Transform;
        var rig = PlayerRig.Build(scene, start.Position);
        rig.Player.Transform.Rotation = start.Rotation;
        Arsenal.Build(rig.WeaponsRoot, GunSetup.Kinds(content), profile.GunMaterials);
        FightInputBuilder.Build(rig);
        rig.FPSPlayer.HideWaveHud();

        var types = content.Zombies;
        var forward = start.Forward;
        var right = start.Right;
        for (int i = 0; i < 30; i++)
        {
            float distance = 9f + i * 1.2f, side = ((i * 7) % 9 - 4) * 1.4f;
            var at = start.Position + forward * distance + right * side;
            var zombie = scene.World.Templates.Instantiate(types[i % types.Count].Name);
            zombie.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(-forward, Vector3.UnitY) * MathUtil.FromEulerDegrees(0, (i % 3 - 1) * 25, 0));
        }
    }
}
