namespace Hordefall.Engine.Platform;

public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,

    /// <summary>The cursor is held at the centre of the window and mouse motion turns the view.</summary>
    Locked,

    /// <summary>The cursor is kept inside the window.</summary>
    Confined,
}

/// <summary>Cursor lock and visibility as the game wants them; the desktop host applies them to the window.</summary>
public sealed class CursorState
{
    public CursorLockMode LockState { get; set; } = CursorLockMode.None;

    public bool Visible { get; set; } = true;
}
