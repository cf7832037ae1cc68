using System.Numerics;
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine.Templates;

/// <summary>
/// The world's templates by name. "Resource templates" are the same thing looked up by a path-like
/// name such as "Prefabs/PopupTextParent". An instantiated root is named after its template with
/// "(Clone)" added, and its objects wake together once the factory is done.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly GameWorld world;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameWorld world) => this.world = world;

    public Template Register(string name, TemplateFactory factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        var t = new Template(name, factory);
        templates[name] = t;
        return t;
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>The template registered under <paramref name="name"/>; an unknown name throws.</summary>
    public Template Load(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new UnknownTemplateException(name, templates.Keys);

    public SceneObject Instantiate(string name, SceneObject? parent = null) => Instantiate(Load(name), parent);

    public SceneObject Instantiate(Template template, SceneObject? parent = null) => Build(template, parent, pose: null);

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Build(template, parent, (position, rotation));

    private SceneObject Build(Template template, SceneObject? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        world.BeginTemplateScope(parent?.Scene ?? world.ActiveSceneForNewObjects);
        try
        {
            var root = template.Factory(world, parent);
            root.Name = template.Name + "(Clone)";
            if (parent != null && root.Transform.Parent == null) root.Transform.SetParent(parent.Transform, keepWorld: false);
            if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            return root;
        }
        finally
        {
            world.EndTemplateScope();
        }
    }
}
