using Hordefall.Engine;

namespace Hordefall.Game.Platform;

/// <summary>
/// A world's record of its single components (the menu manager, the input record, the look camera,
/// the ads manager...): the one each <c>Instance</c> accessor answers with in that world. The
/// accessors' static <c>_instance</c> fields only cache an answer of this record.
/// </summary>
public sealed class SceneInstances
{
    private readonly Dictionary<Type, Component> byType = new();
    private readonly GameWorld world;

    internal SceneInstances(GameWorld world) => this.world = world;

    /// <summary>The recorded one while it lives, else the first active one in the loaded scenes (then recorded); null when there is none.</summary>
    public T? Find<T>() where T : Component
    {
        var recorded = Registered<T>();
        if (recorded != null) return recorded;
        var found = world.FindFirst<T>();
        if (found != null) byType[typeof(T)] = found;
        return found;
    }

    /// <summary>The recorded one while it lives; null when none was recorded or it was destroyed.</summary>
    public T? Registered<T>() where T : Component =>
        byType.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    public void Register<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        byType[typeof(T)] = component;
    }
}
