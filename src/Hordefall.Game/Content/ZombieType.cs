namespace Hordefall.Game.Content;

/// <summary>
/// A kind of zombie. Its name is also the save key of the player's total kills of this kind and is
/// matched against a killed enemy's name, so it must differ from every other save key.
/// </summary>
/// <param name="RagdollBodies">Rigid bodies its ragdoll falls apart into on a ragdoll death.</param>
public sealed record ZombieType(
    string Name,
    int HitPoints,
    float Speed,
    int CashReward,
    int ExperienceReward,
    int RagdollBodies)
{
    internal static ZombieType Read(ContentNode node) => new(
        node.String("name"),
        node.Int("hitPoints", 1, 1_000_000),
        node.Float("speed", 0.1f, 20f),
        node.Int("cashReward", 0, 1_000_000),
        node.Int("experienceReward", 0, 1_000_000),
        node.Int("ragdollBodies", 1, 32));
}
