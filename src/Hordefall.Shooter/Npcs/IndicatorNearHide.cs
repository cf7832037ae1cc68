using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Hides a zombie's marker while the zombie is close to the camera: it is there to find zombies far
/// off, and in a crowd at arm's length the markers would only hang in front of the view.
/// </summary>
public sealed class IndicatorNearHide : Component
{
    public const float HideWithin = 6f;

    public MeshRenderer? Marker { get; set; }

    protected override void LateUpdate()
    {
        if (Marker == null) return;
        var camera = Camera.FindMain(World);
        bool far = camera == null || Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) > HideWithin * HideWithin;
        if (Marker.Visible != far) Marker.Visible = far;
    }
}
