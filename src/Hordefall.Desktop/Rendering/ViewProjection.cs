using System.Numerics;

namespace Hordefall.Desktop.Rendering;

/// <summary>
/// Camera matrices in the engine's left-handed axes (+X right, +Y up, +Z forward), row-vector
/// convention. The projection maps view space straight to OpenGL's clip space, which is
/// left-handed too, so nothing is mirrored: +X lands on the right of the screen, and triangles
/// counter-clockwise on screen are front faces as OpenGL expects.
/// </summary>
public static class ViewProjection
{
    /// <summary>World to view: the inverse of the camera's placement, ignoring any scale.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var view);
        return view;
    }

    /// <summary>Perspective with a vertical field of view; depth from near (-1) to far (+1) as OpenGL wants.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(verticalFovDegrees, 1f, 179f) * MathF.PI / 180f;
        if (!(aspect > 0)) aspect = 1f;
        near = Math.Max(near, 1e-3f);
        if (far <= near) far = near + 1f;
        float sy = 1f / MathF.Tan(fov / 2f);
        float sx = sy / aspect;
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }
}
