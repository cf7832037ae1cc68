using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>
/// Makes the smooth meshes of a zombie's body from its <see cref="ZombieProportions"/>: each part a
/// lofted surface (rings round the bone, radii eased between key points), a head with a brow,
/// eye sockets, a nose and a hanging jaw, hands with clawed fingers, feet. Lengths are those of
/// <see cref="ZombieBodyBuilder"/>, in metres before the zombie's scale. Detail 0, 1 or 2 sets how
/// many points go round each ring and how many rings along each part (0 for far figures).
/// </summary>
public static class ZombieFigureBuilder
{
    public const int LowDetail = 0, NormalDetail = 1, HighDetail = 2;

    /// <summary>Where the eye sockets sit on the face, from the head's centre (x to either side).</summary>
    public static readonly Vector3 EyeSocket = new(0.042f, 0.022f, 0.098f);

    /// <summary>Height of the mouth's gash under the head's centre.</summary>
    public const float MouthHeight = -0.062f;

    /// <summary>The head's surface runs from its neck (this far under the centre) to its crown.</summary>
    public const float NeckBottom = -0.26f, Crown = 0.15f;

    public static ZombieFigure Build(ZombieProportions proportions, int detail = NormalDetail)
    {
        ArgumentNullException.ThrowIfNull(proportions);
        var problem = proportions.FindProblem();
        if (problem != null) throw new ArgumentException(problem, nameof(proportions));
        detail = Math.Clamp(detail, LowDetail, HighDetail);
        var p = proportions;
        int round = detail switch { LowDetail => 7, HighDetail => 14, _ => 8 };
        float along = detail switch { LowDetail => 0.55f, HighDetail => 1.4f, _ => 1f };
        int Rings(int normal) => Math.Max(3, (int)MathF.Round(normal * along));

        return new ZombieFigure(
            Chest: Generated(Chest(p, Rings(11), round + 1)),
            Pelvis: Generated(Pelvis(p, Rings(7), round + 1)),
            Head: Generated(Head(p, Rings(14), round + 2)),
            Jaw: Generated(Jaw(p, Rings(4), round)),
            Eyes: Generated(Eyes(p, detail)),
            UpperArm: Generated(UpperArm(p, UpperArmLength(p), Rings(6), round - 1, "Upper arm")),
            Stump: Generated(UpperArm(p, UpperArmLength(p) * 0.4f, Rings(5), round - 1, "Stump")),
            Forearm: Generated(Forearm(p, ForearmLength(p), Rings(6), round - 1, detail)),
            Leg: Generated(Leg(p, Rings(10), round, detail)));
    }

    public static float UpperArmLength(ZombieProportions p) => ZombieBodyBuilder.UpperArmLength * p.ArmLength;
    public static float ForearmLength(ZombieProportions p) => ZombieBodyBuilder.ForearmLength * p.ArmLength;

    /// <summary>Half the width of the shoulders, where the arms hang from.</summary>
    public static float ShoulderHalfWidth(ZombieProportions p) => (0.2f * p.Shoulders + 0.075f) * p.Girth;

    public static float HeadRadius(ZombieProportions p) => ZombieBodyBuilder.HeadRadius * p.HeadSize;

    private static Mesh Generated(MeshGeometryBuilder builder) => Mesh.Generated(builder.Build());

    private static Vector3 Ring(float angle, float rx, float rz) => new(rx * MathF.Cos(angle), 0, rz * MathF.Sin(angle));

    private static MeshGeometryBuilder Chest(ZombieProportions p, int rings, int segments)
    {
        const float h = ZombieBodyBuilder.TorsoHeight;
        float g = p.Girth, sh = p.Shoulders, belly = p.Belly, hump = p.Hump;
        // Heights as shares of the torso; the chest closes inside the pelvis below and the neck above.
        float[] y = [0.16f, 0.21f, 0.38f, 0.6f, 0.84f, 0.95f, 1.02f, 1.07f];
        float[] rx = [0, 0.17f, 0.16f + 0.015f * belly, 0.2f, 0.2f * sh + 0.025f, 0.14f * sh + 0.02f, 0.065f, 0];
        float[] rz = [0, 0.112f, 0.112f + 0.045f * belly, 0.125f, 0.112f, 0.09f, 0.06f, 0];
        float[] dz = [0, 0, 0.025f * belly, 0.012f, -0.005f, -0.01f, 0.01f, 0.01f];
        var builder = new MeshGeometryBuilder("Chest");
        builder.AddSurface(rings, segments, (t, a) =>
        {
            float k = y[0] + (y[^1] - y[0]) * t;
            float back = MathF.Sin(a) < 0 ? -MathF.Sin(a) : 0;
            // The hump swells the back between the shoulder blades.
            float swell = 1 + hump * 0.35f * back * FigureProfile.Bump(0, k - 0.82f, 0.12f);
            var r = Ring(a, FigureProfile.Sample(y, rx, k) * g, FigureProfile.Sample(y, rz, k) * g * swell);
            return r + new Vector3(0, k * h, FigureProfile.Sample(y, dz, k) * g);
        });
        return builder;
    }

