namespace Hordefall.Engine.Rendering;

public enum LightKind
{
    /// <summary>Light from far away along the object's forward axis, like the sun.</summary>
    Directional,

    /// <summary>Light from the object's position, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light in the scene; listed in the world's <see cref="RenderRegistry"/> while enabled.</summary>
public sealed class Light : Component, IColorTarget
{
    private float intensity = 1f;
    private float range = 10f;

    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier, 0 or more.</summary>
    public float Intensity
    {
        get => intensity;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A light's intensity is 0 or more.");
            intensity = value;
        }
    }

    /// <summary>Distance a point light reaches.</summary>
    public float Range
    {
        get => range;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A light's range is more than 0.");
            range = value;
        }
    }

    protected override void OnEnabled() => World.Service<RenderRegistry>().Add(this);

    protected override void OnDisabled() => World.Service<RenderRegistry>().Remove(this);
}
