/*
 * Spawns zombies into a ZombieArena and judges their looks by the MeshRenderers found beneath
 * them, with one test that calls the figure builder directly. Renderers gathers the meshes,
 * Renderer picks one by name, and ChestWidth builds on that to turn a zombie's build into one
 * comparable number. A zombie's variant follows from its place in the spawn order of its world, so
 * a test that needs a certain look must start from a fresh arena and spawn up to that place.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Figures;

namespace Hordefall.Shooter.Tests.Npcs;

public class ZombieFigureTests
{
    /// <summary>
    /// Multiplies the mesh's own width by its world scale, because zombies of one kind share a mesh
    /// and differ only in scale. A mesh 0.5 wide at scale 1.1 counts as 0.55.
    /// </summary>
    private static float ChestWidth(NpcDamage npc) => Renderer(npc, "Chest").Mesh!.Size.X * Renderer(npc, "Chest").Transform.LossyScale.X;

    private static List<MeshRenderer> Renderers(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        // Inactive children are included, so a mesh that is switched off is still found and
        // checked.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Returns the first mesh of that name in child order. It throws instead of returning null, so
    /// a missing part fails with the zombie's and the mesh's name in the message.
    /// </summary>
    private static MeshRenderer Renderer(NpcDamage npc, string name)
    {
        foreach (var r in Renderers(npc.Owner))
            if (r.Owner.Name == name) return r;
        throw new InvalidOperationException($"{npc.Owner.Name} has no mesh named {name}.");
    }

    [Fact]
    public void Each_kind_is_built_of_its_own_smooth_meshes_with_its_own_build()
    {
        using var arena = new ZombieArena();
        var walker = arena.Spawn(ZombieKind.Archetype("Walker"), new Vector3(-3, 0, 8));
        var runner = arena.Spawn(ZombieKind.Archetype("Runner"), new Vector3(0, 0, 8));
        var brute = arena.Spawn(ZombieKind.Archetype("Brute"), new Vector3(3, 0, 8));

        foreach (var npc in new[] { walker, runner, brute })
        {
            // Only meshes beneath Body have to be generated; renderers elsewhere on the zombie are
            // not held to this.
            foreach (var r in Renderers(npc.Owner.Transform.Find("Body")!.Owner))
                Assert.Equal(PrimitiveShape.Generated, r.Mesh!.Shape);
            Assert.NotNull(Renderer(npc, "Skull").Material!.MainTexture);
            Assert.True(Renderer(npc, "Eyes").Material!.Emission.Luminance > 0);
        }
        // The brute is broad and heavy, the runner lean: told apart by build alone.
        Assert.True(ChestWidth(brute) > ChestWidth(walker) * 1.5f, $"Brute {ChestWidth(brute)}, walker {ChestWidth(walker)}.");
        Assert.True(ChestWidth(runner) < ChestWidth(walker) * 0.85f, $"Runner {ChestWidth(runner)}, walker {ChestWidth(walker)}.");
        // The runner has a chest mesh of its own and is not the walker's scaled thinner.
        Assert.NotEqual(Renderer(walker, "Chest").Mesh, Renderer(runner, "Chest").Mesh);
    }

    [Fact]
    public void Zombies_of_one_kind_share_their_meshes_but_differ_in_height_build_or_clothes()
    {
        using var arena = new ZombieArena();
        var kind = ZombieKind.Archetype("Walker");
        var zombies = new NpcDamage[6];
        // Places them two metres apart along X, from -5 for the first to 5 for the sixth.
        for (int i = 0; i < zombies.Length; i++) zombies[i] = arena.Spawn(kind, new Vector3(i * 2 - 5, 0, 8));

        // A set keeps equal looks only once, so its count reaches six only if any two zombies
        // differ in at least one of the three values. Rounding to three decimals stops float noise
        // from passing as a difference.
        var looks = new HashSet<(float Head, float Chest, Color Shirt)>();
        foreach (var npc in zombies)
        {
            // Compares references: the walkers must use the very same mesh object, not equal
            // copies.
            Assert.Same(Renderer(zombies[0], "Chest").Mesh, Renderer(npc, "Chest").Mesh);
            looks.Add((MathF.Round(ZombieArena.Part(npc, "Head").Transform.Position.Y, 3), MathF.Round(ChestWidth(npc), 3), Renderer(npc, "Chest").Color));
        }
        Assert.Equal(zombies.Length, looks.Count);

        // Every world deals the same zombies in the same order.
        using var again = new ZombieArena();
        var first = again.Spawn(kind, Vector3.Zero);
        var second = again.Spawn(kind, Vector3.UnitX);
        // The second zombie is the telling one, since the first has the standard look in any case.
        Assert.Equal(Renderer(zombies[1], "Chest").Color, Renderer(second, "Chest").Color);
        Assert.Equal(ZombieVariant.Standard, ZombieVariants.For(kind, 0));
        // An unvaried kind keeps the standard look even at an index past 0.
        Assert.Equal(ZombieVariant.Standard, ZombieVariants.For(kind with { Varied = false }, 3));
        Assert.Equal(Renderer(first, "Chest").Color, Renderer(zombies[0], "Chest").Color);
    }

    [Fact]
    public void A_zombie_that_lost_an_arm_shows_a_stump_there_and_cannot_be_hit_on_the_missing_forearm()
    {
        using var arena = new ZombieArena();
        var kind = ZombieArena.Walker;
        // Starts at 1 because index 0 is the standard look. The search relies on some later index
        // lacking an arm.
        int index = 1;
        while (ZombieVariants.For(kind, index).MissingArm == MissingArm.None) index++;
        var lost = ZombieVariants.For(kind, index).MissingArm;
        NpcDamage npc = null!;
        // Variants are dealt in spawn order, so index + 1 zombies are needed for the last to get
        // the wanted one. With index 3, four are spawned, from z 6.00 to 6.03, and npc ends as the
        // fourth.
        for (int i = 0; i <= index; i++) npc = arena.Spawn(kind, new Vector3(0, 0, 6 + i * 0.01f));

        string side = lost == MissingArm.Left ? "L" : "R", other = lost == MissingArm.Left ? "R" : "L";
        Assert.Equal(7, npc.Parts.Count);
        // The lost forearm is absent from Parts altogether, not merely hidden, so there is no body
        // part there to take a hit.
        Assert.DoesNotContain(npc.Parts, p => p.Owner.Name == "Forearm" + side);
        Assert.Contains(npc.Parts, p => p.Owner.Name == "Forearm" + other);
        // The stump is measured against the other arm of the same zombie, so its height and build
        // cancel out.
        var stump = ZombieArena.Part(npc, "UpperArm" + side).Owner.Transform.Find("Mesh")!.Owner.GetComponent<MeshRenderer>()!;
        var whole = ZombieArena.Part(npc, "UpperArm" + other).Owner.Transform.Find("Mesh")!.Owner.GetComponent<MeshRenderer>()!;
        Assert.True(stump.Mesh!.Size.Y < whole.Mesh!.Size.Y * 0.6f);

        // It still walks, is hit and dies as any other.
        arena.Host.RunFrames(5);
        var torso = ZombieArena.Part(npc, "Torso");
        torso.ApplyDamage(ZombieArena.HitFrom(Vector3.Zero, torso, 500));
        Assert.True(npc.IsDead);
    }

    [Fact]
    public void Far_figures_can_be_made_with_fewer_points_and_the_same_shape()
    {
        var build = ZombieKind.Archetype("Brute").Proportions;
        // Sums the vertices over the whole figure, so a saving in one mesh cannot hide growth in
        // another.
        int Vertices(int detail)
        {
            int n = 0;
            foreach (var mesh in ZombieFigureBuilder.Build(build, detail).All) n += mesh.Geometry!.VertexCount;
            return n;
        }

        Assert.True(Vertices(ZombieFigureBuilder.LowDetail) < Vertices(ZombieFigureBuilder.NormalDetail) * 0.6f);
        Assert.True(Vertices(ZombieFigureBuilder.NormalDetail) < Vertices(ZombieFigureBuilder.HighDetail));
        var low = ZombieFigureBuilder.Build(build, ZombieFigureBuilder.LowDetail).Chest.Size;
        var normal = ZombieFigureBuilder.Build(build, ZombieFigureBuilder.NormalDetail).Chest.Size;
        // The distance between the two sizes covers width, height and depth together, so the chest
        // may drift less than 5 cm in total.
        Assert.True(Vector3.Distance(low, normal) < 0.05f, $"{low} against {normal}");
        // A build with no girth is refused with an exception instead of yielding a flat figure.
        Assert.Throws<ArgumentException>(() => ZombieFigureBuilder.Build(build with { Girth = 0 }));
    }
}
