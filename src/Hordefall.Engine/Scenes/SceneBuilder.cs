namespace Hordefall.Engine.Scenes;

/// <summary>Builds a scene's objects from code and content. Called each time the scene is loaded.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>
/// Builds a scene a piece at a time, so a load in the background can spread the work over frames
/// while the loading screen keeps drawing: after each piece it yields the share of the scene built
/// so far, 0 to 1. A load at once runs every piece in one go.
/// </summary>
public delegate IEnumerable<float> SteppedSceneBuilder(Scene scene);

/// <summary>
/// Work the host does on a scene that is built but not yet in place, a piece per frame, counted
/// into the load's progress: the window makes the new scene's textures and meshes while the
/// loading screen is still shown, so its first frame has nothing left to make.
/// </summary>
public interface IScenePreparer
{
    /// <summary>The pieces of preparing <paramref name="scene"/>; after each it yields the share done so far, 0 to 1.</summary>
    IEnumerable<float> Prepare(Scene scene);
}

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
