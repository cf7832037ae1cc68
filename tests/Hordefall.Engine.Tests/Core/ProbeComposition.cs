namespace Hordefall.Engine.Tests.Core;

/// <summary>A system that notes its name each time it runs.</summary>
internal sealed class Probe(string name, List<string> ran) : IFrameSystem
{
    public void Run(GameWorld world, FramePhase phase) => ran.Add(name);
}

/// <summary>Probes composed into a world after the engine's systems, as a package adds its own.</summary>
internal static class ProbeComposition
{
    /// <summary>A kind whose one part adds <paramref name="probes"/> in this order; each is listed in <paramref name="made"/> too.</summary>
    public static WorldKind Kind(List<string> ran, List<Probe> made, params (FramePhase Phase, SystemSlot Slot, string Name)[] probes) =>
        new("probe", new WorldPart("Probes", world =>
        {
            foreach (var (phase, slot, name) in probes)
            {
                var probe = new Probe(name, ran);
                made.Add(probe);
                world.AddSystem(phase, slot, probe);
            }
        }));

    /// <summary>What a system added outside any composition would do: after the world is made, which the world refuses.</summary>
    public static void AddLate(GameWorld world, Probe probe) => world.AddSystem(FramePhase.AfterUpdate, probe);
}