    private static MeshGeometryBuilder Pelvis(ZombieProportions p, int rings, int segments)
    {
        float g = p.Girth;
        float[] y = [-0.08f, -0.03f, 0.1f, 0.22f, 0.27f];
        float[] rx = [0, 0.165f, 0.175f, 0.168f + 0.01f * p.Belly, 0];
        float[] rz = [0, 0.105f, 0.115f, 0.112f + 0.03f * p.Belly, 0];
        var builder = new MeshGeometryBuilder("Pelvis");
        builder.AddSurface(rings, segments, (t, a) =>
        {
            float k = y[0] + (y[^1] - y[0]) * t;
            return Ring(a, FigureProfile.Sample(y, rx, k) * g, FigureProfile.Sample(y, rz, k) * g) + new Vector3(0, k, 0);
        });
        return builder;
    }

    private static MeshGeometryBuilder Head(ZombieProportions p, int rings, int segments)
    {
        float hs = p.HeadSize;
        float[] y = [NeckBottom, -0.23f, -0.13f, -0.085f, -0.035f, 0.02f, 0.07f, 0.115f, Crown];
        float[] rx = [0, 0.05f, 0.055f, 0.074f, 0.094f, 0.104f, 0.101f, 0.072f, 0];
        float[] rz = [0, 0.05f, 0.056f, 0.086f, 0.1f, 0.108f, 0.104f, 0.078f, 0];
        float[] dz = [-0.015f, -0.015f, -0.012f, 0.018f, 0.014f, 0.006f, 0, -0.012f, -0.015f];
        var builder = new MeshGeometryBuilder("Head");
        builder.AddSurface(rings, segments, (t, a) =>
        {
            float k = y[0] + (y[^1] - y[0]) * t;
            var point = Ring(a, FigureProfile.Sample(y, rx, k), FigureProfile.Sample(y, rz, k)) + new Vector3(0, k, FigureProfile.Sample(y, dz, k));
            if (point.Z > 0)
            {
                float front = MathF.Min(1, point.Z / 0.08f);
                float x = point.X;
                // Sunken sockets under a heavy brow, a broken nose, a gash of a mouth.
                float sockets = FigureProfile.Bump(MathF.Abs(x) - EyeSocket.X, k - EyeSocket.Y, 0.024f);
                float brow = FigureProfile.Bump(MathF.Abs(x) * 0.5f, k - 0.055f, 0.016f);
                float nose = FigureProfile.Bump(x, (k + 0.008f) * 0.6f, 0.013f);
                float mouth = FigureProfile.Bump(x * 0.4f, k - MouthHeight, 0.012f);
                float cheeks = FigureProfile.Bump(MathF.Abs(x) - 0.07f, k + 0.03f, 0.025f);
                point.Z += front * (-0.022f * sockets + 0.01f * brow + 0.02f * nose - 0.016f * mouth - 0.008f * cheeks);
            }
            return point * hs;
        });
        return builder;
    }

