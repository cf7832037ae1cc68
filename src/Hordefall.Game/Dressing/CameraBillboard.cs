using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Dressing;

/// <summary>
/// Keeps an object (a label, a sprite, a health bar) turned like the main camera, optionally only
/// about some axes, and holds it at its start position, optionally pushed along its facing.
/// It runs after the frame updates, once the look camera has turned for the frame.
/// </summary>
public class CameraBillboard : Component
{
    /// <summary>Keep the camera's pitch.</summary>
    public bool BillboardX = true;

    /// <summary>Keep the camera's yaw.</summary>
    public bool BillboardY = true;

    /// <summary>Keep the camera's roll.</summary>
    public bool BillboardZ = true;

    /// <summary>Distance to push the object along its own forward each frame; negative brings it toward the camera.</summary>
    public float OffsetToCamera;

    protected Vector3 localStartPosition;

    protected override void Start() => localStartPosition = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(World);
        if (camera == null) return;
        var q = camera.Transform.Rotation;
        var t = Transform;

        var lookPoint = t.Position + Vector3.Transform(Vector3.UnitZ, q);
        t.Rotation = MathUtil.LookRotation(lookPoint - t.Position, Vector3.Transform(Vector3.UnitY, q));

        if (!BillboardX || !BillboardY || !BillboardZ)
        {
            var e = t.EulerAngles;
            t.Rotation = MathUtil.FromEulerDegrees(BillboardX ? e.X : 0, BillboardY ? e.Y : 0, BillboardZ ? e.Z : 0);
        }

        // Reset first, so the push never adds up from frame to frame.
        t.LocalPosition = localStartPosition;
        t.Position += t.Forward * OffsetToCamera;
    }
}
