using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Detail;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.UI;
using Material = Hordefall.Engine.Rendering.Material;
using Mesh = Hordefall.Engine.Rendering.Mesh;
using Texture = Hordefall.Engine.Rendering.Texture;

namespace Hordefall.Desktop.Rendering;

// Preparing a scene that is loading behind the loading screen: its meshes and textures are made a
// few per frame while the bar moves, so the scene's first frame has none of them left to make (the
// town's first frame would otherwise stall on a hundred and more textures at once).
public sealed partial class SceneRenderer : IScenePreparer
{
    /// <summary>Textures made in one piece of a preparation (their patterns are generated side by side).</summary>
    public const int TexturesPerPiece = 4;

    /// <summary>
    /// The pieces of making <paramref name="scene"/>'s meshes and textures, hidden parts included
    /// (they are shown later in the same scene), with the share made so far after each: the meshes
    /// first, in one piece (most sizes share a unit mesh, so few are new), then the textures a few at a time.
    /// </summary>
    public IEnumerable<float> Prepare(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (wantedMeshes, wantedTextures) = Gather(scene);
        // The meshes count as one texture's worth of work.
        float total = 1 + wantedTextures.Count;
        for (int i = 0; i < wantedMeshes.Count; i++) meshes.Get(wantedMeshes[i], out _);
        if (wantedTextures.Count == 0) yield break;
        yield return 1 / total;
        var chunk = new List<Texture>(TexturesPerPiece);
        for (int i = 0; i < wantedTextures.Count; i += TexturesPerPiece)
        {
            chunk.Clear();
            for (int k = i; k < Math.Min(i + TexturesPerPiece, wantedTextures.Count); k++) chunk.Add(wantedTextures[k]);
            textures.MakeAll(chunk);
            yield return (1 + i + chunk.Count) / total;
        }
    }

    /// <summary>Every distinct mesh and not yet made texture the scene's mesh renderers, models' stand-ins and images use.</summary>
    private (List<Mesh> Meshes, List<Texture> Textures) Gather(Scene scene)
    {
        var meshList = new List<Mesh>();
        var textureList = new List<Texture>();
        var seenMeshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var seenTextures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        void AddMesh(Mesh? mesh)
        {
            if (mesh != null && seenMeshes.Add(mesh)) meshList.Add(mesh);
        }
        void AddTexture(Texture? texture)
        {
            if (texture != null && seenTextures.Add(texture) && !textures.TryGetMade(texture, out _)) textureList.Add(texture);
        }
        void AddMaterial(Material? material) => AddTexture(material?.MainTexture);

        var renderers = new List<MeshRenderer>();
        var groups = new List<LodGroup>();
        var images = new List<Image>();
        var roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            roots[r].GetComponentsInChildren(renderers, includeInactive: true);
            roots[r].GetComponentsInChildren(groups, includeInactive: true);
            roots[r].GetComponentsInChildren(images, includeInactive: true);
        }
        foreach (var renderer in renderers)
        {
            AddMesh(renderer.Mesh);
            AddMesh(renderer.FarMesh);
            AddMaterial(renderer.Material);
        }
        foreach (var group in groups)
        {
            foreach (var part in group.MergedParts)
            {
                AddMesh(part.Mesh);
                AddMaterial(part.Material);
            }
            if (group.FlatMaterial != null)
            {
                AddMesh(FlatStandIn.Quad);
                AddMaterial(group.FlatMaterial);
            }
        }
        foreach (var image in images) AddTexture(image.Texture);
        return (meshList, textureList);
    }
}
