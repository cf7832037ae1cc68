using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Lineup;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The zombie line-up, a stage for judging the look of the fight (--scene Lineup, diagnosis only):
/// the yard at dusk, the player with a gun in hand, two of every zombie type side by side ten
/// metres off, a crowd standing further back toward the fog, and a <see cref="LineupDirector"/>
/// that fires a few shots into the row on a fixed schedule, so blood, a head shot and the hit
/// markers show up at known moments of a run with a fixed clock, then lands a blow from behind.
/// </summary>
public static class LineupSceneBuilder
{
    public const string Name = "Lineup";

    public static readonly Vector3 PlayerStart = new(0, 0, -14);

    /// <summary>The row ten metres in front of the player: two of each type, in the content's order.</summary>
    public const float RowZ = -4f;

    public static void Build(Scene scene, GameContent content, FightProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        YardBuilder.Build(scene);
        var rig = PlayerRig.Build(scene, PlayerStart);
        var inventory = Arsenal.Build(rig.WeaponsRoot, GunSetup.Kinds(content), profile.GunMaterials);
        FightInputBuilder.Build(rig);
        rig.FPSPlayer.HideWaveHud();

        var world = scene.World;
        var types = content.Zombies;
        var row = new List<SceneObject>();
        for (int t = 0; t < types.Count; t++)
        {
            for (int copy = 0; copy < 2; copy++)
            {
                float x = (t - (types.Count - 1) / 2f) * 2.4f + (copy == 0 ? -0.75f : 0.75f);
                row.Add(Place(world, types[t].Name, new Vector3(x, 0, RowZ + copy * 0.4f)));
            }
        }
        // The crowd: further off toward the far wall, where the fog takes them.
        for (int i = 0; i < 30; i++)
        {
            float z = 3f + (i / 6) * 3.4f, x = -11f + (i % 6) * 4.4f + (i / 6 % 2) * 1.7f;
            Place(world, types[i % types.Count].Name, new Vector3(x, 0, z));
        }

        var director = scene.CreateObject("LineupDirector").AddComponent<LineupDirector>();
        director.Camera = rig.MainCamera.Transform;
        director.Inventory = inventory;
        director.Player = rig.FPSPlayer;
        director.Row.AddRange(row);
    }

    private static SceneObject Place(GameWorld world, string type, Vector3 at)
    {
        var zombie = world.Templates.Instantiate(type);
        zombie.Transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(0, 145, 0));
        // A stage to look at, not a fight: the row and the crowd stand where they are put (the
        // boss, hit by the scripted shots, would otherwise walk up and end the stage in a death).
        var ai = zombie.GetComponent<ZombieAi>();
        if (ai != null) ai.Enabled = false;
        return zombie;
    }
}
