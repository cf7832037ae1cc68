using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Dressing;
using Hordefall.Game.Town;

namespace Hordefall.Game.Staging;

/// <summary>
/// The first mission's opening: a survivor runs past the player toward the spawn gate and falls on the way;
/// two lamps by the gate flicker in the intro's rhythm; and what was hidden in the dark shows: a
/// barricade, blood on the ground, and still figures standing beyond the lamps (props, not zombies).
/// Everything sits under one object that <see cref="LevelOnly"/> switches on when level 0 is played.
/// </summary>
public static class IntroStaging
{
    public const int Level = 0;

    /// <summary>The farthest the survivor runs from where he starts.</summary>
    public const float MaxRun = 14f;

    private static readonly Color LampLight = Color.FromHex("#FFC27A");
    private static readonly Material Post = new("Lamp post", Color.FromHex("#3A3D42"));
    private static readonly Material Planks = new("Barricade planks", Color.FromHex("#6B4A2B"));
    private static readonly Material Drum = new("Barricade drum", Color.FromHex("#7A2E22"));
    private static readonly Material Blood = new("Blood", Color.FromHex("#4A0808"));
    private static readonly Material Figure = new("Still figure", Color.FromHex("#2A302A"));
    private static readonly Material FigureSkin = new("Still figure skin", Color.FromHex("#5E6B55"));

