/*
 * Turns a GunModel value into child objects of a given root, each showing a mesh generated by
 * GunShapes, and returns four positions that belong to that layout. Build picks one private
 * method, which adds its pieces through Part and then returns its Points. Nothing is measured from
 * the meshes: the Points are literals, so moving a barrel or a sight means changing them by hand
 * as well. Lengths are in metres, with X across, Y up and Z toward the muzzle. Build only adds
 * objects, so a second call on the same root puts another gun over the first.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;

namespace Hordefall.Shooter.Weapons.Models;

/// <summary>
/// Builds a gun's model out of smooth modelled pieces (<see cref="GunShapes"/>) under its object,
/// barrel along +Z: body, barrel and muzzle, grip with finger grooves, trigger guard, sights and
/// magazine. The skin goes on the large pieces (slide, receiver, stock, pump, handguard), so it reads
/// at a glance; metal on the rest. Each gun has its own silhouette: a short pistol, a boxy
/// submachine gun, a long pump shotgun, a rifle with a curved magazine, a carbine with a carry
/// handle, a long sniper rifle with a scope.
/// </summary>
public sealed class GunModelBuilder
{
    /// <summary>
    /// Both the parent of the pieces and the source of the scene they are created in.
    /// </summary>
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

    /// <summary>
    /// A GunModel value without its own arm gets the assault rifle instead of an exception, so a
    /// newly added value shows as that rifle until it has an arm here.
    /// </summary>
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
        // Spans z -0.075 to 0.115 (0.02 plus or minus half of 0.19); the barrel, serrations and
        // sights are placed against these ends.
        Part("Slide", GunShapes.Block("Pistol slide", new(0.034f, 0.034f, 0.19f), ridges: 0), body, new(0, 0.03f, 0.02f));
        // Half a millimetre proud of the slide on each side. The ridges cut 18 percent deep, down
        // to a width of about 0.029 against the slide's 0.034, so the grooves sink below its
        // flanks and the crests stand out.
        Part("Serrations", GunShapes.Block("Pistol serrations", new(0.035f, 0.022f, 0.04f), ridges: 5, ridgeDepth: 0.18f), parts, new(0, 0.031f, -0.05f));
        Part("Frame", GunShapes.Block("Pistol frame", new(0.031f, 0.02f, 0.16f), squareness: 4f), parts, new(0, 0.005f, 0.01f));
        Part("Grip", GunShapes.Grip("Pistol grip", new(0.03f, 0.1f, 0.046f)), body, new(0, -0.045f, -0.045f), new(-15, 0, 0));
        // Lies 0.052 below and 0.014 behind the grip's centre. That is 0.054 away, half the grip's
        // height plus half the base's, at a slope of about 15 degrees, so the grip's tilt, its
        // height and this position must change together.
        Part("Magazine", GunShapes.Block("Pistol magazine base", new(0.032f, 0.008f, 0.048f)), parts, new(0, -0.097f, -0.059f), new(-15, 0, 0));
        // A guard's origin is the level of its two ends, with the loop hanging below: -0.004 tucks
        // the ends just inside the frame, whose underside is at -0.005, and the loop's centre line
        // bottoms out at -0.026.
        Part("TriggerGuard", GunShapes.Guard("Pistol trigger guard", 0.045f, 0.022f, 0.004f), parts, new(0, -0.004f, 0.015f));
        Part("Trigger", GunShapes.Block("Pistol trigger", new(0.006f, 0.016f, 0.006f)), parts, new(0, -0.008f, 0.012f), new(-10, 0, 0));
        // The two lists pair up by index. A repeated distance with radius 0 makes a flat end cap,
        // and the step from 0.009 to 0.006 over the last 2 mm bevels the tip.
        Part("Barrel", GunShapes.Turned("Pistol barrel", [-0.01f, -0.01f, 0.008f, 0.01f, 0.01f], [0, 0.009f, 0.009f, 0.006f, 0]), parts, new(0, 0.03f, 0.12f));
        Part("Hammer", GunShapes.Block("Pistol hammer", new(0.01f, 0.016f, 0.01f)), parts, new(0, 0.045f, -0.078f), new(-30, 0, 0));
        Part("FrontSight", GunShapes.Block("Pistol front sight", new(0.006f, 0.008f, 0.008f)), parts, new(0, 0.05f, 0.105f));
        Part("RearSight", GunShapes.Block("Pistol rear sight", new(0.022f, 0.008f, 0.007f), squareness: 8f), parts, new(0, 0.05f, -0.064f));
        // The muzzle is 5 mm past the barrel's tip at 0.13. The last two values share their names
        // with the Weapon properties that ApplyPose blends into LocalPosition, where they count
        // from the weapon's parent and are not points on the model. The aim's zero X centres the
        // gun, and its Y of -0.058 leaves the front sight's top, at 0.054, 4 mm below the parent's
        // origin.
        return new(new(0, 0.03f, 0.135f), new(0.02f, 0.04f, 0.03f), new(0.16f, -0.16f, 0.32f), new(0, -0.058f, 0.26f));
    }

    private Points SubmachineGun()
    {
        Part("Receiver", GunShapes.Block("SMG receiver", new(0.055f, 0.075f, 0.34f), squareness: 6f), body, new(0, 0, 0.05f));
        Part("Rail", GunShapes.Block("SMG rail", new(0.022f, 0.012f, 0.2f), squareness: 8f, ridges: 12, ridgeDepth: 0.2f), parts, new(0, 0.043f, 0.05f));
        // A magazine's origin is its top, not its centre, so -0.03 seats it 7.5 mm inside the
        // receiver, whose underside is at -0.0375.
        Part("Magazine", GunShapes.Magazine("SMG magazine", 0.032f, 0.046f, 0.17f, 6f), parts, new(0, -0.03f, 0.1f));
        Part("Grip", GunShapes.Grip("SMG grip", new(0.034f, 0.1f, 0.045f)), body, new(0, -0.08f, -0.05f), new(-12, 0, 0));
        Part("TriggerGuard", GunShapes.Guard("SMG trigger guard", 0.05f, 0.026f, 0.004f), parts, new(0, -0.036f, 0.0f));
        // Taper shrinks the front end, so the stock is full size at the butt and 0.85 of that at
        // the receiver, which it enters by 1 cm (front at -0.11, receiver's back at -0.12).
        Part("Stock", GunShapes.Block("SMG stock", new(0.03f, 0.05f, 0.18f), taper: 0.85f), body, new(0, -0.005f, -0.2f));
        Part("ButtPad", GunShapes.Block("SMG butt pad", new(0.034f, 0.08f, 0.02f)), parts, new(0, -0.01f, -0.295f));
        Part("Barrel", GunShapes.Turned("SMG barrel", [-0.04f, -0.04f, 0.03f, 0.032f, 0.045f, 0.045f], [0, 0.011f, 0.011f, 0.015f, 0.015f, 0]), parts, new(0, 0, 0.26f));
        Part("FrontSight", GunShapes.Block("SMG front sight", new(0.008f, 0.025f, 0.01f)), parts, new(0, 0.05f, 0.2f));
        Part("RearSight", GunShapes.Turned("SMG rear sight", [-0.004f, -0.004f, 0.004f, 0.004f], [0, 0.011f, 0.011f, 0]), parts, new(0, 0.062f, -0.09f));
        return new(new(0, 0, 0.31f), new(0.03f, 0.02f, 0.05f), new(0.17f, -0.18f, 0.3f), new(0, -0.055f, 0.22f));
    }

    private Points PumpShotgun()
    {
        Part("Receiver", GunShapes.Block("Shotgun receiver", new(0.05f, 0.07f, 0.2f), squareness: 4f), body, new(0, 0, 0));
        // Spans z 0.095 to 0.645, starting 5 mm inside the receiver, whose front is at 0.1.
        Part("Barrel", GunShapes.Tube("Shotgun barrel", 0.014f, 0.55f), parts, new(0, 0.018f, 0.37f));
        Part("MagazineTube", GunShapes.Tube("Shotgun magazine tube", 0.012f, 0.45f), parts, new(0, -0.014f, 0.3f));
        // Centred within 2 mm of the magazine tube's axis, so it wraps the tube; even in the
        // grooves its half height of about 0.021 covers the tube's radius of 0.012.
        Part("Pump", GunShapes.Block("Shotgun pump", new(0.046f, 0.046f, 0.14f), squareness: 2.6f, ridges: 7, ridgeDepth: 0.1f), body, new(0, -0.016f, 0.33f));
        Part("Stock", GunShapes.Block("Shotgun stock", new(0.04f, 0.085f, 0.27f), squareness: 3f, taper: 0.62f), body, new(0, -0.035f, -0.23f), new(-6, 0, 0));
        // Set back from the stock's centre along a slope of about 6 degrees, matching the tilt of
        // both pieces; keep the angles and this offset in step.
        Part("ButtPad", GunShapes.Block("Shotgun butt pad", new(0.042f, 0.1f, 0.02f), squareness: 3f), parts, new(0, -0.05f, -0.37f), new(-6, 0, 0));
        Part("Grip", GunShapes.Grip("Shotgun grip", new(0.03f, 0.07f, 0.042f), grooves: 2), parts, new(0, -0.055f, -0.07f), new(-20, 0, 0));
        Part("TriggerGuard", GunShapes.Guard("Shotgun trigger guard", 0.05f, 0.024f, 0.004f), parts, new(0, -0.033f, -0.01f));
        Part("Bead", GunShapes.Turned("Shotgun bead", [-0.004f, -0.004f, 0f, 0.004f, 0.004f], [0, 0.004f, 0.005f, 0.004f, 0], 8), parts, new(0, 0.035f, 0.63f));
        return new(new(0, 0.018f, 0.66f), new(0.03f, 0.02f, 0.02f), new(0.18f, -0.19f, 0.3f), new(0, -0.045f, 0.2f));
    }

    /// <summary>
    /// Materials are swapped here compared with the other guns: the barrel, front sight and
    /// magazine take the body material, while the stock and handguard take the parts one. The
    /// magazine's 38 degree bend over 0.2 carries its lower end about 0.186 down and 0.064 forward,
    /// before its own tilt.
    /// </summary>
    private Points AssaultRifle()
    {
        Part("Receiver", GunShapes.Block("Rifle receiver", new(0.05f, 0.07f, 0.32f), squareness: 6f), body, new(0, 0, 0.02f));
        Part("Handguard", GunShapes.Block("Rifle handguard", new(0.052f, 0.052f, 0.16f), squareness: 2.8f, ridges: 4, ridgeDepth: 0.06f), parts, new(0, 0.005f, 0.24f));
        Part("GasTube", GunShapes.Tube("Rifle gas tube", 0.008f, 0.2f), body, new(0, 0.04f, 0.24f));
        Part("Barrel", GunShapes.Tube("Rifle barrel", 0.01f, 0.3f), body, new(0, 0.012f, 0.33f));
        Part("MuzzleBrake", GunShapes.Turned("Rifle muzzle brake", [-0.025f, -0.025f, -0.015f, 0.015f, 0.025f, 0.025f], [0, 0.013f, 0.015f, 0.015f, 0.012f, 0]), parts, new(0, 0.012f, 0.47f));
        // The curved magazine that marks the rifle at a glance.
        Part("Magazine", GunShapes.Magazine("Rifle magazine", 0.034f, 0.056f, 0.2f, 38f), body, new(0, -0.03f, 0.085f), new(8, 0, 0));
        Part("Grip", GunShapes.Grip("Rifle grip", new(0.035f, 0.09f, 0.045f)), parts, new(0, -0.07f, -0.06f), new(-15, 0, 0));
        Part("TriggerGuard", GunShapes.Guard("Rifle trigger guard", 0.05f, 0.025f, 0.004f), parts, new(0, -0.035f, -0.005f));
        Part("Stock", GunShapes.Block("Rifle stock", new(0.04f, 0.075f, 0.25f), squareness: 3.2f, taper: 0.7f), parts, new(0, -0.025f, -0.25f), new(-5, 0, 0));
        Part("FrontSight", GunShapes.Block("Rifle front sight", new(0.008f, 0.032f, 0.01f)), body, new(0, 0.035f, 0.44f));
        Part("RearSight", GunShapes.Block("Rifle rear sight", new(0.026f, 0.012f, 0.05f), squareness: 6f), parts, new(0, 0.04f, 0.12f));
        return new(new(0, 0.012f, 0.49f), new(0.03f, 0.02f, 0.04f), new(0.18f, -0.19f, 0.3f), new(0, -0.05f, 0.2f));
    }

    private Points Carbine()
    {
        Part("Receiver", GunShapes.Block("Carbine receiver", new(0.045f, 0.07f, 0.3f), squareness: 7f), body, new(0, 0, 0));
        Part("CarryHandle", GunShapes.Block("Carbine carry handle", new(0.02f, 0.025f, 0.14f), squareness: 6f), parts, new(0, 0.05f, 0));
        // Radii alternating between 0.024 and 0.021 form the grooves. The back end, at z 0.15,
        // meets the receiver's front face.
        Part("Handguard", GunShapes.Turned("Carbine handguard", [-0.09f, -0.09f, -0.08f, -0.05f, -0.04f, 0f, 0.01f, 0.05f, 0.06f, 0.08f, 0.09f, 0.09f],
            [0, 0.02f, 0.024f, 0.024f, 0.021f, 0.024f, 0.021f, 0.024f, 0.021f, 0.024f, 0.02f, 0]), body, new(0, 0.01f, 0.24f));
        Part("Barrel", GunShapes.Tube("Carbine barrel", 0.009f, 0.14f), parts, new(0, 0.01f, 0.4f));
        // Six segments instead of the default 14 make it visibly hexagonal.
        Part("FlashHider", GunShapes.Turned("Carbine flash hider", [-0.02f, -0.02f, 0.02f, 0.02f], [0, 0.012f, 0.012f, 0], 6), parts, new(0, 0.01f, 0.47f));
        Part("FrontSight", GunShapes.Block("Carbine front sight", new(0.012f, 0.05f, 0.015f), taper: 0.6f), parts, new(0, 0.045f, 0.3f));
        Part("Magazine", GunShapes.Magazine("Carbine magazine", 0.03f, 0.055f, 0.15f, 10f), parts, new(0, -0.03f, 0.06f), new(3, 0, 0));
        Part("Grip", GunShapes.Grip("Carbine grip", new(0.035f, 0.09f, 0.045f)), parts, new(0, -0.07f, -0.07f), new(-15, 0, 0));
        Part("TriggerGuard", GunShapes.Guard("Carbine trigger guard", 0.05f, 0.025f, 0.004f), parts, new(0, -0.035f, -0.01f));
        // Bridges the 2 cm between the receiver's back at -0.15 and the stock's front at -0.17,
        // running 3 cm into the first and 5 cm into the second.
        Part("BufferTube", GunShapes.Tube("Carbine buffer tube", 0.015f, 0.1f), parts, new(0, 0, -0.17f));
        Part("ForwardAssist", GunShapes.Tube("Carbine forward assist", 0.007f, 0.04f), parts, new(0.026f, 0.018f, -0.07f), new(0, 12, 0));
        Part("Stock", GunShapes.Block("Carbine stock", new(0.036f, 0.065f, 0.16f), squareness: 5f, taper: 0.8f), body, new(0, -0.012f, -0.25f));
        return new(new(0, 0.01f, 0.48f), new(0.03f, 0.015f, 0.03f), new(0.18f, -0.19f, 0.3f), new(0, -0.07f, 0.2f));
    }

    private Points SniperRifle()
    {
        Part("Receiver", GunShapes.Block("Sniper receiver", new(0.05f, 0.065f, 0.36f), squareness: 4f), body, new(0, 0, 0));
        Part("Barrel", GunShapes.Turned("Sniper barrel", [-0.275f, -0.275f, -0.2f, 0.275f, 0.275f], [0, 0.013f, 0.011f, 0.009f, 0]), parts, new(0, 0.01f, 0.45f));
        Part("MuzzleBrake", GunShapes.Block("Sniper muzzle brake", new(0.034f, 0.026f, 0.05f), squareness: 4f, ridges: 3, ridgeDepth: 0.2f), parts, new(0, 0.01f, 0.74f));
        // Wide at both ends and 0.016 in radius between, where the turret and front mount meet it.
        Part("Scope", GunShapes.Turned("Sniper scope", [-0.16f, -0.16f, -0.13f, -0.1f, -0.07f, 0.08f, 0.13f, 0.17f, 0.17f],
            [0, 0.021f, 0.024f, 0.024f, 0.016f, 0.016f, 0.027f, 0.027f, 0], 16), parts, new(0, 0.07f, 0.03f));
        // The quarter turn about X stands the turned piece upright; its lower 8 mm sit inside the
        // scope tube, whose top is at 0.086.
        Part("Turret", GunShapes.Turned("Sniper turret", [-0.012f, -0.012f, 0.012f, 0.012f], [0, 0.008f, 0.008f, 0], 10), parts, new(0, 0.09f, 0.03f), new(90, 0, 0));
        Part("MountFront", GunShapes.Block("Sniper mount", new(0.022f, 0.035f, 0.02f)), parts, new(0, 0.045f, 0.1f));
        Part("MountRear", GunShapes.Block("Sniper mount", new(0.022f, 0.035f, 0.02f)), parts, new(0, 0.045f, -0.05f));
        // Turned about Y to lie across the gun, from x 0.005 inside the receiver to 0.065, 4 cm
        // beyond its side.
        Part("BoltHandle", GunShapes.Turned("Sniper bolt", [-0.03f, -0.03f, 0.02f, 0.03f, 0.03f], [0, 0.004f, 0.004f, 0.008f, 0], 8), parts, new(0.035f, 0.015f, -0.09f), new(0, 90, 0));
        // A bend of 0 takes the straight branch in GunShapes.Magazine, which avoids dividing by
        // the bend.
        Part("Magazine", GunShapes.Magazine("Sniper magazine", 0.03f, 0.06f, 0.06f, 0f), parts, new(0, -0.03f, 0.06f));
        Part("Grip", GunShapes.Grip("Sniper grip", new(0.035f, 0.09f, 0.045f)), parts, new(0, -0.07f, -0.1f), new(-18, 0, 0));
        Part("TriggerGuard", GunShapes.Guard("Sniper trigger guard", 0.05f, 0.025f, 0.004f), parts, new(0, -0.033f, -0.05f));
        Part("Stock", GunShapes.Block("Sniper stock", new(0.045f, 0.095f, 0.32f), squareness: 3.5f, taper: 0.75f), body, new(0, -0.025f, -0.32f));
        Part("CheekRest", GunShapes.Block("Sniper cheek rest", new(0.04f, 0.03f, 0.14f), squareness: 3f), body, new(0, 0.03f, -0.3f));
        // The aim's Y of -0.07 cancels the scope's height of 0.07, putting its axis level with the
        // parent's origin; move both together.
        return new(new(0, 0.01f, 0.77f), new(0.03f, 0.02f, 0.02f), new(0.18f, -0.2f, 0.32f), new(0, -0.07f, 0.22f));
    }

    /// <summary>
    /// Position and angles (degrees, none by default) are relative to the root, never to another
    /// piece, so moving one piece leaves those attached to it behind.
    /// </summary>
    private void Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var part = root.Scene.CreateObject(name, root);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
