using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.View;

namespace Hordefall.Game.Dressing;

/// <summary>
/// Animated offsets of the camera and the weapon (a reload, a switch), set by an animation or by
/// the scene; the framework's camera controller, weapons and iron sights add them.
/// </summary>
public sealed class CamAndWeapAnims : Component, IViewAnimationOffsets
{
    public Vector3 camPosAnim;
    public Vector3 camAngleAnim;
    public Vector3 weapPosAnim;
    public Vector3 weapAngleAnim;

    Vector3 IViewAnimationOffsets.CameraPosition => camPosAnim;
    Vector3 IViewAnimationOffsets.CameraAngles => camAngleAnim;
    Vector3 IViewAnimationOffsets.WeaponPosition => weapPosAnim;
    Vector3 IViewAnimationOffsets.WeaponAngles => weapAngleAnim;
}
