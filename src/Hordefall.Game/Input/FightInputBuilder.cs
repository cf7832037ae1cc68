using Hordefall.Game.Dressing;
using Hordefall.Game.Platform;
using Hordefall.Shooter.Player;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Game.Input;

/// <summary>
/// What every fight puts on its player: the input record, the look camera, the player's settings
/// (field of view, look, crouch, sound and the keys chosen on the controls page), and the view's
/// animated offsets (<see cref="CamAndWeapAnims"/>) that the camera controller and the guns add.
/// </summary>
public static class FightInputBuilder
{
    public static void Build(PlayerRigParts rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        rig.Player.World.Service<StoredBindings>().Apply();
        var input = rig.Player.AddComponent<InputControl>();
        var look = rig.MainCamera.AddComponent<SmoothMouseLook>();
        var settings = rig.Player.AddComponent<FightSettings>();
        settings.Input = input;
        settings.Look = look;
        settings.View = rig.MainCamera.GetComponent<Hordefall.Engine.Rendering.Camera>();
        settings.Sights = rig.WeaponsRoot.GetComponent<IronSights>();
        rig.CameraControl.ViewOffsets = rig.MainCamera.AddComponent<CamAndWeapAnims>();
    }
}
