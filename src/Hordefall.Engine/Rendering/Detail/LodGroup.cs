using System.Numerics;

namespace Hordefall.Engine.Rendering.Detail;

/// <summary>
/// Levels of detail for a model made of many parts (a zombie's body): the mesh renderers on and below
/// its object are drawn in full near the camera, with their coarser meshes further off, as a few merged
/// parts further still, and as one flat stand-in where the fog has all but swallowed them. The whole
/// model is culled at once by the sphere around <see cref="Center"/>. Distances are from the camera to
/// that centre, in metres. A part taken off the model (a limb flung away) is drawn on its own again.
/// </summary>
public sealed class LodGroup : Component, ISlotted
{
    /// <summary>Fog that covers this much of the model or more makes it flat, unless <see cref="FlatDistance"/> says otherwise.</summary>
    public const float FlatFogAmount = 0.75f;

    private readonly List<MeshRenderer> scratch = new();
    internal int registryIndex = -1;

    int ISlotted.Slot { get => registryIndex; set => registryIndex = value; }

    /// <summary>Centre of the model's bounding sphere, in its object's axes.</summary>
    public Vector3 Center { get; set; } = new(0, 0.9f, 0);

    /// <summary>Radius of the bounding sphere, before the object's scale.</summary>
    public float Radius { get; set; } = 1.2f;

    /// <summary>Beyond this, parts draw their <see cref="MeshRenderer.FarMesh"/>.</summary>
    public float ReducedDistance { get; set; } = 12f;

    /// <summary>Beyond this, the <see cref="MergedParts"/> stand in for the model (when it has any).</summary>
    public float MergedDistance { get; set; } = 30f;

    /// <summary>
    /// Beyond this, the flat stand-in (when <see cref="FlatSize"/> is set). Left at infinity, it is where
    /// the fog covers <see cref="FlatFogAmount"/> of what it reaches.
    /// </summary>
    public float FlatDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The merged parts, in the group object's axes.</summary>
    public List<LodPart> MergedParts { get; } = new();

    /// <summary>Width and height of the flat stand-in, before the object's scale; zero for none.</summary>
    public Vector2 FlatSize { get; set; }

    /// <summary>Where the flat stand-in's centre sits, in the object's axes.</summary>
    public Vector3 FlatCenter { get; set; } = new(0, 0.9f, 0);

    public Material? FlatMaterial { get; set; }

    public Color FlatTint { get; set; } = Color.White;

    /// <summary>The level the renderer drew the model at for the last camera that looked (set by the renderer).</summary>
    public LodLevel DrawnLevel { get; set; }

    /// <summary>The level for a camera <paramref name="distance"/> metres away: the farthest whose distance it has passed and whose stand-in exists.</summary>
    public LodLevel LevelAt(float distance, RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (FlatSize.X > 0 && FlatSize.Y > 0 && FlatMaterial != null && distance > FlatStart(settings)) return LodLevel.Flat;
        if (MergedParts.Count > 0 && distance > MergedDistance) return LodLevel.Merged;
        return distance > ReducedDistance ? LodLevel.Reduced : LodLevel.Full;
    }

    private float FlatStart(RenderSettings settings)
    {
        if (!float.IsPositiveInfinity(FlatDistance)) return FlatDistance;
        if (!settings.FogEnabled) return float.PositiveInfinity;
        float near = settings.FogNear, far = MathF.Max(settings.FogFar, near);
        return near + (far - near) * FlatFogAmount;
    }

    /// <summary>True while <paramref name="renderer"/> belongs to this model: it is on or below the group's object.</summary>
    public bool Holds(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return ReferenceEquals(renderer.LodGroup, this) && renderer.Transform.IsChildOf(Transform);
    }

    protected override void OnEnabled()
    {
        World.Service<RenderRegistry>().Add(this);
        // Parts enabled before the group learn of it now.
        scratch.Clear();
        Owner.GetComponentsInChildren(scratch, includeInactive: true);
        for (int i = 0; i < scratch.Count; i++) scratch[i].LodGroup ??= this;
        scratch.Clear();
    }

    protected override void OnDisabled() => World.Service<RenderRegistry>().Remove(this);
}
