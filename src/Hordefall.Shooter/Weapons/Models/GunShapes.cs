using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Rendering.Geometry;

namespace Hordefall.Shooter.Weapons.Models;

/// <summary>
/// The smooth pieces guns are modelled from, each centred on its origin like the primitive it
/// replaces, lengthwise along +Z unless it says otherwise: bevelled blocks (receivers, slides,
/// stocks), ridged blocks (pump grips, handguards), turned tubes (barrels, muzzle brakes, scopes),
/// grips with finger grooves, curved magazines and trigger guards. Textures repeat once every
/// <see cref="PatternSize"/> metres over every piece, so a skin's pattern keeps one size over the gun.
/// </summary>
public static class GunShapes
{
    public const float PatternSize = 0.12f;
    private const int Round = 14, Square = 20;

    /// <summary>A block of <paramref name="size"/> with rounded edges; <paramref name="taper"/> narrows its front end (1 none).</summary>
    public static Mesh Block(string name, Vector3 size, float squareness = 5f, float taper = 1f, int ridges = 0, float ridgeDepth = 0.12f)
    {
        float hx = size.X / 2, hy = size.Y / 2, hz = size.Z / 2;
        float bevel = MathF.Min(MathF.Min(size.X, size.Y), size.Z) * 0.18f;
        int along = ridges > 0 ? Math.Max(8, ridges * 4) : 4;
        var z = new List<float> { -hz, -hz };
        var scale = new List<float> { 0, 0.78f };
        for (int i = 0; i <= along; i++)
        {
            z.Add(-hz + bevel + (size.Z - 2 * bevel) * i / along);
            scale.Add(1);
        }
        z.Add(hz);
        scale.Add(0.78f);
        z.Add(hz);
        scale.Add(0);
        int rings = z.Count - 1;
        float perimeter = 2 * (size.X + size.Y);
        var builder = new MeshGeometryBuilder(name);
        builder.AddSurface(rings, Square, (t, a) =>
        {
            int i = (int)MathF.Round(t * rings);
            float at = z[i];
            float front = (at + hz) / size.Z;
            float k = scale[i] * (1 + (taper - 1) * front);
            if (ridges > 0 && scale[i] >= 1) k *= 1 - ridgeDepth * (0.5f + 0.5f * MathF.Cos(front * ridges * MathF.Tau));
            var s = MeshGeometryBuilder.RoundedSection(a, hx * k, hy * k, squareness);
            return new Vector3(s.X, s.Y, at);
        }, Matrix4x4.Identity, new Vector2(perimeter / PatternSize, size.Z / PatternSize));
        return Mesh.Generated(builder.Build());
    }

    /// <summary>A turned tube along Z through the radii at the given distances (a 0 closes an end).</summary>
    public static Mesh Turned(string name, ReadOnlySpan<float> z, ReadOnlySpan<float> radius, int segments = Round)
    {
        var zs = z.ToArray();
        var rs = radius.ToArray();
        int rings = zs.Length - 1;
        float longest = 0;
        foreach (var r in rs) longest = MathF.Max(longest, r);
        var builder = new MeshGeometryBuilder(name);
        builder.AddSurface(rings, segments, (t, a) =>
        {
            int i = (int)MathF.Round(t * rings);
            return new Vector3(rs[i] * MathF.Cos(a), rs[i] * MathF.Sin(a), zs[i]);
        }, Matrix4x4.Identity, new Vector2(MathF.Tau * longest / PatternSize, (zs[^1] - zs[0]) / PatternSize));
        return Mesh.Generated(builder.Build());
    }

    /// <summary>A plain tube of <paramref name="radius"/> and <paramref name="length"/> with flat ends, along Z.</summary>
    public static Mesh Tube(string name, float radius, float length, float crown = 0.75f)
    {
        float h = length / 2;
        return Turned(name, [-h, -h, -h + radius * 0.3f, h - radius * 0.3f, h, h], [0, radius * crown, radius, radius, radius * crown, 0]);
    }

