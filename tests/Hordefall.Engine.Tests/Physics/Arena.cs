using System.Numerics;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine.Tests.Physics;

/// <summary>
/// The harness with one scene built by the test (floor, walls, crates, ramps) and no warm-up: the
/// scene is open and awake, and the test runs its first frame itself.
/// </summary>
internal sealed class Arena : SceneHarness
{
    private Arena(Action<Scene> build)
        : base(build, warmUpFrames: 0, sceneName: "Arena")
    {
    }

    public PhysicsWorld Physics => World.Service<PhysicsWorld>();

    public static Arena Build(Action<Scene> build) => new(build);

    /// <summary>A static box centred at <paramref name="center"/>, turned by yaw then pitch (degrees).</summary>
    public static BoxCollider Box(Scene s, string name, Vector3 center, Vector3 size, float yaw = 0, float pitch = 0, int layer = 0)
    {
        var o = s.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = center;
        o.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(Scene s, float halfSize = 60) =>
        Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(halfSize * 2, 1, halfSize * 2));

    /// <summary>A ramp rising along +X at <paramref name="degrees"/>, its lower edge at the floor at x = <paramref name="startX"/>.</summary>
    public static BoxCollider Ramp(Scene s, float degrees, float startX, float length = 8, float width = 6, float thickness = 1)
    {
        float a = degrees * MathUtil.Deg2Rad;
        var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);   // top face direction
        var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0); // up the slope
        var center = new Vector3(startX, 0, 0) + along * (length / 2) - up * (thickness / 2);
        var o = s.CreateObject("Ramp");
        o.Transform.Position = center;
        // Turning about +Z by +a lifts +X toward +Y in these axes.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, thickness, width);
        return box;
    }
}
