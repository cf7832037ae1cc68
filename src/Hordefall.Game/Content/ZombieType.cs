using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Game.Content;

/// <summary>
/// A kind of zombie. Its name is also the save key of the player's total kills of this kind and is
/// matched against a killed enemy's name, so it must differ from every other save key. A kind may
/// also spit from range, burst when it dies or be a boss; each of those is a block of its own.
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
    /// <summary>A boss has at least this many times the first zombie type's hit points.</summary>
    public const int BossToughness = 10;

    public SpitAttack? Spit { get; init; }

    public DeathBurstStyle? Burst { get; init; }

    public BossStyle? Boss { get; init; }

    public bool IsBoss => Boss != null;

    internal static ZombieType Read(ContentNode node) => new(
        node.String("name"),
        node.Int("hitPoints", 1, 1_000_000),
        node.Float("speed", 0.1f, 20f),
        node.Int("cashReward", 0, 1_000_000),
        node.Int("experienceReward", 0, 1_000_000),
        node.Int("ragdollBodies", 1, 32))
    {
        Spit = node.Has("spit") ? ReadSpit(node.Field("spit")) : null,
        Burst = node.Has("burst") ? ReadBurst(node.Field("burst")) : null,
        Boss = node.Has("boss") ? ReadBoss(node.Field("boss")) : null,
    };

    private static SpitAttack ReadSpit(ContentNode node)
    {
        float range = node.Float("range", 2, 40);
        var spit = new SpitAttack
        {
            Range = range,
            KeepAway = node.Float("keepAway", 0, 39),
            Damage = node.Float("damage", 0, 100),
            Cooldown = node.Float("cooldown", 0.2f, 30),
            GlobSpeed = node.Float("globSpeed", 1, 40),
            PuddleRadius = node.Float("puddleRadius", 0.2f, 5),
            PuddleSeconds = node.Float("puddleSeconds", 0, 60),
            PuddleDamagePerSecond = node.Float("puddleDamagePerSecond", 0, 100),
        };
        if (spit.KeepAway >= range)
            throw node.Field("keepAway").Fail($"is {spit.KeepAway}, which is not less than the range of {range}: it would back off from every spot it could spit from");
        return spit;
    }

    private static DeathBurstStyle ReadBurst(ContentNode node) => new()
    {
        Radius = node.Float("radius", 0.5f, 20),
        Damage = node.Float("damage", 0, 10_000),
        PlayerDamage = node.Float("playerDamage", 0, 100),
    };

    private static BossStyle ReadBoss(ContentNode node)
    {
        var boss = new BossStyle
        {
            Title = node.Text("title", 32),
            ChargeSpeed = node.Float("chargeSpeed", 1, 30),
            ChargeDamage = node.Float("chargeDamage", 0, 100),
            WeakSpotMultiplier = node.Float("weakSpotMultiplier", 1, 20),
            EnrageShare = node.Float("enrageShare", 0.05f, 0.95f),
        };
        return boss;
    }
}
