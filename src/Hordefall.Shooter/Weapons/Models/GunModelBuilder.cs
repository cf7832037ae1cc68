using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Weapons.Models;

/// <summary>
/// Builds a gun's model out of boxes and tubes under its object, barrel along +Z. Each gun has its
/// own silhouette: a short pistol, a boxy submachine gun, a long pump shotgun, a rifle with a curved
/// magazine, a carbine with a carry handle, a long sniper rifle with a scope.
/// </summary>
public sealed class GunModelBuilder
{
    private readonly SceneObject root;
    private readonly Material body;
    private readonly Material parts;

    public GunModelBuilder(SceneObject root, Material body, Material parts)
    {
        this.root = root;
        this.body = body;
        this.parts = parts;
    }

    /// <summary>The built model's muzzle (barrel tip) and where its shells come out, in the gun's own axes.</summary>
    public readonly record struct Points(Vector3 Muzzle, Vector3 EjectionPort, Vector3 HipPosition, Vector3 AimPosition);

    public Points Build(GunModel model) => model switch
    {
        GunModel.Pistol => Pistol(),
        GunModel.SubmachineGun => SubmachineGun(),
        GunModel.PumpShotgun => PumpShotgun(),
        GunModel.AssaultRifle => AssaultRifle(),
        GunModel.Carbine => Carbine(),
        GunModel.SniperRifle => SniperRifle(),
        _ => AssaultRifle(),
    };

    private Points Pistol()
    {
        Box("Slide", body, new(0.035f, 0.035f, 0.19f), new(0, 0.03f, 0.02f));
        Box("Frame", parts, new(0.032f, 0.02f, 0.16f), new(0, 0.005f, 0.01f));
        Box("Grip", parts, new(0.03f, 0.1f, 0.045f), new(0, -0.045f, -0.045f), new(-15, 0, 0));
        Box("TriggerGuard", parts, new(0.008f, 0.006f, 0.04f), new(0, -0.02f, 0.02f));
        Tube("Barrel", parts, 0.008f, 0.02f, new(0, 0.03f, 0.12f));
        Box("FrontSight", parts, new(0.006f, 0.008f, 0.006f), new(0, 0.051f, 0.105f));
        Box("RearSight", parts, new(0.02f, 0.008f, 0.006f), new(0, 0.051f, -0.065f));
        return new(new(0, 0.03f, 0.135f), new(0.02f, 0.04f, 0.03f), new(0.16f, -0.16f, 0.32f), new(0, -0.058f, 0.26f));
    }

    private Points SubmachineGun()
    {
        Box("Receiver", body, new(0.055f, 0.075f, 0.34f), new(0, 0, 0.05f));
        Box("Rail", parts, new(0.02f, 0.012f, 0.2f), new(0, 0.043f, 0.05f));
        Box("Magazine", parts, new(0.035f, 0.16f, 0.05f), new(0, -0.11f, 0.1f), new(8, 0, 0));
        Box("Grip", parts, new(0.035f, 0.1f, 0.045f), new(0, -0.08f, -0.05f), new(-12, 0, 0));
        Box("Stock", parts, new(0.03f, 0.05f, 0.18f), new(0, -0.005f, -0.2f));
        Tube("Barrel", parts, 0.012f, 0.08f, new(0, 0, 0.26f));
        return new(new(0, 0, 0.31f), new(0.03f, 0.02f, 0.05f), new(0.17f, -0.18f, 0.3f), new(0, -0.055f, 0.22f));
    }

    private Points PumpShotgun()
    {
        Box("Receiver", body, new(0.05f, 0.07f, 0.2f), new(0, 0, 0));
        Tube("Barrel", parts, 0.014f, 0.55f, new(0, 0.018f, 0.37f));
        Tube("MagazineTube", parts, 0.012f, 0.45f, new(0, -0.014f, 0.3f));
        Box("Pump", body, new(0.045f, 0.045f, 0.14f), new(0, -0.016f, 0.33f));
        Box("Stock", body, new(0.04f, 0.075f, 0.26f), new(0, -0.03f, -0.22f), new(-6, 0, 0));
        Box("Grip", parts, new(0.03f, 0.07f, 0.04f), new(0, -0.055f, -0.07f), new(-20, 0, 0));
        Box("Bead", parts, new(0.006f, 0.006f, 0.006f), new(0, 0.035f, 0.63f));
        return new(new(0, 0.018f, 0.66f), new(0.03f, 0.02f, 0.02f), new(0.18f, -0.19f, 0.3f), new(0, -0.045f, 0.2f));
    }

