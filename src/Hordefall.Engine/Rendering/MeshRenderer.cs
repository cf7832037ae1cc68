using Hordefall.Engine.Rendering.Detail;

namespace Hordefall.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. The material is shared: changing it
/// changes every renderer that uses it. <see cref="Color"/> is this renderer's own tint, multiplied
/// with the material's colour, so an animation or a hit flash can colour one model alone.
/// While enabled on an active object it is listed in the world's <see cref="RenderRegistry"/>.
/// </summary>
public sealed class MeshRenderer : Component, IColorTarget, ISlotted
{
    internal int registryIndex = -1;

    int ISlotted.Slot { get => registryIndex; set => registryIndex = value; }

    public Mesh? Mesh { get; set; }

    /// <summary>A coarser mesh of the same shape, drawn instead when its <see cref="LodGroup"/> is far off; null keeps <see cref="Mesh"/>.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>The levels of detail of the model this part belongs to (found on enabling, above it), if any.</summary>
    public LodGroup? LodGroup { get; internal set; }

    /// <summary>The shared material; null draws nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>Off hides the model without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>This renderer's tint (white leaves the material's colour as it is).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour to draw with: the material's colour times the tint.</summary>
    public Color FinalColor => (Material?.Color ?? Color.White) * Color;

    /// <summary>Whether there is anything to draw: visible, with a mesh and a material.</summary>
    public bool IsDrawn => Visible && Mesh != null && Material != null && IsActiveAndEnabled;

    protected override void OnEnabled()
    {
        LodGroup = Owner.GetComponentInParent<LodGroup>() ?? LodGroup;
        World.Service<RenderRegistry>().Add(this);
    }

    protected override void OnDisabled() => World.Service<RenderRegistry>().Remove(this);
}
