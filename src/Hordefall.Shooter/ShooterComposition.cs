using Hordefall.Engine;
using Hordefall.Shooter.Gore;
using Hordefall.Shooter.Labels;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Figures;
using Hordefall.Shooter.Npcs.Traits;
using Hordefall.Shooter.Spawning;
using Hordefall.Shooter.View;

namespace Hordefall.Shooter;

/// <summary>
/// The shooter framework's share of a world: every service it brings, made in this order, and the
/// three frame systems among them in their declared slots (<see cref="SystemSlot"/>):
/// <list type="bullet">
/// <item>the hooks the game fills (<see cref="ShooterHooks"/>) and the fight's dice (<see cref="CombatRandom"/>);</item>
/// <item>the zombies: their pool, climb spots, the boss on the field, the spit of the scene now active,
/// sounds, materials, figures, variants, textures and the meshes of their traits and growths;</item>
/// <item>blood (<see cref="Gore"/>, its looks), after the updates in the effects slot;</item>
/// <item>labels over world points (<see cref="FloatingLabels"/>), after the late updates;</item>
/// <item>the camera controllers' turn taken back (<see cref="UndoTurn"/>), before the updates in the view-correction slot.</item>
/// </list>
/// Meshes and textures are made the first time they are drawn, inside their services.
/// </summary>
public static class ShooterComposition
{
    public static WorldPart Part { get; } = new("Shooter", Compose);

    private static void Compose(GameWorld world)
    {
        world.Register(new ShooterHooks());
        world.Register(new CombatRandom());

        world.Register(new NpcPool(world));
        world.Register(new ClimbSpots());
        world.Register(new BossWatch());
        world.Register(new Spittle(world));
        world.Register(new ZombieSounds());
        world.Register(new ZombieMaterials());
        world.Register(new ZombieFigures());
        world.Register(new ZombieVariants());
        world.Register(new ZombieTextures());
        world.Register(new ZombieTraits.Look());
        world.Register(new ZombieGrowths.Look());

        var gore = new Gore.Gore(world);
        world.Register(gore);
        world.Register(new BloodLooks());
        var labels = new FloatingLabels(world);
        world.Register(labels);
        var undoTurn = new UndoTurn();
        world.Register(undoTurn);

        world.AddSystem(FramePhase.BeforeUpdate, SystemSlot.ViewCorrection, undoTurn);
        world.AddSystem(FramePhase.AfterUpdate, SystemSlot.Effects, gore);
        world.AddSystem(FramePhase.AfterLateUpdate, SystemSlot.WorldLabels, labels);
    }
}
