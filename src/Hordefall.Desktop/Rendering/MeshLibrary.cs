using System.Numerics;
using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Desktop.Rendering.Gpu;
using Hordefall.Engine;

namespace Hordefall.Desktop.Rendering;

/// <summary>
/// Turns the engine's mesh descriptions into GPU meshes, once each. Boxes, spheres, cylinders and
/// planes of every size share one unit mesh per shape, stretched by the model matrix, so they
/// batch together; capsules share one mesh per proportion, since stretching would squash the caps.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    /// <summary>Capsule proportions are rounded to this step of height per diameter.</summary>
    public const float CapsuleProportionStep = 0.05f;

    private readonly int maxCopies;
    private readonly Dictionary<Mesh, Entry> entries = new();
    private readonly Dictionary<PrimitiveShape, GpuMesh> unitMeshes = new();
    private readonly Dictionary<int, GpuMesh> capsules = new();

    /// <param name="maxCopies">Instances one draw places (the shader's table size).</param>
    public MeshLibrary(int maxCopies) => this.maxCopies = maxCopies;

    /// <summary>The GPU mesh for <paramref name="mesh"/> and the scale that sizes it.</summary>
    public GpuMesh Get(Mesh mesh, out Vector3 scale)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = Make(mesh);
            entries.Add(mesh, entry);
        }
        scale = entry.Scale;
        return entry.Gpu;
    }

    /// <summary>How a described mesh is made from a unit mesh: which one, and stretched how.</summary>
    public static (PrimitiveShape Shape, float CapsuleHeight, Vector3 Scale) Plan(Mesh mesh)
    {
        var size = mesh.Size;
        switch (mesh.Shape)
        {
            case PrimitiveShape.Capsule:
            {
                float proportion = MathF.Round(size.Y / size.X / CapsuleProportionStep) * CapsuleProportionStep;
                return (PrimitiveShape.Capsule, Math.Max(1f, proportion), new Vector3(size.X));
            }
            case PrimitiveShape.Cylinder:
                return (PrimitiveShape.Cylinder, 0, new Vector3(size.X, size.Y / 2f, size.Z));
            case PrimitiveShape.Plane:
                return (PrimitiveShape.Plane, 0, new Vector3(size.X / 10f, 1f, size.Z / 10f));
            default:
                return (mesh.Shape, 0, size);
        }
    }

    private Entry Make(Mesh mesh)
    {
        var (shape, capsuleHeight, scale) = Plan(mesh);
        if (shape == PrimitiveShape.Capsule)
        {
            int key = (int)MathF.Round(capsuleHeight / CapsuleProportionStep);
            if (!capsules.TryGetValue(key, out var capsule))
            {
                capsule = new GpuMesh(PrimitiveGeometry.Capsule(capsuleHeight), maxCopies);
                capsules.Add(key, capsule);
            }
            return new Entry(capsule, scale);
        }
        if (!unitMeshes.TryGetValue(shape, out var gpu))
        {
            gpu = new GpuMesh(shape switch
            {
                PrimitiveShape.Box => PrimitiveGeometry.Box(),
                PrimitiveShape.Sphere => PrimitiveGeometry.Sphere(),
                PrimitiveShape.Cylinder => PrimitiveGeometry.Cylinder(),
                PrimitiveShape.Plane => PrimitiveGeometry.Plane(),
                _ => throw new ArgumentOutOfRangeException(nameof(mesh), shape, "No geometry for this shape."),
            }, maxCopies);
            unitMeshes.Add(shape, gpu);
        }
        return new Entry(gpu, scale);
    }

    public void Dispose()
    {
        foreach (var m in unitMeshes.Values) m.Dispose();
        foreach (var m in capsules.Values) m.Dispose();
        unitMeshes.Clear();
        capsules.Clear();
        entries.Clear();
    }

    private readonly record struct Entry(GpuMesh Gpu, Vector3 Scale);
}
