using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Game.Staging;

/// <summary>
/// Where the mission's ground puts things, as the level dressing needs it: the player and the
/// player's camera, and per level index its start point, its wave root (whose spawners are the
/// level's spawn gates) and the centre and half-size of its open ground; and, where the ground knows
/// it, whether a spot of a district (metres from its centre, x east and y north) is free for something that wide.
/// </summary>
public sealed record StagingSpots(
    SceneObject Player,
    SceneObject MainCamera,
    IReadOnlyList<Transform> StartPoints,
    IReadOnlyList<SceneObject> WaveRoots,
    IReadOnlyList<Vector3> Centers,
    float HalfSize,
    Func<int, Vector2, float, bool>? IsOpenGround = null)
{
    public int LevelCount => StartPoints.Count;
}
