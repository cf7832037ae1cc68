using System.Numerics;
using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs;

/// <summary>The climb spots of one world that are up now.</summary>
public sealed class ClimbSpots
{
    private readonly List<ClimbSpot> spots = new();

    public int Count => spots.Count;

    public void Add(ClimbSpot spot)
    {
        if (!spots.Contains(spot)) spots.Add(spot);
    }

    public void Remove(ClimbSpot spot) => spots.Remove(spot);

    /// <summary>The spot whose top <paramref name="position"/> stands on, or null.</summary>
    public ClimbSpot? Holding(Vector3 position)
    {
        for (int i = 0; i < spots.Count; i++)
            if (spots[i].HasOnTop(position)) return spots[i];
        return null;
    }
}
