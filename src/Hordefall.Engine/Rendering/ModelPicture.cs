using System.Numerics;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Rendering;

/// <summary>
/// A picture of a model, as a texture's recipe: the model's parts in its own axes and the angle it
/// is seen from. The renderer draws it once into a texture (the armory's gun pictures); without a
/// renderer it stays a description that tests can read.
/// </summary>
public sealed class ModelPicture
{
    /// <summary>One mesh of the model, placed in the model's own axes.</summary>
    public readonly record struct Part(Mesh Mesh, Material Material, Matrix4x4 Placement);

    public ModelPicture(IReadOnlyList<Part> parts, Vector3 viewDirection, Color background)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0) throw new ArgumentException("A model picture needs at least one part.", nameof(parts));
        if (!(viewDirection.LengthSquared() > 0)) throw new ArgumentException("A model picture needs a direction to look in.", nameof(viewDirection));
        Parts = parts;
        ViewDirection = Vector3.Normalize(viewDirection);
        Background = background;
    }

    public IReadOnlyList<Part> Parts { get; }

    /// <summary>The direction the picture's camera looks along, in the model's axes.</summary>
    public Vector3 ViewDirection { get; }

    /// <summary>What shows around the model (transparent for a cut-out).</summary>
    public Color Background { get; }

    /// <summary>The parts of every mesh under <paramref name="root"/>, placed relative to it.</summary>
    public static IReadOnlyList<Part> PartsOf(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
        var parts = new List<Part>(renderers.Count);
        foreach (var r in renderers)
            if (r.Mesh != null && r.Material != null && r.Visible)
                parts.Add(new Part(r.Mesh, r.Material, r.Transform.LocalToWorld * toRoot));
        return parts;
    }

    /// <summary>The model's box in its own axes: the corners of every part's mesh box, placed.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in Parts)
        {
            var low = part.Mesh.BoundsMin;
            var high = part.Mesh.BoundsMax;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                var placed = Vector3.Transform(local, part.Placement);
                min = Vector3.Min(min, placed);
                max = Vector3.Max(max, placed);
            }
        }
        return (min, max);
    }
}
