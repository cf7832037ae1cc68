using System.Collections.Concurrent;
using System.Reflection;

namespace Hordefall.Engine;

/// <summary>
/// Which frame calls a component type overrides, found once per type, so the frame loop only
/// walks the components that have work in each phase.
/// </summary>
internal sealed class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool PhysicsStep { get; private init; }

    public static ComponentCallbacks For(Type type) => cache.GetOrAdd(type, static t => new ComponentCallbacks
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        PhysicsStep = Overrides(t, "PhysicsStep"),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
