namespace Hordefall.Shooter.View;

/// <summary>
/// The first-person look camera's angles and flags that the framework reads and writes: the camera
/// controller folds recoil and marks teleports, the weapons read the pitch when they kick, and the
/// iron-sight zoom sets the sensitivity. The game's look camera sits on the main camera's object.
/// </summary>
public interface ILookCamera
{
    /// <summary>Degrees of turn per unit of look input per frame.</summary>
    float SensitivityAmt { get; set; }

    /// <summary>Accumulated yaw without recoil, degrees.</summary>
    float RotationX { get; set; }

    /// <summary>Accumulated pitch without recoil, degrees; positive looks up.</summary>
    float RotationY { get; set; }

    /// <summary>Pending horizontal recoil, degrees.</summary>
    float RecoilX { get; set; }

    /// <summary>Pending vertical recoil, degrees.</summary>
    float RecoilY { get; set; }

    /// <summary>This frame's pitch including recoil.</summary>
    float InputY { get; }

    float MaximumY { get; }

    /// <summary>Game time at which the player was last moved by the framework; no smoothing just after it.</summary>
    float PlayerMovedTime { get; set; }

    bool DzAiming { get; }

    bool ThirdPerson { get; set; }
}
