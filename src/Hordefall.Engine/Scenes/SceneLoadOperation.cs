namespace Hordefall.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Its builder runs a piece per frame, then the host prepares
/// the built scene a piece per frame; progress is the share of that work done, kept at or below 0.9
/// until the new scene is activated, when it becomes 1 and <see cref="IsDone"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, Scene staged, IEnumerator<float> building)
    {
        SceneName = sceneName;
        Staged = staged;
        Building = building;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Scene Staged { get; }

    /// <summary>The builder's pieces still to run; null once it has run them all.</summary>
    internal IEnumerator<float>? Building { get; set; }

    /// <summary>The host's preparation still to run; null before the build is done and after the preparation.</summary>
    internal IEnumerator<float>? Preparing { get; set; }

    /// <summary>True once the build and the preparation are both done: the next end of frame puts the scene in place.</summary>
    internal bool Ready { get; set; }

    /// <summary>True once a whole frame has passed with the load ready, so a bar following it was drawn full.</summary>
    internal bool ShownFull { get; set; }

    internal float Built { get; set; }

    internal float Prepared { get; set; }

    internal bool Cancelled { get; set; }
}
