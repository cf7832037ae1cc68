namespace Hordefall.Engine.Templates;

/// <summary>Builds the objects of one template; returns the root it made.</summary>
public delegate SceneObject TemplateFactory(GameWorld world, SceneObject? parent);

/// <summary>A named recipe for a scene object and its children, registered by a scene builder or a package.</summary>
public sealed class Template
{
    internal Template(string name, TemplateFactory factory)
    {
        Name = name;
        Factory = factory;
    }

    public string Name { get; }

    internal TemplateFactory Factory { get; }

    public override string ToString() => Name;
}

/// <summary>Raised when a template name is asked for that nothing registered.</summary>
public sealed class UnknownTemplateException(string name, IEnumerable<string> known)
    : Exception($"No template named \"{name}\" is registered. Known templates: {string.Join(", ", known.Select(k => $"\"{k}\""))}.")
{
    public string TemplateName { get; } = name;
}
