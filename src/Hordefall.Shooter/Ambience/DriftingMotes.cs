using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Ambience;

/// <summary>
/// Dust hanging in the air and embers drifting up from the town's fires, in a box of air that
/// travels with the main camera: a mote that leaves the box comes back in on the far side, so the
/// air always looks full wherever the player goes. Every mote is made when the component starts;
/// a frame only moves them.
/// </summary>
public sealed class DriftingMotes : Component
{
    private static readonly Color DustColor = new(0.75f, 0.7f, 0.62f, 0.5f);
    private static readonly Color EmberColor = new(1f, 0.45f, 0.12f);

    private MeshRenderer[] motes = [];
    private Vector3[] drift = [];
    private float[] phase = [];
    private SceneObject? root;
    private uint seed = 0x6C8E9CF5u;

    public int DustCount { get; set; } = 48;
    public int EmberCount { get; set; } = 22;

    /// <summary>Half the width and depth of the box of air round the camera, in metres.</summary>
    public float Reach { get; set; } = 9f;

    /// <summary>Height of the box of air over the ground.</summary>
    public float Ceiling { get; set; } = 5f;

    public int Count => motes.Length;

    protected override void Start()
    {
        root = World.CreateObject("Motes");
        int count = Math.Max(0, DustCount) + Math.Max(0, EmberCount);
        motes = new MeshRenderer[count];
        drift = new Vector3[count];
        phase = new float[count];
        var dust = new Material("Dust", Color.White);
        var ember = new Material("Ember", Color.White) { Unlit = true };
        var camera = Camera.FindMain(World);
        var centre = camera != null ? camera.Transform.Position : Transform.Position;
        for (int i = 0; i < count; i++)
        {
            bool isEmber = i >= DustCount;
            var r = World.CreateObject(isEmber ? "Ember" : "Dust", root).AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.Material = isEmber ? ember : dust;
            r.Color = isEmber ? EmberColor : DustColor;
            float size = isEmber ? 0.025f + 0.02f * Next() : 0.012f + 0.014f * Next();
            r.Transform.LocalScale = new Vector3(size);
            r.Transform.LocalPosition = new Vector3(centre.X + (Next() * 2 - 1) * Reach, Ceiling * Next(), centre.Z + (Next() * 2 - 1) * Reach);
            r.Transform.LocalRotation = MathUtil.FromEulerDegrees(Next() * 90, Next() * 90, 0);
            drift[i] = isEmber
                ? new Vector3((Next() - 0.5f) * 0.6f, 0.35f + 0.4f * Next(), (Next() - 0.5f) * 0.6f)
                : new Vector3((Next() - 0.5f) * 0.25f, (Next() - 0.5f) * 0.06f, (Next() - 0.5f) * 0.25f);
            phase[i] = Next() * MathF.Tau;
            motes[i] = r;
        }
    }

    protected override void Update()
    {
        if (root == null || root.IsDestroyed) return;
        float dt = World.Time.DeltaTime;
        float time = World.Time.GameTimeSeconds;
        var camera = Camera.FindMain(World);
        var centre = camera != null ? camera.Transform.Position : Transform.Position;
        for (int i = 0; i < motes.Length; i++)
        {
            var r = motes[i];
            var t = r.Transform;
            float wobble = MathF.Sin(time * 1.3f + phase[i]);
            var p = t.LocalPosition + (drift[i] + new Vector3(wobble * 0.12f, 0, MathF.Cos(time * 0.9f + phase[i]) * 0.12f)) * dt;
            p.X = centre.X + Wrap(p.X - centre.X, Reach);
            p.Z = centre.Z + Wrap(p.Z - centre.Z, Reach);
            if (p.Y > Ceiling) p.Y -= Ceiling;
            else if (p.Y < 0) p.Y += Ceiling;
            t.LocalPosition = p;
            if (i >= DustCount)
            {
                // Embers flicker and dim as they rise.
                float glow = (0.6f + 0.4f * MathF.Sin(time * 9f + phase[i] * 3f)) * (1.1f - p.Y / Ceiling);
                r.Color = new Color(EmberColor.R * glow, EmberColor.G * glow, EmberColor.B * glow);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (root != null && !root.IsDestroyed) World.Destroy(root);
    }

    private static float Wrap(float offset, float reach)
    {
        float span = reach * 2;
        offset = (offset + reach) % span;
        if (offset < 0) offset += span;
        return offset - reach;
    }

    private float Next() => LookRandom.Next(ref seed);
}
