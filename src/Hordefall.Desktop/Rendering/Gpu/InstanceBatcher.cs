using System.Numerics;
using Raylib_cs;

namespace Hordefall.Desktop.Rendering.Gpu;

/// <summary>
/// Collects every model part of a frame into batches of one mesh and one surface (texture, tiling, glow),
/// and draws each batch in as few indexed draws as the shader's instance table allows, so a crowd
/// of figures costs a handful of draws per kind of part, not one per part. Each batch is lit only by
/// the lamps that reach it: a large part's own lamps are part of its batch's key, a small part's
/// are added to its batch's, so a crowd stays one batch. Opaque batches, and the parts in each, are
/// drawn nearest first: the walls round the camera go down before what they hide, whose pixels the
/// depth test then throws away unshaded.
/// </summary>
public sealed unsafe class InstanceBatcher
{
    private readonly Dictionary<BatchKey, Batch> batches = new();
    private readonly List<Batch> used = new();
    private readonly Vector4[] lampPositions = new Vector4[PointLightSet.PerDraw];
    private readonly Vector4[] lampColors = new Vector4[PointLightSet.PerDraw];

    /// <summary>Draw calls made by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Instances drawn by the last <see cref="Draw"/>.</summary>
    public int InstancesDrawn { get; private set; }

    /// <param name="uvTransform">Texture tiling (xy) and offset (zw).</param>
    /// <param name="surface">Glow colour (rgb) added after lighting; w 1 for lit and fogged, 0 for drawn as it is.</param>
    /// <param name="large">A wall, a floor, a big crate: fog and point lights are worked out per pixel on it, not per vertex.</param>
    /// <param name="lamps">The lamps of the frame's <see cref="PointLightSet"/> that reach this part, as a mask.</param>
    /// <param name="worldMapped">The texture is laid by world metres (see the material's WorldMapped).</param>
    /// <param name="nearness">How far the part's nearest point may be from the camera: opaque parts are drawn nearest first.</param>
    public void Submit(GpuMesh mesh, uint textureId, Vector4 uvTransform, Vector4 surface, in Matrix4x4 model, Vector4 color, bool large = false,
        int lamps = 0, bool worldMapped = false, float nearness = 0f)
    {
        bool transparent = color.W < 0.999f;
        var key = new BatchKey(mesh, textureId, uvTransform, surface, transparent, large, large ? lamps : 0, worldMapped);
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(key);
            batches.Add(key, batch);
        }
        if (batch.Count == 0)
        {
            used.Add(batch);
            batch.Lamps = key.Lamps;
            batch.Nearest = nearness;
        }
        batch.Lamps |= lamps;
        batch.Nearest = MathF.Min(batch.Nearest, nearness);
        if (batch.Count == batch.Items.Length)
        {
            Array.Resize(ref batch.Items, batch.Items.Length * 2);
            Array.Resize(ref batch.Nearness, batch.Items.Length);
        }
        batch.Nearness[batch.Count] = nearness;
        ref var item = ref batch.Items[batch.Count++];
        item.SetModel(model);
        item.Color = color;
    }

    /// <summary>
    /// Draws the opaque batches submitted since the last <see cref="DrawTransparent"/>; the sky may then be
    /// laid behind them, where nothing opaque was drawn, before the blended ones go over both.
    /// </summary>
    public void DrawOpaque(LitShader shader, in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 cameraPosition)
    {
        DrawCalls = 0;
        InstancesDrawn = 0;
        SortNearestFirst();
        DrawPass(shader, viewProjection, lighting, cameraPosition, transparent: false);
    }

    /// <summary>Draws the blended batches, without writing depth, and empties the batches for the next view.</summary>
    public void DrawTransparent(LitShader shader, in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 cameraPosition)
    {
        DrawPass(shader, viewProjection, lighting, cameraPosition, transparent: true);
        Discard();
    }

    /// <summary>Forgets every part submitted since the last draw, drawing none of them.</summary>
    public void Discard()
    {
        for (int i = 0; i < used.Count; i++) used[i].Count = 0;
        used.Clear();
    }

    /// <summary>Draws everything submitted since the last call, opaque batches first, then blended ones.</summary>
    public void Draw(LitShader shader, in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 cameraPosition)
    {
        DrawOpaque(shader, viewProjection, lighting, cameraPosition);
        DrawTransparent(shader, viewProjection, lighting, cameraPosition);
    }

    /// <summary>Orders the batches, and the opaque batches' parts, nearest the camera first (no allocation).</summary>
    private void SortNearestFirst()
    {
        for (int i = 1; i < used.Count; i++)
        {
            var b = used[i];
            int at = i;
            while (at > 0 && used[at - 1].Nearest > b.Nearest)
            {
                used[at] = used[at - 1];
                at--;
            }
            used[at] = b;
        }
        for (int i = 0; i < used.Count; i++)
        {
            var b = used[i];
            if (!b.Key.Transparent && b.Count > 1) Array.Sort(b.Nearness, b.Items, 0, b.Count);
        }
    }

    private void DrawPass(LitShader shader, in Matrix4x4 viewProjection, in SceneLighting lighting, Vector3 cameraPosition, bool transparent)
    {
        bool any = false;
        for (int i = 0; i < used.Count && !any; i++) any = used[i].Key.Transparent == transparent;
        if (!any) return;

        // Everything the immediate-mode 2D layer queued must reach the screen before our state changes.
        Rlgl.DrawRenderBatchActive();
        shader.Begin(viewProjection, lighting, cameraPosition);
        Rlgl.EnableDepthTest();
        if (transparent) Rlgl.DisableDepthMask();
        else Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        for (int i = 0; i < used.Count; i++)
        {
            var b = used[i];
            if (b.Key.Transparent == transparent) DrawBatch(shader, b, lighting.PointLights);
        }
        Rlgl.EnableDepthMask();
        // Back to Raylib's 2D state: the UI draws over everything without depth.
        Rlgl.DisableDepthTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void DrawBatch(LitShader shader, Batch b, PointLightSet? points)
    {
        int lampCount = points?.Select(b.Lamps, lampPositions, lampColors) ?? 0;
        var mesh = b.Key.Mesh;
        mesh.EnsureCopies(Math.Min(b.Count, shader.MaxInstancesPerDraw));
        int perDraw = Math.Min(mesh.Copies, shader.MaxInstancesPerDraw);
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableTexture(b.Key.TextureId);
        shader.SetSurface(b.Key.UvTransform, b.Key.Surface, b.Key.TextureId != Rlgl.GetTextureIdDefault(), b.Key.Large,
            lampPositions, lampColors, lampCount, b.Key.WorldMapped);
        fixed (InstanceData* items = b.Items)
        {
            for (int start = 0; start < b.Count; start += perDraw)
            {
                int n = Math.Min(perDraw, b.Count - start);
                shader.SetInstances(items + start, n);
                Rlgl.DrawVertexArrayElements(0, n * mesh.IndexCount, null);
                DrawCalls++;
            }
        }
        InstancesDrawn += b.Count;
    }

    private readonly record struct BatchKey(GpuMesh Mesh, uint TextureId, Vector4 UvTransform, Vector4 Surface, bool Transparent, bool Large, int Lamps, bool WorldMapped);

    private sealed class Batch(BatchKey key)
    {
        public readonly BatchKey Key = key;
        public InstanceData[] Items = new InstanceData[16];
        public float[] Nearness = new float[16];
        public int Count;

        /// <summary>The least nearness of this frame's instances.</summary>
        public float Nearest;

        /// <summary>The lamps that reach any of this frame's instances.</summary>
        public int Lamps;
    }
}
