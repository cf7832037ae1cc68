using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Game.Town;

/// <summary>
/// One primitive of a prop, in the prop's own space (origin on the ground, +z its front): its
/// shape, centre, size and surface. A solid part gets a box collider of its size, so the player,
/// zombies, bullets, grenades and the navigation grid all meet it.
/// </summary>
public readonly record struct PropPart(PrimitiveShape Shape, Vector3 Center, Vector3 Size, Surface Surface, bool Solid = true)
{
    /// <summary>How the part is turned in the prop (degrees about x, y, z): a wheel is a cylinder laid on its side.</summary>
    public Vector3 Turn { get; init; }

    /// <summary>A wheel's tyre or hub: a cylinder across the prop (along x), its centre at (x, y, z).</summary>
    public static PropPart Axle(float x, float y, float z, float diameter, float width, Surface surface) =>
        Cylinder(x, y, z, diameter, width, surface, solid: false) with { Turn = new Vector3(0, 0, 90) };

    /// <summary>A rail or a bar along the prop's x axis: a cylinder laid on its side.</summary>
    public static PropPart Bar(float x, float y, float z, float diameter, float length, Surface surface, bool solid = false) =>
        Cylinder(x, y, z, diameter, length, surface, solid) with { Turn = new Vector3(0, 0, 90) };

    public static PropPart Box(float x, float y, float z, float width, float height, float depth, Surface surface, bool solid = true) =>
        new(PrimitiveShape.Box, new Vector3(x, y, z), new Vector3(width, height, depth), surface, solid);

    /// <summary>An upright cylinder standing with its centre at (x, y, z).</summary>
    public static PropPart Cylinder(float x, float y, float z, float diameter, float height, Surface surface, bool solid = true) =>
        new(PrimitiveShape.Cylinder, new Vector3(x, y, z), new Vector3(diameter, height, diameter), surface, solid);

    public static PropPart Sphere(float x, float y, float z, float diameter, Surface surface, bool solid = false) =>
        new(PrimitiveShape.Sphere, new Vector3(x, y, z), new Vector3(diameter, diameter, diameter), surface, solid);

    public float Bottom => Center.Y - Size.Y / 2;

    public float Top => Center.Y + Size.Y / 2;
}

/// <summary>A light a prop carries (a street lamp's bulb, a barrel fire), in the prop's space.</summary>
public readonly record struct PropLight(Vector3 At, Color Color, float Intensity, float Range);

/// <summary>A kind of prop: a named set of parts, and the light it carries, if any.</summary>
public sealed record PropKind(string Name, PropPart[] Parts, PropLight? Light = null);

/// <summary>A prop set down in a district: where (metres from the district's centre) and turned how far (degrees about the vertical).</summary>
public readonly record struct PropPlacement(PropKind Kind, float X, float Z, float Yaw = 0);