    /// <summary>Builds the intro of level 0 from its start point toward its first gate (or straight ahead when it has none).</summary>
    public static SceneObject Build(Scene scene, StagingSpots spots)
    {
        var start = spots.StartPoints[Level];
        var gates = LevelGates.Of(spots.WaveRoots[Level]);
        var forward = StagingParts.Flat(start.Forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var from = start.Position + forward * 3f + right * 2.5f;
        // Toward the gate, but near enough that the player sees him fall under the lamps.
        var toGate = gates.Length > 0 ? gates[0].Position - from : forward * MaxRun;
        toGate.Y = 0;
        var goal = from + (toGate.Length() > MaxRun ? Vector3.Normalize(toGate) * MaxRun : toGate);
        var run = StagingParts.Flat(goal - from);

        var root = scene.CreateObject("Intro");
        root.AddComponent<LevelOnly>().Level = Level;
        var content = scene.CreateObject("IntroStage", root);
        content.SetActive(false);
        root.GetComponent<LevelOnly>()!.Content = content;
        // The survivor needs the district's paths before the fight's own grid is baked.
        content.AddComponent<DistrictNavigation>().Center = spots.Centers[Level];

        var goalMark = scene.CreateObject("IntroGoal", content);
        goalMark.Transform.Position = goal;
        var side = Vector3.Cross(Vector3.UnitY, run);
        var lamps = new[]
        {
            LampPost(scene, content, "IntroLamp0", goal - run * 2f + side * 3.5f),
            LampPost(scene, content, "IntroLamp1", goal - run * 2f - side * 3.5f),
        };
        var revealed = new[]
        {
            Barricade(scene, content, goal - run * 5f + side * 1.5f, run),
            BloodPools(scene, content, goal, run, side),
            StillFigures(scene, content, goal + run * 2.5f, run, side),
        };

        var survivor = SurvivorFigure.Build(scene, content, from, run);
        var script = survivor.AddComponent<cinematics>();
        script.npc = true;
        script.goal = goalMark.Transform;
        script.pointlight = lamps;
        script.other = revealed;
        return root;
    }

    /// <summary>
    /// A post with its lamp off; the lamp (light and bulb) is the object the intro switches, and it
    /// spits sparks each time it comes on.
    /// </summary>
    private static SceneObject LampPost(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var post = StagingParts.Solid(scene, parent, name + "Post", Mesh.Box(0.18f, 3.4f, 0.18f), Post, at + new Vector3(0, 1.7f, 0));
        var lamp = StagingParts.Lamp(scene, post, name, new Vector3(0, 1.75f, 0), LampLight, 4.5f, 12f);
        lamp.SetActive(false);
        lamp.AddComponent<InitiateParticles>().myparticle = scene.World.Templates.Load(LampSparksTemplate.Name);
        return lamp;
    }

    private static SceneObject Barricade(Scene scene, SceneObject parent, Vector3 at, Vector3 run)
    {
        var barricade = scene.CreateObject("IntroBarricade", parent);
        barricade.Transform.SetPositionAndRotation(at, StagingParts.Facing(run));
        StagingParts.Solid(scene, barricade, "Plank0", Mesh.Box(3.2f, 0.25f, 0.12f), Planks, new Vector3(0, 0.5f, 0));
        StagingParts.Solid(scene, barricade, "Plank1", Mesh.Box(3.0f, 0.25f, 0.12f), Planks, new Vector3(0.1f, 0.95f, 0));
        StagingParts.Solid(scene, barricade, "LeftDrum", Mesh.Cylinder(0.3f, 0.9f), Drum, new Vector3(-1.7f, 0.45f, 0.1f));
        StagingParts.Solid(scene, barricade, "RightDrum", Mesh.Cylinder(0.3f, 0.9f), Drum, new Vector3(1.7f, 0.45f, -0.1f));
        barricade.SetActive(false);
        return barricade;
    }

    private static SceneObject BloodPools(Scene scene, SceneObject parent, Vector3 at, Vector3 run, Vector3 side)
    {
        var pools = scene.CreateObject("IntroBlood", parent);
        pools.Transform.Position = at;
        StagingParts.Part(scene, pools, "Pool0", Mesh.Cylinder(1.6f, 0.02f), Blood, run * 0.4f + new Vector3(0, 0.01f, 0));
        StagingParts.Part(scene, pools, "Pool1", Mesh.Cylinder(0.7f, 0.02f), Blood, -run * 1.6f + side * 0.8f + new Vector3(0, 0.012f, 0));
        StagingParts.Part(scene, pools, "Pool2", Mesh.Cylinder(0.45f, 0.02f), Blood, -run * 3f - side * 0.5f + new Vector3(0, 0.011f, 0));
        pools.SetActive(false);
        return pools;
    }

    /// <summary>Three figures standing still in the dark, facing the player: scenery, nothing to shoot.</summary>
    private static SceneObject StillFigures(Scene scene, SceneObject parent, Vector3 at, Vector3 run, Vector3 side)
    {
        var group = scene.CreateObject("IntroFigures", parent);
        group.Transform.Position = at;
        var facing = StagingParts.Facing(-run);
        float[] across = { -3.2f, 0.6f, 3.6f };
        float[] back = { 0.8f, 2.2f, 0f };
        for (int i = 0; i < across.Length; i++)
        {
            var figure = scene.CreateObject("Figure" + i, group);
            figure.Transform.SetPositionAndRotation(at + side * across[i] + run * back[i], facing);
            StagingParts.Part(scene, figure, "Body", Mesh.Capsule(0.24f, 1.15f), Figure, new Vector3(0, 1.05f, 0));
            StagingParts.Part(scene, figure, "Head", Mesh.Sphere(0.21f), FigureSkin, new Vector3(0.04f * i, 1.72f, 0.03f));
            // Arms held out toward the light.
            var left = StagingParts.Part(scene, figure, "LeftArm", Mesh.Capsule(0.06f, 0.6f), FigureSkin, new Vector3(-0.26f, 1.32f, 0.28f));
            left.Transform.LocalEulerAngles = new Vector3(75, 0, 0);
            var rightArm = StagingParts.Part(scene, figure, "RightArm", Mesh.Capsule(0.06f, 0.6f), FigureSkin, new Vector3(0.26f, 1.28f, 0.26f));
            rightArm.Transform.LocalEulerAngles = new Vector3(68 + 6 * i, 0, 0);
        }
        group.SetActive(false);
        return group;
    }
}