    private Points AssaultRifle()
    {
        Box("Receiver", body, new(0.05f, 0.07f, 0.32f), new(0, 0, 0.02f));
        Box("Handguard", parts, new(0.05f, 0.05f, 0.16f), new(0, 0.005f, 0.24f));
        Tube("GasTube", body, 0.007f, 0.2f, new(0, 0.04f, 0.24f));
        Tube("Barrel", body, 0.01f, 0.3f, new(0, 0.012f, 0.33f));
        Box("MagazineUpper", body, new(0.035f, 0.1f, 0.055f), new(0, -0.08f, 0.09f), new(15, 0, 0));
        Box("MagazineLower", body, new(0.035f, 0.09f, 0.05f), new(0, -0.16f, 0.125f), new(32, 0, 0));
        Box("Grip", parts, new(0.035f, 0.09f, 0.045f), new(0, -0.07f, -0.06f), new(-15, 0, 0));
        Box("Stock", parts, new(0.04f, 0.07f, 0.24f), new(0, -0.02f, -0.25f), new(-5, 0, 0));
        Box("FrontSight", body, new(0.008f, 0.03f, 0.01f), new(0, 0.035f, 0.45f));
        return new(new(0, 0.012f, 0.49f), new(0.03f, 0.02f, 0.04f), new(0.18f, -0.19f, 0.3f), new(0, -0.05f, 0.2f));
    }

    private Points Carbine()
    {
        Box("Receiver", body, new(0.045f, 0.07f, 0.3f), new(0, 0, 0));
        Box("CarryHandle", parts, new(0.02f, 0.025f, 0.14f), new(0, 0.05f, 0));
        Tube("Handguard", body, 0.022f, 0.18f, new(0, 0.01f, 0.24f));
        Tube("Barrel", parts, 0.009f, 0.14f, new(0, 0.01f, 0.4f));
        Box("FrontSight", parts, new(0.012f, 0.05f, 0.015f), new(0, 0.045f, 0.3f));
        Box("Magazine", parts, new(0.03f, 0.14f, 0.055f), new(0, -0.1f, 0.07f), new(5, 0, 0));
        Box("Grip", parts, new(0.035f, 0.09f, 0.045f), new(0, -0.07f, -0.07f), new(-15, 0, 0));
        Tube("BufferTube", parts, 0.015f, 0.1f, new(0, 0, -0.17f));
        Box("Stock", body, new(0.035f, 0.06f, 0.16f), new(0, -0.01f, -0.25f));
        return new(new(0, 0.01f, 0.48f), new(0.03f, 0.015f, 0.03f), new(0.18f, -0.19f, 0.3f), new(0, -0.07f, 0.2f));
    }

    private Points SniperRifle()
    {
        Box("Receiver", body, new(0.05f, 0.065f, 0.36f), new(0, 0, 0));
        Tube("Barrel", parts, 0.011f, 0.55f, new(0, 0.01f, 0.45f));
        Tube("MuzzleBrake", parts, 0.016f, 0.04f, new(0, 0.01f, 0.74f));
        Tube("Scope", parts, 0.02f, 0.28f, new(0, 0.07f, 0.03f));
        Tube("ScopeFront", parts, 0.026f, 0.05f, new(0, 0.07f, 0.18f));
        Tube("ScopeRear", parts, 0.024f, 0.04f, new(0, 0.07f, -0.12f));
        Box("MountFront", parts, new(0.02f, 0.035f, 0.02f), new(0, 0.045f, 0.1f));
        Box("MountRear", parts, new(0.02f, 0.035f, 0.02f), new(0, 0.045f, -0.05f));
        Box("Magazine", parts, new(0.03f, 0.06f, 0.06f), new(0, -0.06f, 0.06f));
        Box("Grip", parts, new(0.035f, 0.09f, 0.045f), new(0, -0.07f, -0.1f), new(-18, 0, 0));
        Box("Stock", body, new(0.045f, 0.09f, 0.32f), new(0, -0.025f, -0.32f));
        Box("CheekRest", body, new(0.04f, 0.03f, 0.14f), new(0, 0.03f, -0.3f));
        return new(new(0, 0.01f, 0.77f), new(0.03f, 0.02f, 0.02f), new(0.18f, -0.2f, 0.32f), new(0, -0.07f, 0.22f));
    }

    private void Box(string name, Material material, Vector3 size, Vector3 position, Vector3 euler = default) =>
        Part(name, Mesh.Box(size), material, position, euler);

    /// <summary>A cylinder lying along the barrel's axis.</summary>
    private void Tube(string name, Material material, float radius, float length, Vector3 position) =>
        Part(name, Mesh.Cylinder(radius, length), material, position, new Vector3(90, 0, 0));

    private void Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var part = root.Scene.CreateObject(name, root);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
