using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Gore;

/// <summary>
/// A fixed ring of pooled mesh renderers under one root, hidden until used: each new piece of gore
/// takes the next slot, so when every one is out the oldest makes way. Nothing is made or destroyed
/// in a fight.
/// </summary>
internal sealed class RendererRing
{
    private readonly MeshRenderer[] renderers;
    private int next;

    /// <param name="dress">Gives slot i's renderer its mesh, material and colour.</param>
    public RendererRing(GameWorld world, SceneObject root, int count, string name, Action<MeshRenderer, int> dress)
    {
        renderers = new MeshRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var r = world.CreateObject(name, root).AddComponent<MeshRenderer>();
            dress(r, i);
            r.Visible = false;
            renderers[i] = r;
        }
    }

    public int Count => renderers.Length;

    public MeshRenderer this[int slot] => renderers[slot];

    /// <summary>Pieces shown now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < renderers.Length; i++) if (renderers[i].Visible) n++;
            return n;
        }
    }

    /// <summary>The slot for a new piece; -1 when there is none (an empty ring, or its root gone with its scene).</summary>
    public int Take()
    {
        if (renderers.Length == 0) return -1;
        int i = next;
        next = (next + 1) % renderers.Length;
        return renderers[i].IsDestroyed ? -1 : i;
    }
}
