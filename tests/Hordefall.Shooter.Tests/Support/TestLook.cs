using Hordefall.Engine;
using Hordefall.Shooter.View;

namespace Hordefall.Shooter.Tests.Support;

/// <summary>
/// A plain look camera for tests, on the main camera's object: it keeps the angles it is given and,
/// when <see cref="ApplyRotation"/> is on, turns its object to yaw <see cref="RotationX"/> + recoil and
/// pitch <see cref="RotationY"/> + recoil in world space each frame update, as the game's look camera does.
/// </summary>
public sealed class TestLook : Component, ILookCamera
{
    public float SensitivityAmt { get; set; } = 4f;
    public float RotationX { get; set; }
    public float RotationY { get; set; }
    public float RecoilX { get; set; }
    public float RecoilY { get; set; }
    public float InputY => RotationY + RecoilY;
    public float MaximumY { get; set; } = 87f;
    public float PlayerMovedTime { get; set; } = -1f;
    public bool DzAiming { get; set; }
    public bool ThirdPerson { get; set; }

    /// <summary>Whether the look turns its object; off leaves the transform to the test.</summary>
    public bool ApplyRotation { get; set; } = true;

    /// <summary>Turns the object now to the current angles (yaw about up, then pitch; positive pitch looks up).</summary>
    public void Apply() =>
        Transform.Rotation = MathUtil.FromEulerDegrees(-(RotationY + RecoilY), RotationX + RecoilX, 0);

    protected override void Update()
    {
        if (ApplyRotation) Apply();
    }
}
