namespace Hordefall.Engine.Rendering;

/// <summary>
/// The world's lighting and atmosphere: ambient light, sky colour, distance fog and a greyscale tint. One per world
/// and kept across scene loads, so each scene builder sets what its scene needs.
/// </summary>
public sealed class RenderSettings
{
    private float fogNear = 20f;
    private float fogFar = 150f;
    private float greyscale;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>What cameras that clear to the sky show behind everything.</summary>
    public Color SkyColor { get; set; } = new(0.45f, 0.55f, 0.7f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogNear
    {
        get => fogNear;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fog begins at a distance of 0 or more.");
            fogNear = value;
        }
    }

    /// <summary>Distance where fog hides everything; when set nearer than <see cref="FogNear"/>, the fog is a sharp wall at FogNear.</summary>
    public float FogFar
    {
        get => fogFar;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fog ends at a distance of 0 or more.");
            fogFar = value;
        }
    }

    /// <summary>
    /// How far the drawn world is drained of colour: 0 full colour, 1 grey. The UI drawn over it
    /// keeps its colours. Values outside 0..1 are held to it.
    /// </summary>
    public float Greyscale
    {
        get => greyscale;
        set => greyscale = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>How much fog covers a surface at <paramref name="distance"/>: 0 none to 1 fully (0 while fog is off).</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled || distance <= fogNear) return 0f;
        if (fogFar <= fogNear) return 1f;
        return MathUtil.Clamp01((distance - fogNear) / (fogFar - fogNear));
    }
}
