namespace Hordefall.Engine.Scenes;

/// <summary>Builds a scene's objects from code and content. Called each time the scene is loaded.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>Raised when a scene name is asked for that no builder was registered under.</summary>
public sealed class UnknownSceneException : Exception
{
    public UnknownSceneException(string name, IEnumerable<string> known)
        : base($"No scene named \"{name}\" is registered. Known scenes: {string.Join(", ", known.Select(k => $"\"{k}\""))}.")
    {
        SceneName = name;
    }

    public string SceneName { get; }
}
