using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Game.Town;

/// <summary>How one side of a district is closed off.</summary>
public enum SideStyle
{
    /// <summary>A brick wall, 3.5 m.</summary>
    Brick,

    /// <summary>A corrugated metal fence, 2.8 m.</summary>
    Fence,

    /// <summary>A row of town buildings, 9 m.</summary>
    Buildings,

    /// <summary>A tall hedge, 2.6 m.</summary>
    Hedge,
}

/// <summary>
/// One district of the town, fought in by one level: its name, what its ground is, how its four
/// sides are closed and the props standing in it, all in metres from its centre (+z is north).
/// The open ground is the square from <see cref="HalfSize"/> west to east and south to north; the
/// sides stand just outside it.
/// </summary>
public sealed class DistrictPlan
{
    /// <summary>Half the side of a district's open ground.</summary>
    public const float HalfSize = 18.5f;

    /// <summary>The navigation grid's cell, for the check that a spot is on it.</summary>
    public const float NavCellSize = 0.5f;

    /// <summary>How high the navigation grid looks for obstacles: higher parts (roofs, canopies) are walked under.</summary>
    public const float NavHeight = 2f;

    /// <summary>Parts no higher than this are walked over.</summary>
    public const float StepHeight = 0.3f;

    private readonly List<PropPlacement> props = new();

    public DistrictPlan(string name, Surface ground, SideStyle north, SideStyle east, SideStyle south, SideStyle west, Color lightTint)
    {
        Name = name;
        Ground = ground;
        LightTint = lightTint;
        props.Add(new PropPlacement(Side(north), 0, HalfSize, 0));
        props.Add(new PropPlacement(Side(east), HalfSize, 0, 90));
        props.Add(new PropPlacement(Side(south), 0, -HalfSize, 180));
        props.Add(new PropPlacement(Side(west), -HalfSize, 0, 270));
    }

    public string Name { get; }

    public Surface Ground { get; }

    /// <summary>The colour of the district's own lamps and fires, its mood.</summary>
    public Color LightTint { get; }

    /// <summary>Every prop of the district, its four sides first.</summary>
    public IReadOnlyList<PropPlacement> Props => props;

    public DistrictPlan Add(PropKind kind, float x, float z, float yaw = 0)
    {
        props.Add(new PropPlacement(kind, x, z, yaw));
        return this;
    }

    /// <summary>
    /// True when something as wide as <paramref name="radius"/> can stand at <paramref name="local"/>:
    /// no solid part that rises above a step within that radius, with the margin of a navigation
    /// cell, so the cell under the spot is surely walkable on the grid baked from the colliders.
    /// </summary>
    public bool IsOpenGround(Vector2 local, float radius)
    {
        if (MathF.Abs(local.X) > HalfSize || MathF.Abs(local.Y) > HalfSize) return false;
        float clearance = radius + NavCellSize * 0.75f;
        foreach (var placement in props)
        {
            var (sin, cos) = MathF.SinCos(-placement.Yaw * MathF.PI / 180f);
            float dx = local.X - placement.X, dz = local.Y - placement.Z;
            // Into the prop's own axes: undo its turn about the vertical.
            float px = dx * cos + dz * sin, pz = -dx * sin + dz * cos;
            foreach (var part in placement.Kind.Parts)
            {
                if (!part.Solid || part.Top <= StepHeight || part.Bottom >= NavHeight) continue;
                float ox = MathF.Max(0, MathF.Abs(px - part.Center.X) - part.Size.X / 2);
                float oz = MathF.Max(0, MathF.Abs(pz - part.Center.Z) - part.Size.Z / 2);
                if (ox * ox + oz * oz < clearance * clearance) return false;
            }
        }
        return true;
    }

    private static readonly Dictionary<SideStyle, PropKind> sides = new()
    {
        [SideStyle.Brick] = new PropKind("BrickWall",
        [
            PropPart.Box(0, 1.75f, 0.5f, 40f, 3.5f, 1f, Surface.Brick),
            PropPart.Box(0, 3.6f, 0.5f, 40.2f, 0.2f, 1.2f, Surface.Concrete, solid: false),
        ]),
        [SideStyle.Fence] = new PropKind("Fence", FenceParts()),
        [SideStyle.Buildings] = new PropKind("BuildingRow", BuildingParts()),
        [SideStyle.Hedge] = new PropKind("HedgeRow",
        [
            PropPart.Box(0, 1.3f, 0.6f, 40f, 2.6f, 1.2f, Surface.Leaves),
        ]),
    };

    private static PropKind Side(SideStyle style) => sides[style];

    /// <summary>A metal fence: a panel between posts every 4 m, with a rail along the top and the foot.</summary>
    private static PropPart[] FenceParts()
    {
        var parts = new List<PropPart>
        {
            PropPart.Box(0, 1.35f, 0.15f, 40f, 2.6f, 0.08f, Surface.RustedMetal),
            PropPart.Bar(0, 2.72f, 0.15f, 0.09f, 40f, Surface.Metal),
            PropPart.Bar(0, 0.08f, 0.15f, 0.09f, 40f, Surface.Metal),
        };
        for (float x = -20f; x <= 20f; x += 4f) parts.Add(PropPart.Cylinder(x, 1.4f, 0.1f, 0.12f, 2.8f, Surface.Metal, solid: false));
        return [.. parts];
    }

    /// <summary>
    /// A row of town buildings: the facade with its roof edge, two doors, and two floors of windows,
    /// a few of them still lit.
    /// </summary>
    private static PropPart[] BuildingParts()
    {
        var parts = new List<PropPart>
        {
            PropPart.Box(0, 4.5f, 2f, 40f, 9f, 4f, Surface.Facade),
            PropPart.Box(0, 9.2f, 2f, 40.2f, 0.4f, 4.2f, Surface.Concrete, solid: false),
            PropPart.Box(0, 3.05f, -0.05f, 40f, 0.1f, 0.1f, Surface.Concrete, solid: false),
            PropPart.Box(-9f, 1.3f, -0.03f, 1.4f, 2.6f, 0.06f, Surface.Wood, solid: false),
            PropPart.Box(7f, 1.3f, -0.03f, 1.4f, 2.6f, 0.06f, Surface.Wood, solid: false),
        };
        int n = 0;
        for (float x = -17f; x <= 17f; x += 4f)
        {
            for (int floor = 0; floor < 2; floor++)
            {
                bool door = floor == 0 && (MathF.Abs(x + 9f) < 1.5f || MathF.Abs(x - 7f) < 1.5f);
                if (door) continue;
                // One window in seven still has a light on behind it.
                var glass = n++ % 7 == 3 ? Surface.WindowLit : Surface.Glass;
                float y = floor == 0 ? 1.7f : 5.2f;
                parts.Add(PropPart.Box(x, y, -0.03f, 1.5f, 1.7f, 0.06f, glass, solid: false));
                parts.Add(PropPart.Box(x, y - 0.92f, -0.07f, 1.7f, 0.1f, 0.14f, Surface.Concrete, solid: false));
            }
        }
        return [.. parts];
    }
}
