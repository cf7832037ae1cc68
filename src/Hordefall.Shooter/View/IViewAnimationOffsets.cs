using System.Numerics;

namespace Hordefall.Shooter.View;

/// <summary>
/// Animated offsets that move the camera and the weapon for a moment (a reload, a switch): the
/// camera controller adds the camera's, the weapons add theirs. The game's scene record supplies them.
/// </summary>
public interface IViewAnimationOffsets
{
    Vector3 CameraPosition { get; }
    Vector3 CameraAngles { get; }
    Vector3 WeaponPosition { get; }
    Vector3 WeaponAngles { get; }
}
