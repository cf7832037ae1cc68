using System.Numerics;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// The light and fog every lit model of a frame shares, how far the picture is drained of
/// colour (0 full colour, 1 grey), and the point lights nearest the camera being drawn (none when null).
/// </summary>
public readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    float Greyscale = 0f,
    PointLightSet? PointLights = null)
{
    /// <summary>Late-afternoon sun from behind the viewer's left shoulder, grey fog far away.</summary>
    public static SceneLighting Default => new(
        Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)),
        new Vector3(0.85f, 0.82f, 0.75f),
        new Vector3(0.3f, 0.32f, 0.36f),
        new Vector3(0.45f, 0.48f, 0.52f),
        40f,
        160f);
}
