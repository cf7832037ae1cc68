/*
 * Checks how a world is composed from the parts of its WorldKind, and that services and frame
 * systems can join only during that composition. The engine's part runs first and the kind's own
 * parts follow in order, each working on the same world as it grows. Late or repeated additions
 * throw, and the tests read the messages to be sure that the right rule refused them.
 */
using Hordefall.Engine.Physics;

namespace Hordefall.Engine.Tests.Core;

public class WorldKindTests
{
    /// <summary>
    /// An empty service that the tests register; Siren below is never registered, so asking for it
    /// has to fail.
    /// </summary>
    private sealed class Radar;

    private sealed class Siren;

    [Fact]
    public void A_service_the_world_was_not_composed_with_is_refused_naming_the_service_and_the_world()
    {
        var kind = new WorldKind("watchtower", new WorldPart("Lookout", w => w.Register(new Radar())));
        using var world = new GameWorld(kind: kind);

        var e = Assert.Throws<InvalidOperationException>(() => world.Service<Siren>());

        Assert.Contains("Siren", e.Message);
        Assert.Contains("watchtower world (Engine, Lookout)", e.Message);
        // TryService answers null for the same missing service for which Service throws.
        Assert.Null(world.TryService<Siren>());
        Assert.NotNull(world.Service<Radar>());
    }

    [Fact]
    public void Parts_compose_in_order_after_the_engine_and_each_sees_what_came_before_it()
    {
        var seen = new List<string>();
        var kind = new WorldKind("ordered",
            new WorldPart("First", w =>
            {
                // The engine's physics can be looked up already, and the Radar registered next is
                // visible to the second part, so a registration counts at once.
                seen.Add($"first, physics {w.TryService<PhysicsWorld>() != null}");
                w.Register(new Radar());
            }),
            new WorldPart("Second", w => seen.Add($"second, radar {w.TryService<Radar>() != null}")));

        using var world = new GameWorld(kind: kind);

        Assert.Equal(["first, physics True", "second, radar True"], seen);
        Assert.Same(kind, world.Kind);
        Assert.Equal("ordered world (Engine, First, Second)", kind.ToString());
    }

    [Theory]
    [InlineData(false, "made already")]
    [InlineData(true, "has a Radar already")]
    public void A_service_is_registered_once_and_only_while_the_world_is_made(bool twiceInOnePart, string said)
    {
        WorldKind kind = twiceInOnePart
            ? new("twice", new WorldPart("Doubled", w => { w.Register(new Radar()); w.Register(new Radar()); }))
            : WorldKind.Engine;

        // Both cases share this lambda but throw at different points: the doubled part inside the
        // constructor, the plain engine kind at the Register call after it. The expected message
        // tells which rule was hit.
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            using var world = new GameWorld(kind: kind);
            world.Register(new Radar());
        });

        Assert.Contains(said, e.Message);
    }

    [Fact]
    public void A_frame_system_is_added_only_while_the_world_is_made()
    {
        using var world = new GameWorld();

        var e = Assert.Throws<InvalidOperationException>(() => ProbeComposition.AddLate(world, new Probe("late", new List<string>())));

        Assert.Contains("Probe", e.Message);
        Assert.Contains("engine world (Engine) is made already", e.Message);
        // The refusal must leave the world unchanged, so the rejected probe may not appear in the
        // phase either.
        Assert.DoesNotContain("Probe", world.SystemsIn(FramePhase.AfterUpdate).Select(s => s.GetType().Name));
    }

    [Fact]
    public void A_kind_with_more_parts_keeps_its_own_first()
    {
        var kind = new WorldKind("base", new WorldPart("A", _ => { })).With("more", new WorldPart("B", _ => { }));

        // With gives the kind a new name and puts its part after those already there.
        Assert.Equal("more world (Engine, A, B)", kind.ToString());
    }
}
