/*
 * Builds the player's weapon objects under one root and returns the inventory component that sits
 * on that root. Build checks its whole input first, then creates a child object per gun through
 * AddGun, which hangs a muzzle flash on each, and one more child through AddGrenade. The weapon
 * children start inactive. Components shared by the weapons go on the root last, and ones already
 * there are reused, whereas the gun and grenade objects are created anew on every call.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Shooter.Weapons.Effects;
using Hordefall.Shooter.Weapons.Grenades;
using Hordefall.Shooter.Weapons.Hud;
using Hordefall.Shooter.Weapons.Models;

namespace Hordefall.Shooter.Weapons;

/// <summary>
/// Arms the player: the guns and the grenade under the "Weapons" object, each with its model, and
/// the inventory, iron-sight zoom, shell ejector, weapon sounds and weapon HUD on the object itself.
/// </summary>
public static class Arsenal
{
    /// <summary>
    /// Adds one gun object per entry of <paramref name="guns"/> (in weapon-index order, named by gun key,
    /// drawn with the matching entry of <paramref name="gunMaterials"/> when given, so the player's skins
    /// show) and the grenade, then sets up the inventory on <paramref name="weaponsRoot"/>.
    /// </summary>
    public static WeaponInventory Build(SceneObject weaponsRoot, IReadOnlyList<FirearmKind> guns, IReadOnlyList<Material?>? gunMaterials = null)
    {
        ArgumentNullException.ThrowIfNull(weaponsRoot);
        ArgumentNullException.ThrowIfNull(guns);
        // Exactly LastGun guns still fit. An empty list passes too and leaves the grenade as the
        // only weapon built here.
        if (guns.Count > WeaponSlots.LastGun)
            throw new ArgumentException($"The inventory has slots for {WeaponSlots.LastGun} guns; {guns.Count} were given.", nameof(guns));
        // Every entry is checked before the first object is created, so a bad gun late in the list
        // throws while the root is still untouched.
        for (int i = 0; i < guns.Count; i++)
        {
            if (guns[i] == null) throw new ArgumentException($"Gun {i} is missing.", nameof(guns));
            var problem = guns[i].FindProblem();
            if (problem != null) throw new ArgumentException($"Gun {i}: {problem}.", nameof(guns));
        }

        // One material instance serves the flash glow of all guns, so it is made once, outside the
        // loop.
        var flash = new Material("Muzzle flash", new Color(1f, 0.85f, 0.5f)) { Emission = new Color(1f, 0.7f, 0.3f), Unlit = true };
        for (int i = 0; i < guns.Count; i++)
        {
            // The skin list may be shorter than the gun list or hold nulls: with three guns and
            // two materials, gun 2 gets null and AddGun falls back to the kind's body colour.
            var material = gunMaterials != null && i < gunMaterials.Count ? gunMaterials[i] : null;
            // Seeds differ between guns but repeat from build to build: gun 0 gets 101, gun 2 gets
            // 103.
            AddGun(weaponsRoot, guns[i], material, flash, seed: 101 + i);
        }
        AddGrenade(weaponsRoot);

        var sounds = weaponsRoot.GetComponent<AudioSource>() ?? weaponsRoot.AddComponent<AudioSource>();
        sounds.SpatialBlend = 0;
        if (weaponsRoot.GetComponent<ShellEjector>() == null) weaponsRoot.AddComponent<ShellEjector>();
        var inventory = weaponsRoot.GetComponent<WeaponInventory>() ?? weaponsRoot.AddComponent<WeaponInventory>();
        if (weaponsRoot.GetComponent<IronSights>() == null) weaponsRoot.AddComponent<IronSights>();
        if (weaponsRoot.GetComponent<WeaponHud>() == null) weaponsRoot.AddComponent<WeaponHud>();
        return inventory;
    }

    /// <summary>
    /// The model builder supplies the hip, aim, muzzle and ejection points, so these follow the
    /// kind's model and must be read after it is built.
    /// </summary>
    private static Firearm AddGun(SceneObject weaponsRoot, FirearmKind kind, Material? skin, Material flashMaterial, int seed)
    {
        var gun = weaponsRoot.Scene.CreateObject(kind.GunKey, weaponsRoot);
        // Put away until the inventory takes it in hand.
        gun.SetActive(false);
        // A skin replaces only the body material; the smaller parts keep the kind's accent colour.
        var body = skin ?? new Material(kind.GunKey, kind.BodyColor);
        var parts = new Material(kind.GunKey + " parts", kind.AccentColor);
        var points = new GunModelBuilder(gun, body, parts).Build(kind.Model);

        var firearm = gun.AddComponent<Firearm>();
        firearm.Kind = kind;
        firearm.RandomSeed = seed;
        firearm.Reserve = kind.StartingReserve;
        firearm.HipPosition = points.HipPosition;
        firearm.AimPosition = points.AimPosition;
        gun.Transform.LocalPosition = points.HipPosition;
        firearm.Flash = AddMuzzleFlash(gun, points.Muzzle, flashMaterial);
        // The port is a child of the gun, so it moves and turns with it.
        var port = weaponsRoot.Scene.CreateObject("EjectionPort", gun);
        port.Transform.LocalPosition = points.EjectionPort;
        firearm.EjectionPort = port.Transform;
        return firearm;
    }

    /// <summary>
    /// Glow and light both start switched off, and the returned MuzzleFlash holds references to the
    /// two.
    /// </summary>
    private static MuzzleFlash AddMuzzleFlash(SceneObject gun, Vector3 muzzle, Material flashMaterial)
    {
        var obj = gun.Scene.CreateObject("Muzzle", gun);
        obj.Transform.LocalPosition = muzzle;
        var flash = obj.AddComponent<MuzzleFlash>();

        var glowObj = gun.Scene.CreateObject("FlashGlow", obj);
        glowObj.Transform.LocalPosition = new Vector3(0, 0, 0.04f);
        // Stretches the sphere along the gun's z axis only: 0.035 becomes 0.063 there.
        glowObj.Transform.LocalScale = new Vector3(1f, 1f, 1.8f);
        var glow = glowObj.AddComponent<MeshRenderer>();
        glow.Mesh = Mesh.Sphere(0.035f);
        glow.Material = flashMaterial;
        glow.Visible = false;

        var light = obj.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(1f, 0.75f, 0.4f);
        // Bright and far enough to light the walls and the zombies round the player for the flash's moment.
        light.Intensity = 3f;
        light.Range = 12f;
        light.Enabled = false;

        flash.Glow = glow;
        flash.Light = light;
        return flash;
    }

    /// <summary>
    /// Unlike a gun, the grenade has no kind to read from, so its hold position and model sizes are
    /// fixed here.
    /// </summary>
    private static GrenadeWeapon AddGrenade(SceneObject weaponsRoot)
    {
        var obj = weaponsRoot.Scene.CreateObject(WeaponSlots.GrenadeName, weaponsRoot);
        obj.SetActive(false);
        var grenade = obj.AddComponent<GrenadeWeapon>();
        grenade.HipPosition = new Vector3(0.16f, -0.16f, 0.3f);
        obj.Transform.LocalPosition = grenade.HipPosition;

        var model = weaponsRoot.Scene.CreateObject("GrenadeModel", obj);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere(0.035f);
        // The colour comes from the weapon component, which therefore has to be added before the
        // model is made.
        renderer.Material = new Material("Grenade in hand", grenade.ShellColor);
        var lever = weaponsRoot.Scene.CreateObject("Lever", obj);
        // Raised by the same 0.035 the sphere is built with, so a resized grenade needs this
        // offset changed too.
        lever.Transform.LocalPosition = new Vector3(0, 0.035f, 0);
        var leverRenderer = lever.AddComponent<MeshRenderer>();
        leverRenderer.Mesh = Mesh.Box(0.012f, 0.02f, 0.03f);
        leverRenderer.Material = new Material("Grenade lever", new Color(0.55f, 0.55f, 0.5f));
        return grenade;
    }
}
