using Hordefall.Engine;
using Hordefall.Engine.Rendering;

namespace Hordefall.Shooter.Npcs.Figures;

/// <summary>
/// The meshes of one build of zombie at one level of detail, each in the local axes of the joint
/// it hangs from: the chest and pelvis from the hips, the head, its jaw and its eyes from the
/// head's centre, the upper arm (or its stump) from the shoulder, the forearm with its hand from
/// the elbow, the leg with its foot from the hip. Both sides of the body share one mesh.
/// </summary>
public sealed record ZombieFigure(
    Mesh Chest,
    Mesh Pelvis,
    Mesh Head,
    Mesh Jaw,
    Mesh Eyes,
    Mesh UpperArm,
    Mesh Stump,
    Mesh Forearm,
    Mesh Leg)
{
    /// <summary>Every mesh of the figure, for counting what it costs.</summary>
    public IEnumerable<Mesh> All => [Chest, Pelvis, Head, Jaw, Eyes, UpperArm, Stump, Forearm, Leg];
}