    /// <summary>
    /// A pistol grip <paramref name="size"/> standing along Y (its top at +Y), rounder at the back,
    /// with finger grooves down its front (+Z).
    /// </summary>
    public static Mesh Grip(string name, Vector3 size, int grooves = 3)
    {
        float hx = size.X / 2, hy = size.Y / 2, hz = size.Z / 2;
        const int rings = 14;
        var builder = new MeshGeometryBuilder(name);
        builder.AddSurface(rings + 2, Square, (t, a) =>
        {
            int i = (int)MathF.Round(t * (rings + 2));
            if (i == 0 || i == rings + 2) return new Vector3(0, i == 0 ? -hy : hy, 0);
            float along = (i - 1f) / rings;
            float y = -hy + size.Y * along;
            float end = i == 1 || i == rings + 1 ? 0.8f : 1f;
            var s = MeshGeometryBuilder.RoundedSection(a, hx * end, hz * end, 3.2f);
            // Grooves bite into the front only, over the lower four fifths.
            if (s.Y > 0 && along < 0.8f) s.Y *= 1 - 0.14f * MathF.Max(0, MathF.Sin(along / 0.8f * grooves * MathF.PI));
            return new Vector3(s.X, y, s.Y);
        }, Matrix4x4.Identity, new Vector2(2 * (size.X + size.Z) / PatternSize, size.Y / PatternSize));
        return Mesh.Generated(builder.Build());
    }

    /// <summary>
    /// A magazine hanging down from its top at the origin, <paramref name="length"/> long, bending
    /// forward (+Z) by <paramref name="bendDegrees"/> over its length, <paramref name="width"/> across and <paramref name="depth"/> deep.
    /// </summary>
    public static Mesh Magazine(string name, float width, float depth, float length, float bendDegrees)
    {
        float bend = bendDegrees * MathF.PI / 180f;
        const int rings = 12;
        var builder = new MeshGeometryBuilder(name);
        builder.AddSurface(rings + 2, Square, (t, a) =>
        {
            int i = (int)MathF.Round(t * (rings + 2));
            float along = Math.Clamp((i - 1f) / rings, 0, 1);
            float angle = bend * along;
            // The centre line: an arc from straight down to bent forward.
            Vector3 centre = bend > 1e-4f
                ? new Vector3(0, -MathF.Sin(angle) * (length / bend), (1 - MathF.Cos(angle)) * (length / bend))
                : new Vector3(0, -length * along, 0);
            if (i == 0 || i == rings + 2) return centre;
            var forward = new Vector3(0, MathF.Sin(angle), MathF.Cos(angle));
            float end = i == 1 || i == rings + 1 ? 0.8f : 1f;
            // Wider toward the bottom, as a stacked magazine is.
            float grow = 1 + 0.12f * along;
            var s = MeshGeometryBuilder.RoundedSection(a, width / 2 * end, depth / 2 * end * grow, 6f);
            return centre + new Vector3(s.X, 0, 0) + forward * s.Y;
        }, Matrix4x4.Identity, new Vector2(2 * (width + depth) / PatternSize, length / PatternSize));
        return Mesh.Generated(builder.Build());
    }

    /// <summary>A trigger guard: a flat loop under the frame, from its back to its front (<paramref name="length"/> along Z), <paramref name="drop"/> deep.</summary>
    public static Mesh Guard(string name, float length, float drop, float thickness)
    {
        const int rings = 12;
        var builder = new MeshGeometryBuilder(name);
        builder.AddSurface(rings, 6, (t, a) =>
        {
            float angle = MathF.PI * t;
            var centre = new Vector3(0, -MathF.Sin(angle) * drop, -MathF.Cos(angle) * length / 2);
            var outward = Vector3.Normalize(new Vector3(0, -MathF.Sin(angle) * length / 2, -MathF.Cos(angle) * drop) + new Vector3(0, -1e-4f, 0));
            return centre + new Vector3(MathF.Cos(a) * thickness * 1.4f, 0, 0) + outward * (MathF.Sin(a) * thickness * 0.6f);
        });
        return Mesh.Generated(builder.Build());
    }
}
