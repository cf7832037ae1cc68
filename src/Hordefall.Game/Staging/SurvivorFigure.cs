using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Dressing;

namespace Hordefall.Game.Staging;

/// <summary>
/// The intro's survivor: a running man in a blue jacket with a navigation agent and two clips, a run
/// and the fall his "die" trigger plays. He has no collider and no damage handling: bullets pass
/// through him, and he counts for nothing in the tally.
/// </summary>
internal static class SurvivorFigure
{
    public const float RunSpeed = 5.5f;
    public const float StoppingDistance = 0.8f;

    private static readonly Material Jacket = new("Survivor jacket", Color.FromHex("#2F5DA8"));
    private static readonly Material Skin = new("Survivor skin", Color.FromHex("#D9A77E"));
    private static readonly Material Jeans = new("Survivor jeans", Color.FromHex("#2B2F3A"));

    public static SceneObject Build(Scene scene, SceneObject parent, Vector3 at, Vector3 facing)
    {
        var survivor = scene.CreateObject("Survivor", parent);
        survivor.Transform.SetPositionAndRotation(at, StagingParts.Facing(facing));
        // Everything that moves when he runs or falls hangs under one body pivot at his feet.
        var body = scene.CreateObject("Body", survivor);
        StagingParts.Part(scene, body, "Torso", Mesh.Capsule(0.22f, 0.8f), Jacket, new Vector3(0, 1.2f, 0));
        StagingParts.Part(scene, body, "Head", Mesh.Sphere(0.22f), Skin, new Vector3(0, 1.74f, 0.02f));
        StagingParts.Part(scene, body, "LeftLeg", Mesh.Cylinder(0.09f, 0.85f), Jeans, new Vector3(-0.12f, 0.43f, 0));
        StagingParts.Part(scene, body, "RightLeg", Mesh.Cylinder(0.09f, 0.85f), Jeans, new Vector3(0.12f, 0.43f, 0));
        StagingParts.Part(scene, body, "LeftArm", Mesh.Capsule(0.06f, 0.62f), Jacket, new Vector3(-0.3f, 1.2f, 0.08f));
        StagingParts.Part(scene, body, "RightArm", Mesh.Capsule(0.06f, 0.62f), Jacket, new Vector3(0.3f, 1.2f, -0.08f));

        var agent = survivor.AddComponent<NavAgent>();
        agent.Speed = RunSpeed;
        agent.Acceleration = 20f;
        agent.StoppingDistance = StoppingDistance;
        agent.Radius = 0.3f;
        survivor.AddComponent<Animator>().Controller = Controller();
        return survivor;
    }

    private static AnimatorController Controller()
    {
        var run = new AnimationClip("Run", 0.4f)
            .AnimatePosition("Body", (0f, Vector3.Zero), (0.1f, new Vector3(0, 0.08f, 0)), (0.2f, Vector3.Zero), (0.3f, new Vector3(0, 0.08f, 0)), (0.4f, Vector3.Zero))
            .AnimateRotation("Body", (0f, new Vector3(12, 0, -3)), (0.2f, new Vector3(12, 0, 3)), (0.4f, new Vector3(12, 0, -3)));
        // He pitches forward onto his face and lies still.
        var fall = new AnimationClip("Fall", 0.7f)
            .AnimateRotation("Body", (0f, new Vector3(12, 0, 0)), (0.5f, new Vector3(80, 0, 10)), (0.7f, new Vector3(88, 0, 12)))
            .AnimatePosition("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.1f, 0.2f)), (0.7f, new Vector3(0, 0.12f, 0.3f)));
        var controller = new AnimatorController("Survivor").AddTrigger(cinematics.DieTrigger);
        controller.AddState("Run", run, loop: true);
        var fallen = controller.AddState("Fall", fall);
        controller.AddAnyStateTransition(fallen).WhenTrigger(cinematics.DieTrigger);
        return controller;
    }
}
