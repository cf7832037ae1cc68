using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Tests.Support;
using Hordefall.Shooter.View;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Tests.Weapons;

/// <summary>
/// A player with the full arsenal on a headless world: "Player" (test input, player controller) at the
/// origin, its main camera 1.6 m up looking along +Z with a test look camera and the camera controller,
/// and "Weapons" under it. The hooks and the rest of the scene are set up inside the scene build,
/// before the inventory's first frame reads them.
/// </summary>
public sealed class ArmedPlayer : IDisposable
{
    public static readonly Vector3 EyePosition = new(0, 1.6f, 0);

    private ArmedPlayer()
    {
    }

    public ShooterWorld World { get; private set; } = null!;
    public HeadlessHost Host => World.Host;
    public SceneObject PlayerObject { get; private set; } = null!;
    public FPSPlayer Player { get; private set; } = null!;
    public TestInput Input { get; private set; } = null!;
    public TestLook Look { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public WeaponInventory Inventory { get; private set; } = null!;
    public IronSights Sights { get; private set; } = null!;

    public Firearm Gun(int weaponIndex) => (Firearm)Inventory.WeaponIn(WeaponSlots.OfWeaponIndex(weaponIndex))!;

    public Firearm? Held => Inventory.Current as Firearm;

    /// <param name="ammunition">The ammunition hook; null leaves it unset.</param>
    /// <param name="firstWeaponIndex">The loadout's first weapon; null leaves the loadout hook unset.</param>
    /// <param name="guns">The guns to build; the default table when null.</param>
    /// <param name="scene">More of the scene (targets, floor), built with the player.</param>
    /// <param name="beforeArming">Changes to the weapons after they are built and before the scene starts.</param>
    public static ArmedPlayer Create(
        RecordingAmmunition? ammunition = null,
        int? firstWeaponIndex = 0,
        IReadOnlyList<FirearmKind>? guns = null,
        Action<Scene>? scene = null,
        Action<WeaponInventory>? beforeArming = null,
        bool withHudCanvas = false)
    {
        var rig = new ArmedPlayer();
        rig.World = new ShooterWorld(s =>
        {
            var hooks = s.World.Service<ShooterHooks>();
            hooks.Ammunition = ammunition;
            if (firstWeaponIndex is int index) hooks.Loadout = new FixedLoadout(index);
            rig.BuildPlayer(s, guns ?? FirearmKind.Defaults, withHudCanvas);
            beforeArming?.Invoke(rig.Inventory);
            scene?.Invoke(s);
        });
        return rig;
    }

    private void BuildPlayer(Scene scene, IReadOnlyList<FirearmKind> guns, bool withHudCanvas)
    {
        PlayerObject = scene.CreateObject("Player");
        Input = PlayerObject.AddComponent<TestInput>();
        Player = PlayerObject.AddComponent<FPSPlayer>();
        var pivot = scene.CreateObject("CameraPivot", PlayerObject);
        pivot.Transform.LocalPosition = EyePosition;
        var cameraObject = scene.CreateObject("MainCamera", pivot);
        cameraObject.Tag = Camera.MainCameraTag;
        Camera = cameraObject.AddComponent<Camera>();
        Look = cameraObject.AddComponent<TestLook>();
        cameraObject.AddComponent<CameraControl>().playerObj = PlayerObject;
        var weapons = scene.CreateObject("Weapons", cameraObject);
        Inventory = Arsenal.Build(weapons, guns);
        Sights = weapons.GetComponent<IronSights>()!;
        if (withHudCanvas)
        {
            var canvas = scene.World.CreateCanvas("PlayerHUD");
            Player.HudCanvas = canvas.Owner;
        }
    }

    /// <summary>Runs frames until nothing is being switched, thrown or reloaded.</summary>
    public void RunUntilSettled() =>
        Host.RunUntil(() => !Inventory.IsBusy && Inventory.Current is not { IsReloading: true }, maxFrames: 60 * 20);

    /// <summary>Taps the select button of <paramref name="slot"/> and waits for the switch to end.</summary>
    public void SwitchTo(int slot)
    {
        Input.TapSlot(slot);
        Host.RunFrame();
        RunUntilSettled();
    }

    /// <summary>Pulls the trigger for one frame, then runs one more frame.</summary>
    public void TapFire()
    {
        Input.Tap(TestInput.Press.Fire);
        Host.RunFrame();
    }

    public void Dispose() => World.Dispose();

    private sealed class FixedLoadout(int index) : ILoadout
    {
        public int FirstWeaponIndex => index;
    }
}
