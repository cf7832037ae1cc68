using Hordefall.Engine.Rendering.Detail;

namespace Hordefall.Engine.Rendering;

/// <summary>
/// What the renderer draws: the world's enabled mesh renderers, lights and cameras, kept up to date
/// as they are enabled and disabled, so drawing a frame walks lists instead of the scene.
/// Renderers are in no particular order; lights and cameras in the order they were enabled.
/// </summary>
public sealed class RenderRegistry
{
    private readonly SlotList<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Atmosphere> atmospheres = new();
    private readonly SlotList<LodGroup> lodGroups = new();

    internal RenderRegistry()
    {
    }

    /// <summary>Enabled renderers on active objects; check <see cref="MeshRenderer.IsDrawn"/> (visible, mesh, material) before drawing.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled levels-of-detail groups on active objects, in no particular order.</summary>
    public IReadOnlyList<LodGroup> LodGroups => lodGroups.Items;

    /// <summary>Enabled cameras in the order they were enabled; sort by <see cref="Camera.Depth"/> to draw.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The first enabled atmosphere: the sky and picture grade to draw with, or null for none.</summary>
    public Atmosphere? Atmosphere => atmospheres.Count > 0 ? atmospheres[0] : null;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (string.Equals(cameras[i].Owner.Tag, Camera.MainCameraTag, StringComparison.Ordinal)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    // Order does not matter to drawing, so removal need not shift the list.
    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(LodGroup g) => lodGroups.Add(g);

    internal void Remove(LodGroup g) => lodGroups.Remove(g);

    internal void Add(Light l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Atmosphere a)
    {
        if (!atmospheres.Contains(a)) atmospheres.Add(a);
    }

    internal void Remove(Atmosphere a) => atmospheres.Remove(a);
}
