namespace Hordefall.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress rises from 0 over several frames and stays at or
/// below 0.9 until the new scene is activated, when it becomes 1 and <see cref="IsDone"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        TotalFrames = Math.Max(2, frames);
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int TotalFrames { get; }

    internal int FramesDone { get; set; }

    internal Scene? Staged { get; set; }

    internal bool Cancelled { get; set; }
}
