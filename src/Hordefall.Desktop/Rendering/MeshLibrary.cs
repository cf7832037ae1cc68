using System.Numerics;
using Hordefall.Desktop.Rendering.Geometry;
using Hordefall.Desktop.Rendering.Gpu;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Desktop.Rendering;

/// <summary>
/// Turns the engine's mesh descriptions into GPU meshes, once each. Boxes, spheres, cylinders and
/// planes of every size share one unit mesh per shape, stretched by the model matrix, so they
/// batch together; capsules share one mesh per proportion, since stretching would squash the caps.
/// Generated meshes are uploaded as they are, one GPU mesh per distinct set of triangles.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    /// <summary>Capsule proportions are rounded to this step of height per diameter.</summary>
    public const float CapsuleProportionStep = 0.05f;

    private readonly int maxCopies;
    private readonly Dictionary<Mesh, Entry> entries = new();
    private readonly Dictionary<PrimitiveShape, GpuMesh> unitMeshes = new();
    private readonly Dictionary<int, GpuMesh> capsules = new();
    private readonly Dictionary<MeshGeometry, GpuMesh> generated = new();

    /// <param name="maxCopies">Instances one draw places (the shader's table size).</param>
    public MeshLibrary(int maxCopies) => this.maxCopies = maxCopies;

    /// <summary>The GPU mesh for <paramref name="mesh"/> and the scale that sizes it.</summary>
    public GpuMesh Get(Mesh mesh, out Vector3 scale) => Get(mesh, out scale, out _);

    /// <summary>
    /// The GPU mesh for <paramref name="mesh"/>, the scale that sizes it, and the radius round the
    /// object's origin that holds the unscaled GPU mesh (for culling).
    /// </summary>
    public GpuMesh Get(Mesh mesh, out Vector3 scale, out float reach) => Get(mesh, out scale, out reach, out _);

    /// <summary>
    /// The GPU mesh for <paramref name="mesh"/>, the scale that sizes it, the radius round the object's
    /// origin that holds the unscaled GPU mesh, and the half size of the box round it (for lighting).
    /// </summary>
    public GpuMesh Get(Mesh mesh, out Vector3 scale, out float reach, out Vector3 extent)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = Make(mesh);
            entries.Add(mesh, entry);
        }
        scale = entry.Scale;
        reach = entry.Reach;
        extent = entry.Extent;
        return entry.Gpu;
    }

    /// <summary>Distinct GPU meshes made so far.</summary>
    public int GpuMeshCount => unitMeshes.Count + capsules.Count + generated.Count;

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
            case PrimitiveShape.Generated:
                return (PrimitiveShape.Generated, 0, Vector3.One);
            default:
                return (mesh.Shape, 0, size);
        }
    }

    private Entry Make(Mesh mesh)
    {
        var (shape, capsuleHeight, scale) = Plan(mesh);
        if (shape == PrimitiveShape.Generated)
        {
            var geometry = mesh.Geometry!;
            if (!generated.TryGetValue(geometry, out var made))
            {
                made = new GpuMesh(geometry, maxCopies);
                generated.Add(geometry, made);
            }
            return new Entry(made, scale, geometry.Reach, new Vector3(geometry.Reach));
        }
        if (shape == PrimitiveShape.Capsule)
        {
            int key = (int)MathF.Round(capsuleHeight / CapsuleProportionStep);
            if (!capsules.TryGetValue(key, out var capsule))
            {
                capsule = new GpuMesh(PrimitiveGeometry.Capsule(capsuleHeight), maxCopies);
                capsules.Add(key, capsule);
            }
            // A tall capsule reaches past the unit sphere at its ends.
            return new Entry(capsule, scale, MathF.Max(1f, capsuleHeight / 2f), new Vector3(0.5f, capsuleHeight / 2f, 0.5f));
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
        // The unit shapes fit in a sphere of radius 1 round the origin (the 10 m plane in one of 5√2 m).
        var extent = shape switch
        {
            PrimitiveShape.Plane => new Vector3(5f, 0f, 5f),
            PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
            _ => new Vector3(0.5f),
        };
        return new Entry(gpu, scale, shape == PrimitiveShape.Plane ? 7.1f : 1f, extent);
    }

    public void Dispose()
    {
        foreach (var m in unitMeshes.Values) m.Dispose();
        foreach (var m in capsules.Values) m.Dispose();
        foreach (var m in generated.Values) m.Dispose();
        generated.Clear();
        unitMeshes.Clear();
        capsules.Clear();
        entries.Clear();
    }

    private readonly record struct Entry(GpuMesh Gpu, Vector3 Scale, float Reach, Vector3 Extent);
}
