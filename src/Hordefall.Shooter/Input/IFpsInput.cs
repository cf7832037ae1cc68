namespace Hordefall.Shooter.Input;

/// <summary>
/// The player's per-frame input record as the framework's components read it. The game's input
/// record fills it once per frame from the touch controls; every reader polls it whenever it runs.
/// Found on the player object.
/// </summary>
public interface IFpsInput
{
    bool FireHold { get; }
    bool FirePress { get; }
    bool ReloadPress { get; }
    bool FireModePress { get; }
    bool JumpHold { get; }
    bool JumpPress { get; }
    bool CrouchHold { get; }
    bool SprintHold { get; }
    bool ZoomHold { get; }
    bool ZoomPress { get; }
    bool GrenadeHold { get; }
    bool SelectNextPress { get; }
    bool SelectPrevPress { get; }
    bool BulletTimePress { get; }

    /// <summary>The melee button went down this frame: strike with whatever is in hand.</summary>
    bool MeleePress { get; }

    /// <summary>Whether the select button of weapon slot <paramref name="slot"/> (0..9) went down this frame.</summary>
    bool SelectWeaponPress(int slot);

    float MouseWheel { get; }

    /// <summary>Strafe input in [-1, 1].</summary>
    float MoveX { get; }

    /// <summary>Forward input in [-1, 1].</summary>
    float MoveY { get; }

    float LookX { get; }
    float LookY { get; }
}
