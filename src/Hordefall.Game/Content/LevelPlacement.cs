using System.Numerics;

namespace Hordefall.Game.Content;

/// <summary>
/// A spot on a level's ground and the way it faces: x and z in metres from the centre of the level's
/// district, the facing in degrees about the vertical (0 looks north, along +z; 90 east).
/// </summary>
public readonly record struct LevelPlacement(float X, float Z, float Facing)
{
    public Vector2 Local => new(X, Z);

    internal static LevelPlacement Read(ContentNode node) => new(
        node.Float("x", -1000, 1000),
        node.Float("z", -1000, 1000),
        node.Float("facing", -360, 360));
}

/// <summary>The ground the levels stand on: which district each level is fought in and where its open, walkable ground is.</summary>
public interface ILevelGround
{
    /// <summary>How many levels the map has districts for.</summary>
    int LevelCount { get; }

    /// <summary>The name of the district level <paramref name="level"/> is fought in.</summary>
    string DistrictName(int level);

    /// <summary>Half the side of the district's open square, in metres: x and z run from minus it to it.</summary>
    float HalfSize(int level);

    /// <summary>
    /// True when a zombie as wide as <paramref name="radius"/> can stand at <paramref name="local"/>
    /// (from the district's centre): nothing solid within that radius, as the navigation grid judges it.
    /// </summary>
    bool IsOpenGround(int level, Vector2 local, float radius);
}
