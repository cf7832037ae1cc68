/*
 * Supplies three ready-made ZombieKind values whose optional members decide what a zombie gets
 * besides its body. ZombieTraits.Attach reads Spit, Burst and Boss and adds a component for each
 * one set, while ZombieGrowths.Attach turns each entry of Growths into a glowing sphere. Every
 * read of a property builds a new kind with its own nested objects, so keep one in a variable when
 * several users must share it.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Shooter.Npcs.Figures;

namespace Hordefall.Shooter.Npcs.Traits;

/// <summary>
/// The looks and fighting styles of the zombies that do more than walk up and hit: the spitter, a
/// gaunt thing with a swollen, glowing throat; the bloater, a swollen belly of glowing sacs that
/// bursts; and the butcher, a hulking boss with a glowing growth on its chest that is its weak spot.
/// </summary>
internal static class TraitKinds
{
    /// <summary>
    /// Shared by the spitter and the bloater, so a change recolours growths on both.
    /// </summary>
    private static readonly Color Bile = new(0.42f, 0.6f, 0.12f);
    private static readonly Color Pus = new(0.6f, 0.52f, 0.14f);
    private static readonly Color Ember = new(0.95f, 0.4f, 0.1f);

    /// <summary>
    /// The first growth hangs from the head, 0.15 below its centre, so a head shot hides it too;
    /// the other two sit on the back, since forward is +Z.
    /// </summary>
    public static ZombieKind Spitter => new()
    {
        Speed = 1.8f,
        HitPoints = 80f,
        Proportions = new ZombieProportions { Girth = 0.8f, Shoulders = 0.9f, Belly = -0.5f, Hump = 0.6f, HeadSize = 1.04f, ArmLength = 1.08f },
        SkinColor = new Color(0.62f, 0.66f, 0.36f),
        ShirtColor = new Color(0.5f, 0.46f, 0.2f),
        TrousersColor = new Color(0.24f, 0.26f, 0.2f),
        AttackDamage = 6f,
        AttackReach = 1.2f,
        Spit = new SpitAttack(),
        Growths =
        [
            new ZombieGrowth(GrowthPlace.Head, new Vector3(0, -0.15f, 0.04f), 0.065f, Bile),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(0.09f, 0.46f, -0.12f), 0.05f, Bile),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(-0.07f, 0.38f, -0.13f), 0.04f, Bile),
        ],
    };

    /// <summary>
    /// Growth offsets don't follow Proportions: Girth 1.45 and Belly 1.5 make the torso box 0.25 *
    /// 1.45 * 1.375 = 0.5 deep before scale, so its front is at 0.25, and the sacs at Z 0.24 to
    /// 0.27 sit on that surface. Move them by hand when the build changes.
    /// </summary>
    public static ZombieKind Bloater => new()
    {
        Speed = 1.3f,
        HitPoints = 90f,
        Scale = 1.12f,
        Proportions = new ZombieProportions { Girth = 1.45f, Shoulders = 1.1f, Belly = 1.5f, Hump = 0.4f, HeadSize = 0.86f, ArmLength = 0.95f, Limp = 0.4f },
        SkinColor = new Color(0.58f, 0.5f, 0.56f),
        ShirtColor = new Color(0.62f, 0.6f, 0.52f),
        TrousersColor = new Color(0.22f, 0.2f, 0.24f),
        HeadMultiplier = 2.5f,
        AttackDamage = 8f,
        Burst = new DeathBurstStyle(),
        Growths =
        [
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(0.1f, 0.2f, 0.26f), 0.075f, Pus),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(-0.13f, 0.3f, 0.24f), 0.06f, Bile),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(0.02f, 0.1f, 0.27f), 0.05f, Bile),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(0.06f, 0.44f, -0.17f), 0.08f, Pus),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(-0.12f, 0.36f, -0.15f), 0.06f, Bile),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(0.22f, 0.34f, 0.05f), 0.05f, Pus),
        ],
    };

    /// <summary>
    /// The weak spot must stand out of the torso's hit box to be struck from the front: that box
    /// ends at Z 0.24 before scale, the growth's at 0.25 + 0.1 = 0.35.
    /// </summary>
    public static ZombieKind Butcher => new()
    {
        Speed = 1.7f,
        HitPoints = 1600f,
        Scale = 1.8f,
        RagdollBodies = 8,
        Varied = false,
        Proportions = new ZombieProportions { Girth = 1.6f, Shoulders = 1.6f, Belly = 0.8f, Hump = 1.2f, HeadSize = 0.75f, ArmLength = 1.2f },
        SkinColor = new Color(0.52f, 0.42f, 0.4f),
        ShirtColor = new Color(0.42f, 0.16f, 0.12f),
        TrousersColor = new Color(0.16f, 0.14f, 0.14f),
        HeadMultiplier = 1.5f,
        TorsoMultiplier = 1f,
        LimbMultiplier = 0.5f,
        SlowMotionKillChance = 1f,
        AttackDamage = 22f,
        AttackReach = 1.6f,
        AttackWindUp = 0.7f,
        AttackCooldown = 1.4f,
        StaggerSeconds = 0f,
        CorpseSeconds = 8f,
        Boss = new BossStyle { Title = "THE BUTCHER" },
        Growths =
        [
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(0.03f, 0.34f, 0.25f), 0.1f, Ember, WeakSpot: true),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(-0.14f, 0.5f, -0.2f), 0.07f, Ember),
            new ZombieGrowth(GrowthPlace.Torso, new Vector3(0.12f, 0.55f, -0.18f), 0.05f, Ember),
        ],
    };
}
