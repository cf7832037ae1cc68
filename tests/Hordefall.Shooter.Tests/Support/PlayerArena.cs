using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Scenes;
using Hordefall.Shooter.Player;

namespace Hordefall.Shooter.Tests.Support;

/// <summary>
/// A headless world with a wide floor (top at y = 0, layer World) and the whole player rig standing
/// on it at <see cref="Start"/>, with a <see cref="TestInput"/> on the player and a <see cref="TestLook"/>
/// on the main camera. <paramref name="extra"/> adds more to the scene. The first frame has run.
/// </summary>
public sealed class PlayerArena : IDisposable
{
    public static readonly Vector3 Start = new(0, 0.02f, 0);

    public PlayerArena(Action<Scene>? extra = null, bool withInput = true, bool withLook = true, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        World = new ShooterWorld(scene =>
        {
            Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
            Rig = PlayerRig.Build(scene, Start);
            if (withInput) Input = Rig.Player.AddComponent<TestInput>();
            if (withLook) Look = Rig.MainCamera.AddComponent<TestLook>();
            extra?.Invoke(scene);
        }, frameTime);
    }

    public ShooterWorld World { get; }
    public HeadlessHost Host => World.Host;
    public PlayerRigParts Rig { get; private set; } = null!;
    public TestInput Input { get; private set; } = null!;
    public TestLook Look { get; private set; } = null!;
    public FPSPlayer Player => Rig.FPSPlayer;
    public Vector3 Position => Rig.Player.Transform.Position;

    /// <summary>A static box on the World layer.</summary>
    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 size)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = ShooterLayers.World;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Faces the view <paramref name="yaw"/> degrees right of +Z and lets the look apply it.</summary>
    public void Face(float yaw, float pitch = 0)
    {
        Look.RotationX = yaw;
        Look.RotationY = pitch;
        Look.Apply();
    }

    public void Dispose() => World.Dispose();
}
