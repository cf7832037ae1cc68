using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Shooter.Npcs.Figures;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Shooter.Npcs;

/// <summary>
/// Everything <see cref="ZombieFactory"/> needs to build one kind of zombie: its type name and
/// rewards, its toughness and speed, how it fights, how many ragdoll bodies it falls apart into,
/// and its look. <see cref="Archetype"/> gives the look and fighting style of a known kind to start from.
/// </summary>
public sealed record ZombieKind
{
    /// <summary>The zombie type: what its kills count toward.</summary>
    public string Name { get; init; } = "Walker";

    public float HitPoints { get; init; } = 100f;

    /// <summary>Top walking speed in m/s.</summary>
    public float Speed { get; init; } = 1.6f;

    public int CashReward { get; init; } = 10;
    public int ExperienceReward { get; init; } = 2;

    /// <summary>
    /// Rigid bodies the corpse falls apart into (torso, head, legs, upper arms, forearms, in that
    /// order, up to 8). At most one: the body is swapped for a dead replacement and pays no reward.
    /// </summary>
    public int RagdollBodies { get; init; } = 6;

    /// <summary>Size against a man-sized zombie (1).</summary>
    public float Scale { get; init; } = 1f;

    public Color SkinColor { get; init; } = new(0.45f, 0.55f, 0.38f);
    public Color ShirtColor { get; init; } = new(0.36f, 0.32f, 0.28f);
    public Color TrousersColor { get; init; } = new(0.2f, 0.22f, 0.28f);

    public ZombiePosture Posture { get; init; } = ZombiePosture.Hunched;

    /// <summary>The build its body is modelled with.</summary>
    public ZombieProportions Proportions { get; init; } = WalkerBuild;

    /// <summary>Whether zombies of this kind differ from each other (height, build, clothes, a lost arm).</summary>
    public bool Varied { get; init; } = true;

    /// <summary>Player damage multipliers of the hit boxes.</summary>
    public float HeadMultiplier { get; init; } = 3f;
    public float TorsoMultiplier { get; init; } = 1f;
    public float LimbMultiplier { get; init; } = 0.6f;

    /// <summary>Played on a head shot; empty: the world's standard head-shot sound.</summary>
    public AudioClip? HeadShotSound { get; init; }

    /// <summary>Chance, 0 to 1, that a head shot starts bullet time, and for how many real seconds.</summary>
    public float SlowMotionKillChance { get; init; } = 0.25f;
    public float SlowMotionSeconds { get; init; } = 2f;

    /// <summary>Damage of one blow to the player.</summary>
    public float AttackDamage { get; init; } = 10f;

    /// <summary>How close the player must be for a blow, in metres (before scale).</summary>
    public float AttackReach { get; init; } = 1.3f;

    /// <summary>Seconds from raising the arms to the blow landing; the player can step out of reach meanwhile.</summary>
    public float AttackWindUp { get; init; } = 0.55f;

    /// <summary>Seconds after a blow before the next wind-up.</summary>
    public float AttackCooldown { get; init; } = 1.1f;

    /// <summary>Seconds a hit stops it in its tracks.</summary>
    public float StaggerSeconds { get; init; } = 0.3f;

    /// <summary>Game seconds its corpse lies before it is cleared.</summary>
    public float CorpseSeconds { get; init; } = 5f;

    /// <summary>Keeps its distance and spits at the player; empty: it only walks up and hits.</summary>
    public SpitAttack? Spit { get; init; }

    /// <summary>Bursts when it dies, hurting whoever stands round it; empty: it just falls.</summary>
    public DeathBurstStyle? Burst { get; init; }

    /// <summary>A boss: charges, has a weak spot, turns wilder as it weakens and shows its bar on the HUD.</summary>
    public BossStyle? Boss { get; init; }

    /// <summary>Glowing sacs and swellings on its body, beside the figure every kind shares.</summary>
    public IReadOnlyList<ZombieGrowth> Growths { get; init; } = [];

    private static readonly ZombieProportions WalkerBuild = new() { Belly = 0.45f, Hump = 1f, ArmLength = 1.06f, Limp = 0.8f };

    /// <summary>
    /// The look and fighting style of a known kind of zombie by type name ("Walker", "Runner",
    /// "Brute", "Crawler", "Spitter", "Bloater", "Butcher"; any other name gets the walker's), with that name. Stats from content
    /// go on top with <c>with { ... }</c>.
    /// </summary>
    public static ZombieKind Archetype(string typeName)
    {
        var kind = typeName switch
        {
            "Runner" => new ZombieKind
            {
                Speed = 4.2f,
                HitPoints = 70f,
                Posture = ZombiePosture.Upright,
                Scale = 0.95f,
                Proportions = new ZombieProportions { Girth = 0.76f, Shoulders = 0.95f, Belly = -0.35f, HeadSize = 0.95f },
                SkinColor = new Color(0.6f, 0.62f, 0.52f),
                ShirtColor = new Color(0.55f, 0.12f, 0.1f),
                TrousersColor = new Color(0.16f, 0.2f, 0.34f),
                AttackDamage = 7f,
                AttackWindUp = 0.4f,
                AttackCooldown = 0.8f,
            },
            "Brute" => new ZombieKind
            {
                Speed = 1.2f,
                HitPoints = 320f,
                Scale = 1.35f,
                RagdollBodies = 8,
                Proportions = new ZombieProportions { Girth = 1.5f, Shoulders = 1.4f, Belly = 1f, Hump = 0.6f, HeadSize = 0.82f, ArmLength = 1.12f },
                SkinColor = new Color(0.5f, 0.5f, 0.42f),
                ShirtColor = new Color(0.22f, 0.26f, 0.18f),
                TrousersColor = new Color(0.25f, 0.2f, 0.14f),
                HeadMultiplier = 2.5f,
                AttackDamage = 25f,
                AttackReach = 1.5f,
                AttackWindUp = 0.8f,
                AttackCooldown = 1.6f,
                StaggerSeconds = 0.12f,
                SlowMotionKillChance = 0.5f,
            },
            "Crawler" => new ZombieKind
            {
                Speed = 2.4f,
                HitPoints = 60f,
                Posture = ZombiePosture.Crawling,
                RagdollBodies = 4,
                Proportions = new ZombieProportions { Girth = 0.8f, Shoulders = 0.92f, Belly = -0.7f, Hump = 0.3f, HeadSize = 1.06f, ArmLength = 1.1f },
                SkinColor = new Color(0.55f, 0.62f, 0.6f),
                ShirtColor = new Color(0.7f, 0.68f, 0.6f),
                TrousersColor = new Color(0.3f, 0.28f, 0.3f),
                HeadMultiplier = 4f,
                AttackDamage = 6f,
                AttackReach = 1.1f,
                AttackWindUp = 0.45f,
            },
            "Spitter" => TraitKinds.Spitter,
            "Bloater" => TraitKinds.Bloater,
            "Butcher" => TraitKinds.Butcher,
            _ => new ZombieKind(),
        };
        return kind with { Name = typeName ?? "" };
    }
}
