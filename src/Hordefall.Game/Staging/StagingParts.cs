using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;

namespace Hordefall.Game.Staging;

/// <summary>The few ways the dressing builds its props: a drawn part, a solid part, a lamp that a script switches.</summary>
internal static class StagingParts
{
    public static SceneObject Part(Scene scene, SceneObject? parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>A part bullets, the player and the zombies meet: a box collider of its mesh's size.</summary>
    public static SceneObject Solid(Scene scene, SceneObject? parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = Part(scene, parent, name, mesh, material, localPosition);
        obj.AddComponent<BoxCollider>().Size = mesh.Size;
        return obj;
    }

    /// <summary>A point light with a glowing bulb, under one object so switching that object switches both.</summary>
    public static SceneObject Lamp(Scene scene, SceneObject? parent, string name, Vector3 localPosition, Color color, float intensity, float range)
    {
        var lamp = scene.CreateObject(name, parent);
        lamp.Transform.LocalPosition = localPosition;
        var light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        var bulb = new Material(name + " bulb", color) { Unlit = true };
        Part(scene, lamp, "Bulb", Mesh.Sphere(0.14f), bulb, Vector3.Zero);
        return lamp;
    }

    /// <summary>The direction along the ground, of length 1 (+Z when it has none).</summary>
    public static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>A yaw that turns +Z toward <paramref name="direction"/> on the ground.</summary>
    public static Quaternion Facing(Vector3 direction) => MathUtil.LookRotation(new Vector3(direction.X, 0, direction.Z), Vector3.UnitY);
}
