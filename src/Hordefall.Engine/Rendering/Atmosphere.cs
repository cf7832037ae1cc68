using System.Numerics;

namespace Hordefall.Engine.Rendering;

/// <summary>
/// The look of a scene's sky and of its picture as a whole: a sky of graded colours with clouds
/// and a moon drawn behind everything (in place of the plain sky colour), and a vignette and
/// colour grade laid over the drawn world (never over the UI). It belongs to its scene, so a scene
/// without one (a menu) gets neither. While enabled it is listed in the world's <see cref="RenderRegistry"/>;
/// the renderer uses the first one listed. <see cref="Version"/> goes up on every change.
/// </summary>
public sealed class Atmosphere : Component
{
    private Color zenith = new(0.07f, 0.08f, 0.17f);
    private Color horizon = new(0.36f, 0.32f, 0.38f);
    private Color glow = new(0.72f, 0.4f, 0.3f);
    private Color clouds = new(0.2f, 0.18f, 0.24f);
    private float cloudCover = 0.55f;
    private Vector3 glowDirection = Vector3.Normalize(new Vector3(-1, 0.05f, 0.4f));
    private Vector3 moonDirection = Vector3.Normalize(new Vector3(0.6f, 0.22f, 0.75f));
    private Color moonColor = new(0.95f, 0.93f, 0.82f);
    private float moonDegrees = 2.6f;
    private float vignette = 0.45f;
    private Color grade = new(0.96f, 0.97f, 1f);
    private bool drawsSky = true;

    /// <summary>Whether the sky is drawn; off leaves the cameras' clear colour and only grades the picture.</summary>
    public bool DrawsSky { get => drawsSky; set => Set(ref drawsSky, value); }

    /// <summary>The sky straight overhead.</summary>
    public Color Zenith { get => zenith; set => Set(ref zenith, value); }

    /// <summary>The sky along the horizon (the fog should be close to it, so far things fade into the sky).</summary>
    public Color Horizon { get => horizon; set => Set(ref horizon, value); }

    /// <summary>The last light of the sunset, low along <see cref="GlowDirection"/>.</summary>
    public Color Glow { get => glow; set => Set(ref glow, value); }

    public Vector3 GlowDirection { get => glowDirection; set => Set(ref glowDirection, Direction(value)); }

    public Color Clouds { get => clouds; set => Set(ref clouds, value); }

    /// <summary>0 a clear sky to 1 overcast.</summary>
    public float CloudCover { get => cloudCover; set => Set(ref cloudCover, MathUtil.Clamp01(float.IsNaN(value) ? 0 : value)); }

    /// <summary>Toward the moon, from the viewer.</summary>
    public Vector3 MoonDirection { get => moonDirection; set => Set(ref moonDirection, Direction(value)); }

    public Color MoonColor { get => moonColor; set => Set(ref moonColor, value); }

    /// <summary>How wide the moon's disc looks, in degrees (0: no moon).</summary>
    public float MoonDegrees
    {
        get => moonDegrees;
        set => Set(ref moonDegrees, float.IsFinite(value) ? Math.Clamp(value, 0f, 30f) : 0f);
    }

    /// <summary>How dark the picture's corners go: 0 none, 1 black.</summary>
    public float Vignette { get => vignette; set => Set(ref vignette, MathUtil.Clamp01(float.IsNaN(value) ? 0 : value)); }

    /// <summary>Multiplied over the whole drawn world: white leaves it as it is.</summary>
    public Color Grade { get => grade; set => Set(ref grade, value); }

    /// <summary>Goes up by one on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The sky's colour toward <paramref name="direction"/>, before clouds and moon (the renderer paints the same).</summary>
    public Color SkyToward(Vector3 direction)
    {
        var d = Direction(direction);
        float up = MathUtil.Clamp01(d.Y);
        var sky = Color.Lerp(horizon, zenith, MathF.Pow(up, 0.55f));
        float toGlow = MathF.Max(0, Vector3.Dot(d, glowDirection));
        float low = 1 - MathUtil.Clamp01(d.Y * 3);
        return Color.Lerp(sky, glow, toGlow * toGlow * low * 0.85f);
    }

    protected override void OnEnabled() => World.Service<RenderRegistry>().Add(this);

    protected override void OnDisabled() => World.Service<RenderRegistry>().Remove(this);

    private static Vector3 Direction(Vector3 v) =>
        v.LengthSquared() > 1e-8f && float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? Vector3.Normalize(v) : Vector3.UnitY;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
