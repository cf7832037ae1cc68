namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>
/// The build of one kind of zombie, against a man-sized one (1 everywhere, 0 for the shape terms):
/// how thick its trunk and limbs are, how broad its shoulders, how far its gut sags or its ribs
/// cave in, the hump of its back, the size of its head, the reach of its arms and how badly it limps.
/// </summary>
public sealed record ZombieProportions
{
    public float Girth { get; init; } = 1f;
    public float Shoulders { get; init; } = 1f;

    /// <summary>Positive: a gut hanging forward; negative: a starved, caved-in belly.</summary>
    public float Belly { get; init; }

    /// <summary>0 a straight back, 1 a heavy hump between the shoulders.</summary>
    public float Hump { get; init; }

    public float HeadSize { get; init; } = 1f;
    public float ArmLength { get; init; } = 1f;

    /// <summary>0 walks evenly, 1 drags a stiff right leg.</summary>
    public float Limp { get; init; }

    /// <summary>What is wrong with these proportions, or null when nothing is.</summary>
    public string? FindProblem()
    {
        if (!InRange(Girth, 0.3f, 3f) || !InRange(Shoulders, 0.3f, 3f) || !InRange(HeadSize, 0.3f, 3f) || !InRange(ArmLength, 0.3f, 3f))
            return "girth, shoulders, head size and arm length must be between 0.3 and 3";
        if (!InRange(Belly, -1f, 1.5f) || !InRange(Hump, 0f, 1.5f) || !InRange(Limp, 0f, 1f))
            return "belly must be between -1 and 1.5, hump between 0 and 1.5, limp between 0 and 1";
        return null;
    }

    private static bool InRange(float v, float min, float max) => v >= min && v <= max;
}