    /// <summary>The lower jaw, hanging open under the mouth.</summary>
    private static MeshGeometryBuilder Jaw(ZombieProportions p, int rings, int segments)
    {
        float hs = p.HeadSize;
        var placement = Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0, -0.088f * hs, 0.035f * hs);
        var builder = new MeshGeometryBuilder("Jaw");
        builder.AddSurface(rings, segments, (t, a) =>
        {
            // Along x from one hinge to the other: a bar bowed forward into a chin.
            float x = (t - 0.5f) * 0.14f;
            float bow = 1 - 4 * (t - 0.5f) * (t - 0.5f);
            float r = 0.018f * MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(2 * t - 1, 8)));
            return new Vector3(x, r * MathF.Sin(a) * 0.8f, 0.05f * bow - 0.02f + r * MathF.Cos(a)) * hs;
        }, placement);
        return builder;
    }

    /// <summary>Two small balls sitting deep in the sockets.</summary>
    private static MeshGeometryBuilder Eyes(ZombieProportions p, int detail)
    {
        int segments = detail switch { LowDetail => 4, HighDetail => 7, _ => 5 };
        var builder = new MeshGeometryBuilder("Eyes");
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var centre = new Vector3(side * EyeSocket.X, EyeSocket.Y, EyeSocket.Z - 0.02f) * p.HeadSize;
            float r = 0.013f * p.HeadSize;
            builder.AddSurface(detail switch { LowDetail => 2, HighDetail => 4, _ => 3 }, segments, (t, a) =>
            {
                float theta = MathF.PI * t;
                return centre + new Vector3(r * MathF.Sin(theta) * MathF.Cos(a), -r * MathF.Cos(theta), r * MathF.Sin(theta) * MathF.Sin(a));
            });
        }
        return builder;
    }

    private static MeshGeometryBuilder UpperArm(ZombieProportions p, float length, int rings, int segments, string name)
    {
        float g = p.Girth;
        float[] y = [0.06f, 0.03f, -0.03f, -0.35f * length, -length, -length - 0.035f];
        float[] r = [0, 0.062f, 0.074f, 0.063f, 0.049f, 0];
        var builder = new MeshGeometryBuilder(name);
        builder.AddSurface(rings, segments, (t, a) =>
        {
            float k = y[0] + (y[^1] - y[0]) * t;
            float radius = FigureProfile.Sample(y, r, k) * g;
            return Ring(a, radius, radius * 0.92f) + new Vector3(0, k, 0);
        });
        return builder;
    }

    private static MeshGeometryBuilder Forearm(ZombieProportions p, float length, int rings, int segments, int detail)
    {
        float g = p.Girth;
        float[] y = [0.035f, 0f, -0.3f * length, -length, -length - 0.02f];
        float[] r = [0, 0.05f, 0.052f, 0.033f, 0];
        var builder = new MeshGeometryBuilder("Forearm");
        builder.AddSurface(rings, segments, (t, a) =>
        {
            float k = y[0] + (y[^1] - y[0]) * t;
            float radius = FigureProfile.Sample(y, r, k) * g;
            return Ring(a, radius, radius * 0.85f) + new Vector3(0, k, 0);
        });
        AddHand(builder, -length + 0.01f, g, detail);
        return builder;
    }

    /// <summary>A flat palm and hooked, clawing fingers hanging from the wrist at <paramref name="wrist"/>.</summary>
    private static void AddHand(MeshGeometryBuilder builder, float wrist, float g, int detail)
    {
        int round = detail == LowDetail ? 5 : 7;
        const float palm = 0.085f;
        builder.AddSurface(detail switch { LowDetail => 3, HighDetail => 5, _ => 4 }, round, (t, a) =>
        {
            float r = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(2 * t - 1, 4)));
            return new Vector3(0.042f * r * MathF.Cos(a) * g, wrist - palm * t, (0.017f * r * MathF.Sin(a) + 0.01f * t) * g);
        });
        if (detail == LowDetail) return;
        float fingerTop = wrist - palm * 0.85f;
        // The thumb only close up: far off nobody counts fingers.
        ReadOnlySpan<float> fingers = detail == HighDetail ? [-0.026f, 0f, 0.026f, 0.04f] : [-0.026f, 0f, 0.026f];
        foreach (float fx in fingers)
        {
            bool thumb = fx > 0.03f;
            float length = thumb ? 0.05f : 0.075f;
            float top = thumb ? wrist - 0.03f : fingerTop;
            builder.AddSurface(3, detail == HighDetail ? 5 : 4, (t, a) =>
            {
                float r = 0.0085f * MathF.Sqrt(MathF.Max(0, 1 - t * t * t * t)) + 0.001f * (1 - t);
                // Curled forward toward the palm's front, like a grasping claw.
                float curl = 0.035f * t * t;
                float x = thumb ? fx * g + 0.012f * t : fx * g;
                return new Vector3(x + r * MathF.Cos(a), top - length * t, (0.012f + curl) * g + r * MathF.Sin(a));
            });
        }
    }

    private static MeshGeometryBuilder Leg(ZombieProportions p, int rings, int segments, int detail)
    {
        const float l = ZombieBodyBuilder.LegLength;
        float g = p.Girth;
        float[] y = [0.06f, 0.02f, -0.1f, -0.42f, -0.55f, -0.8f, -l];
        float[] r = [0, 0.082f, 0.09f, 0.058f, 0.064f, 0.044f, 0];
        float[] dz = [0, 0, 0.006f, 0.012f, -0.012f, 0, 0];
        var builder = new MeshGeometryBuilder("Leg");
        builder.AddSurface(rings, segments, (t, a) =>
        {
            float k = y[0] + (y[^1] - y[0]) * t;
            float radius = FigureProfile.Sample(y, r, k) * g;
            return Ring(a, radius, radius * 0.95f) + new Vector3(0, k, FigureProfile.Sample(y, dz, k) * g);
        });
        // The foot: from heel to toe, flat underneath, its sole at the bottom of the leg.
        builder.AddSurface(detail switch { LowDetail => 3, HighDetail => 6, _ => 4 }, segments, (t, a) =>
        {
            float z = -0.05f + 0.22f * t;
            float end = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(2 * t - 1, 6)));
            float s = MathF.Sin(a);
            float height = (s < 0 ? 0.022f : 0.04f - 0.02f * t) * end;
            return new Vector3(0.047f * end * MathF.Cos(a) * g, -l + 0.024f + height * s, z * g);
        });
        return builder;
    }
}
