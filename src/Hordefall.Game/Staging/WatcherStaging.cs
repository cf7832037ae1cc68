using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Input;

namespace Hordefall.Game.Staging;

/// <summary>
/// Things in the districts that watch the player: a security camera high in a corner of every
/// district, its head following the player across the ground and settling back when the player is
/// out of its sight; and in every third district a searchlight on a mast whose beam sweeps after
/// the player and lights the ground around them.
/// </summary>
public static class WatcherStaging
{
    /// <summary>Levels whose district has a searchlight.</summary>
    public static bool HasSearchlight(int level) => level % 3 == 2;

    private static readonly Material Housing = new("Camera housing", Color.FromHex("#C9CCD1"));
    private static readonly Material Bracket = new("Camera bracket", Color.FromHex("#34373C"));
    private static readonly Material Lens = new("Camera lens", Color.FromHex("#0E1014"));
    private static readonly Material Telltale = new("Camera telltale", Color.FromHex("#FF2A2A")) { Unlit = true };
    private static readonly Material Mast = new("Searchlight mast", Color.FromHex("#2E3136"));
    private static readonly Material BeamGlass = new("Searchlight glass", Color.FromHex("#F2F6FF")) { Unlit = true };
    private static readonly Color BeamLight = Color.FromHex("#E8EEFF");

    public static void Build(Scene scene, StagingSpots spots)
    {
        var root = scene.CreateObject("Watchers");
        for (int level = 0; level < spots.LevelCount; level++)
        {
            var center = spots.Centers[level];
            float h = spots.HalfSize;
            SecurityCamera(scene, root, level, center + new Vector3(-h + 0.4f, 3.4f, h - 0.4f), center, spots.MainCamera);
            if (HasSearchlight(level))
                Searchlight(scene, root, level, center + new Vector3(h - 1.2f, 0, -h + 1.2f), center, spots.MainCamera);
        }
    }

    /// <summary>A camera on a wall bracket: the bracket aims at the district's middle and is the view point; the head turns.</summary>
    public static LookAtEnemy SecurityCamera(Scene scene, SceneObject parent, int level, Vector3 at, Vector3 lookingAt, SceneObject watched)
    {
        var mount = StagingParts.Part(scene, parent, "SecurityCamera" + level, Mesh.Box(0.12f, 0.12f, 0.5f), Bracket, at);
        mount.Transform.Rotation = MathUtil.LookRotation(lookingAt - at, Vector3.UnitY);
        var head = scene.CreateObject("Head", mount);
        head.Transform.LocalPosition = new Vector3(0, -0.16f, 0.3f);
        StagingParts.Part(scene, head, "Housing", Mesh.Box(0.22f, 0.2f, 0.46f), Housing, new Vector3(0, 0, 0.12f));
        var lens = StagingParts.Part(scene, head, "Lens", Mesh.Cylinder(0.07f, 0.06f), Lens, new Vector3(0, 0, 0.36f));
        lens.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        StagingParts.Part(scene, head, "Telltale", Mesh.Sphere(0.03f), Telltale, new Vector3(0.07f, 0.08f, 0.3f));

        return Follow(head, watched, mount, lookSpeed: 70f, maxAngle: 65f, holdAngle: 90f);
    }

    /// <summary>A mast with a lamp head that follows the player, its light thrown ahead of it onto the ground.</summary>
    public static LookAtEnemy Searchlight(Scene scene, SceneObject parent, int level, Vector3 foot, Vector3 lookingAt, SceneObject watched)
    {
        var mast = StagingParts.Solid(scene, parent, "Searchlight" + level, Mesh.Box(0.3f, 6f, 0.3f), Mast, foot + new Vector3(0, 3f, 0));
        var top = foot + new Vector3(0, 6.2f, 0);
        var view = scene.CreateObject("Aim", mast);
        view.Transform.SetPositionAndRotation(top, MathUtil.LookRotation(lookingAt - top, Vector3.UnitY));
        var head = scene.CreateObject("Head", view);
        StagingParts.Part(scene, head, "Drum", Mesh.Cylinder(0.35f, 0.6f), Mast, Vector3.Zero).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var glass = StagingParts.Part(scene, head, "Glass", Mesh.Cylinder(0.3f, 0.04f), BeamGlass, new Vector3(0, 0, 0.31f));
        glass.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // The pool of light falls where the beam points, a little short of the player.
        var pool = scene.CreateObject("Beam", head);
        pool.Transform.LocalPosition = new Vector3(0, 0, 9f);
        var light = pool.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = BeamLight;
        light.Intensity = 2.2f;
        light.Range = 8f;

        return Follow(head, watched, view, lookSpeed: 40f, maxAngle: 80f, holdAngle: 110f);
    }

    /// <summary>Makes <paramref name="head"/> turn after <paramref name="watched"/> while it is in the cones of <paramref name="viewPoint"/>, tilting too.</summary>
    private static LookAtEnemy Follow(SceneObject head, SceneObject watched, SceneObject viewPoint, float lookSpeed, float maxAngle, float holdAngle)
    {
        var look = head.AddComponent<LookAtEnemy>();
        look.enemy = watched;
        look.fovStartPoint = viewPoint;
        look.lookSpeed = lookSpeed;
        look.maxAngle = maxAngle;
        look.maxAngleReset = holdAngle;
        look.canLean = true;
        return look;
    }
}
