namespace Hordefall.Engine;

/// <summary>One package's share of a world: a composition that registers the services and frame systems the package brings.</summary>
/// <param name="Package">The package's name, as a world that lacks a service names what it was made of.</param>
/// <param name="Compose">Registers the package's services (<see cref="GameWorld.Register{T}"/>) and adds their systems, in a declared order.</param>
public sealed record WorldPart(string Package, Action<GameWorld> Compose);

/// <summary>
/// What one kind of world is made of: the engine's composition (<see cref="EngineComposition"/>),
/// then each part's, in the order given, when the world is made. Nothing is added to a world later:
/// a service its parts do not register is not there, and asking for one says which world lacked it.
/// </summary>
public sealed class WorldKind
{
    public WorldKind(string name, params WorldPart[] parts)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        Parts = parts;
    }

    /// <summary>The engine's services alone: the engine's own tests, the renderer's pictures.</summary>
    public static WorldKind Engine { get; } = new("engine");

    /// <summary>Names the world in messages ("mission", "shooter test"...).</summary>
    public string Name { get; }

    /// <summary>The packages' compositions, in the order they run after the engine's.</summary>
    public IReadOnlyList<WorldPart> Parts { get; }

    /// <summary>This kind with <paramref name="more"/> composed after its own parts.</summary>
    public WorldKind With(string name, params WorldPart[] more) => new(name, [.. Parts, .. more]);

    /// <summary>"Engine, Touch, Shooter": what a world of this kind is composed of.</summary>
    public string Makeup
    {
        get
        {
            var names = new List<string>(Parts.Count + 1) { "Engine" };
            for (int i = 0; i < Parts.Count; i++) names.Add(Parts[i].Package);
            return string.Join(", ", names);
        }
    }

    public override string ToString() => $"{Name} world ({Makeup})";
}
