using Hordefall.Engine;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// The joints of a zombie's body and the pose they rest in. Every joint hangs from the torso, whose
/// origin is the hips: the head, the upper arms (each carrying its forearm) and the legs. Angles are
/// pitches in degrees about the joint's x axis; positive leans forward, and a limb hanging down
/// swings forward with a negative pitch.
/// </summary>
public sealed class ZombieRig
{
    public required Transform Hips { get; init; }
    public required Transform Torso { get; init; }
    public required Transform Head { get; init; }
    public required Transform UpperArmL { get; init; }
    public required Transform UpperArmR { get; init; }
    public required Transform ForearmL { get; init; }
    public required Transform ForearmR { get; init; }
    public required Transform LegL { get; init; }
    public required Transform LegR { get; init; }

    /// <summary>Height of the hips over the feet in the rest pose.</summary>
    public float HipHeight { get; init; }

    public float Scale { get; init; } = 1f;

    public ZombiePosture Posture { get; init; }

    /// <summary>0 walks evenly, 1 drags a stiff right leg (the look of the walk only).</summary>
    public float Limp { get; init; }

    public RestPose Rest => RestPose.Of(Posture);
}

/// <summary>
/// A posture's rest pose. Torso pitch is against the upright; arm, leg and head pitches are against
/// the upright too (not against the torso), so the motion can lean the torso and keep the limbs.
/// </summary>
public readonly record struct RestPose(float TorsoPitch, float ArmPitch, float ElbowPitch, float LegPitch, float HeadPitch, float HipHeightFactor)
{
    public static RestPose Of(ZombiePosture posture) => posture switch
    {
        ZombiePosture.Upright => new RestPose(TorsoPitch: 10, ArmPitch: -12, ElbowPitch: -45, LegPitch: 0, HeadPitch: 0, HipHeightFactor: 1),
        ZombiePosture.Crawling => new RestPose(TorsoPitch: 78, ArmPitch: -40, ElbowPitch: -15, LegPitch: 76, HeadPitch: 20, HipHeightFactor: 0.36f),
        _ => new RestPose(TorsoPitch: 22, ArmPitch: -80, ElbowPitch: -10, LegPitch: 0, HeadPitch: 8, HipHeightFactor: 0.97f),
    };
}
