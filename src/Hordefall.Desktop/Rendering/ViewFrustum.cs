using System.Numerics;

namespace Hordefall.Desktop.Rendering;

/// <summary>A camera's view volume, to skip parts that cannot show before they cost a draw.</summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 view;
    private readonly float tanHalfY, tanHalfX, near, far;
    private readonly float secY, secX;

    public ViewFrustum(in Matrix4x4 view, float verticalFovDegrees, float aspect, float near, float far)
    {
        this.view = view;
        tanHalfY = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        tanHalfX = tanHalfY * aspect;
        // A sphere clears a side plane when its centre is a radius beyond it, measured across the plane.
        secY = MathF.Sqrt(1 + tanHalfY * tanHalfY);
        secX = MathF.Sqrt(1 + tanHalfX * tanHalfX);
        this.near = near;
        this.far = far;
    }

    /// <summary>False only when a sphere at <paramref name="centre"/> (world) is wholly outside the view.</summary>
    public bool MayContain(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre, view);
        if (v.Z + radius < near || v.Z - radius > far) return false;
        if (MathF.Abs(v.X) - v.Z * tanHalfX > radius * secX) return false;
        if (MathF.Abs(v.Y) - v.Z * tanHalfY > radius * secY) return false;
        return true;
    }
}
