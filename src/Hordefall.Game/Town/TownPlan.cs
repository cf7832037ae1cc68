using System.Numerics;
using Hordefall.Game.Content;

namespace Hordefall.Game.Town;

/// <summary>
/// The plan of the town: its fifteen districts, one per level, laid out five to a row from the
/// south-west, each on its own walled square. The content checks stand the levels' start points
/// and spawners on it; <see cref="TownMap"/> builds it.
/// </summary>
public sealed class TownPlan : ILevelGround
{
    /// <summary>Centre to centre between two neighbouring districts.</summary>
    public const float DistrictPitch = 48f;

    public const int Columns = 5;

    private static readonly Lazy<TownPlan> ground = new(() => new TownPlan(TownDistricts.All()));

    private TownPlan(DistrictPlan[] districts) => Districts = districts;

    /// <summary>The town the game ships.</summary>
    public static TownPlan Ground => ground.Value;

    public IReadOnlyList<DistrictPlan> Districts { get; }

    public int LevelCount => Districts.Count;

    /// <summary>The centre of level <paramref name="level"/>'s district, on the ground.</summary>
    public static Vector3 CenterOf(int level)
    {
        int rows = (GameContent.LevelCount + Columns - 1) / Columns;
        int column = level % Columns, row = level / Columns;
        return new Vector3((column - (Columns - 1) / 2f) * DistrictPitch, 0, (row - (rows - 1) / 2f) * DistrictPitch);
    }

    public string DistrictName(int level) => Districts[level].Name;

    public float HalfSize(int level) => DistrictPlan.HalfSize;

    public bool IsOpenGround(int level, Vector2 local, float radius) => Districts[level].IsOpenGround(local, radius);
}
