using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// The filled part of a zombie's health bar: scales its object along x to the fraction of hit points
/// left, shrinking toward the bar's left end. It sits on the fill's own object under the bar.
/// </summary>
public sealed class HealthBarFill : Component
{
    private float fill = 1f;

    /// <summary>Length of the full bar in the bar's local units.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>0 (empty) to 1 (full).</summary>
    public float Fill
    {
        get => fill;
        set
        {
            fill = float.IsNaN(value) ? 0 : MathUtil.Clamp01(value);
            Apply();
        }
    }

    protected override void Awake() => Apply();

    private void Apply()
    {
        var t = Transform;
        var p = t.LocalPosition;
        // An empty bar keeps a sliver of scale so its transform stays invertible.
        float shown = MathF.Max(fill, 0.001f);
        t.LocalScale = new Vector3(shown, 1, 1);
        t.LocalPosition = new Vector3(-(1 - shown) * Width / 2, p.Y, p.Z);
    }
}
