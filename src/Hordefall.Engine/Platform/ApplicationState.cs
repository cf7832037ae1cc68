namespace Hordefall.Engine.Platform;

/// <summary>The application's quit request; the host ends its loop after the frame in which it was made.</summary>
public sealed class ApplicationState
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
