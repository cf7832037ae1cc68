using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>
/// The zombies' generated textures, one set per world, in light tones that each kind's skin and
/// clothes colours tint: mottled dead skin with bruises and open wounds, a face with dark sockets
/// and a bloodied mouth, and worn cloth with dirt, old blood and torn holes. They wrap round a body
/// part (u round it, v along it) without a seam.
/// </summary>
public sealed class ZombieTextures
{
    public const int Size = 128;

    private (Texture Skin, Texture Face, Texture Cloth)? made;

    internal ZombieTextures()
    {
    }

    public Texture Skin => Made.Skin;
    public Texture Face => Made.Face;
    public Texture Cloth => Made.Cloth;

    // Painted the first time a zombie is dressed, all three at once: a world that shows none paints none.
    private (Texture Skin, Texture Face, Texture Cloth) Made => made ??= (
        new Texture("Zombie skin", Size, Size, pixels: MakeSkin(seed: 11, face: false)),
        new Texture("Zombie face", Size, Size, pixels: MakeSkin(seed: 23, face: true)),
        new Texture("Zombie cloth", Size, Size, pixels: MakeCloth(seed: 37)));

    private static readonly Color Bruise = new(0.62f, 0.5f, 0.72f);
    private static readonly Color Wound = new(0.55f, 0.06f, 0.05f);
    private static readonly Color WoundCore = new(0.22f, 0.02f, 0.03f);
    private static readonly Color Socket = new(0.08f, 0.05f, 0.05f);
    private static readonly Color Dirt = new(0.52f, 0.45f, 0.36f);
    private static readonly Color OldBlood = new(0.5f, 0.1f, 0.08f);
    private static readonly Color Hole = new(0.16f, 0.12f, 0.1f);

    private static Color[] MakeSkin(int seed, bool face)
    {
        var pixels = new Color[Size * Size];
        var bruises = Spots(seed, 7, 0.05f, 0.11f);
        var wounds = Spots(seed + 1, 5, 0.025f, 0.05f);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float u = (px + 0.5f) / Size, v = 1f - (py + 0.5f) / Size;
                float mottle = TileNoise.Fractal(u * 8, v * 8, 8, 8, 4, seed);
                float veins = MathF.Abs(TileNoise.Fractal(u * 6, v * 6, 6, 6, 3, seed + 5) - 0.5f);
                float light = MathF.Min(1f, 0.74f + 0.3f * mottle - (veins < 0.02f ? 0.12f : 0f));
                var c = new Color(light * 0.96f, light, light * 0.93f);
                c = Color.Lerp(c, Bruise * new Color(light, light, light), 0.75f * Cover(bruises, u, v));
                float wound = Cover(wounds, u, v);
                if (wound > 0) c = Color.Lerp(c, wound > 0.7f ? WoundCore : Wound, MathF.Min(1, wound * 1.6f));
                if (face) c = FaceDetail(c, u, v);
                pixels[py * Size + px] = c;
            }
        }
        return pixels;
    }

    /// <summary>Sockets, mouth and a run of blood down the chin, where the head mesh puts them.</summary>
    private static Color FaceDetail(Color c, float u, float v)
    {
        float span = ZombieFigureBuilder.Crown - ZombieFigureBuilder.NeckBottom;
        float eyeV = (ZombieFigureBuilder.EyeSocket.Y - ZombieFigureBuilder.NeckBottom) / span;
        float mouthV = (ZombieFigureBuilder.MouthHeight - ZombieFigureBuilder.NeckBottom) / span;
        // The face looks along +Z, a quarter of the way round the ring.
        float du = u - 0.25f;
        float eyeU = MathF.Atan2(ZombieFigureBuilder.EyeSocket.X, ZombieFigureBuilder.EyeSocket.Z) / MathF.Tau;
        float socket = MathF.Max(Blob(MathF.Abs(du) - eyeU, v - eyeV, 0.035f, 0.03f), 0);
        c = Color.Lerp(c, Socket, MathF.Min(1, socket * 1.4f));
        float mouth = Blob(du, v - mouthV, 0.07f, 0.018f);
        c = Color.Lerp(c, WoundCore, MathF.Min(1, mouth * 1.5f));
        float drip = Blob(du + 0.015f, (v - (mouthV - 0.08f)) * 0.35f, 0.012f, 0.03f);
        return Color.Lerp(c, Wound, MathF.Min(0.9f, drip));
    }

    private static Color[] MakeCloth(int seed)
    {
        var pixels = new Color[Size * Size];
        var dirt = Spots(seed, 6, 0.06f, 0.14f);
        var blood = Spots(seed + 2, 4, 0.04f, 0.09f);
        var holes = Spots(seed + 3, 4, 0.018f, 0.04f);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float u = (px + 0.5f) / Size, v = 1f - (py + 0.5f) / Size;
                float weave = ((px + py) & 1) == 0 ? 1f : 0.93f;
                float wear = TileNoise.Fractal(u * 10, v * 10, 10, 10, 3, seed);
                float light = MathF.Min(1f, (0.72f + 0.28f * wear) * weave);
                var c = new Color(light, light, light);
                c = Color.Lerp(c, Dirt * c, 0.7f * Cover(dirt, u, v));
                c = Color.Lerp(c, OldBlood, 0.8f * Cover(blood, u, v));
                // Torn holes with a frayed, noisy edge.
                float hole = Cover(holes, u, v) + 0.35f * (TileNoise.Value(u * 40, v * 40, 40, 40, seed + 9) - 0.5f);
                if (hole > 0.45f) c = Hole;
                pixels[py * Size + px] = c;
            }
        }
        return pixels;
    }

    private readonly record struct Spot(float U, float V, float Radius, float Stretch);

    private static Spot[] Spots(int seed, int count, float smallest, float largest)
    {
        var spots = new Spot[count];
        for (int i = 0; i < count; i++)
        {
            float r = smallest + (largest - smallest) * TileNoise.Lattice(i, 3, seed);
            spots[i] = new Spot(TileNoise.Lattice(i, 1, seed), TileNoise.Lattice(i, 2, seed), r, 0.6f + 0.8f * TileNoise.Lattice(i, 4, seed));
        }
        return spots;
    }

    /// <summary>How much of the spots covers (u, v): 0 outside them, near 1 at a centre; distances wrap round.</summary>
    private static float Cover(Spot[] spots, float u, float v)
    {
        float best = 0;
        foreach (var s in spots)
        {
            float du = Wrap(u - s.U), dv = Wrap(v - s.V);
            best = MathF.Max(best, Blob(du, dv * s.Stretch, s.Radius, s.Radius));
        }
        return best;
    }

    private static float Blob(float dx, float dy, float rx, float ry)
    {
        float d = (dx / rx) * (dx / rx) + (dy / ry) * (dy / ry);
        return d >= 1 ? 0 : 1 - d * d;
    }

    private static float Wrap(float d) => d - MathF.Round(d);
}
