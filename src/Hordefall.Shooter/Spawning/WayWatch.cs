using System.Numerics;

namespace Hordefall.Shooter.Spawning;

/// <summary>
/// What a spawner remembers of one of its zombies to tell whether it is stuck: how near it has come
/// to the player, where it stood and when, since it last made way.
/// </summary>
internal struct WayWatch
{
    public float Nearest;
    public Vector3 From;
    public double Since;
    public int Rescues;

    public static WayWatch StartingAt(Vector3 position, float distance, double now) =>
        new() { Nearest = distance, From = position, Since = now };

    /// <summary>Counts the zombie as making way from here and now.</summary>
    public void Restart(Vector3 position, float distance, double now)
    {
        Nearest = distance;
        From = position;
        Since = now;
    }
}
