using Hordefall.Engine;
using Hordefall.Game.Content;
using Hordefall.Game.Dressing;
using Hordefall.Shooter.Npcs;

namespace Hordefall.Game.Scenes;

/// <summary>
/// One template per zombie type of the content, named by the type's name, for the spawners to
/// instantiate: the framework's zombie of that kind with the content's hit points, speed, rewards and
/// ragdoll, and a health bar that always faces the camera.
/// </summary>
public static class ZombieTemplates
{
    public static void Register(GameWorld world, IReadOnlyList<ZombieType> types)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            var kind = KindOf(type);
            world.Templates.Register(type.Name, (w, parent) => Build(w, kind, parent));
        }
    }

    /// <summary>
    /// The framework's look and fighting style for the type, with the content's numbers on top; a
    /// spit, burst or boss block of the content takes the place of the look's own.
    /// </summary>
    public static ZombieKind KindOf(ZombieType type)
    {
        var kind = ZombieKind.Archetype(type.Name);
        return kind with
        {
            Name = type.Name,
            HitPoints = type.HitPoints,
            Speed = type.Speed,
            CashReward = type.CashReward,
            ExperienceReward = type.ExperienceReward,
            RagdollBodies = type.RagdollBodies,
            Spit = type.Spit ?? kind.Spit,
            Burst = type.Burst ?? kind.Burst,
            Boss = type.Boss ?? kind.Boss,
        };
    }

    private static SceneObject Build(GameWorld world, ZombieKind kind, SceneObject? parent)
    {
        var zombie = ZombieFactory.Build(world, kind, parent);
        var bar = zombie.GetComponent<NpcDamage>()!.HealthBar;
        if (bar != null)
        {
            // Turning only about the vertical axis keeps the bar level over the head from any side.
            var billboard = bar.AddComponent<CameraBillboard>();
            billboard.BillboardX = false;
            billboard.BillboardZ = false;
        }
        return zombie;
    }
}
