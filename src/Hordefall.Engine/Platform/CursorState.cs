using System.Numerics;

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

    /// <summary>Where the free cursor is to be put (window pixels, y down), once, or null; the host moves it there and clears it.</summary>
    public Vector2? Placement { get; private set; }

    /// <summary>Asks the host to put the cursor at <paramref name="windowPoint"/> when it next applies the cursor.</summary>
    public void Place(Vector2 windowPoint) => Placement = windowPoint;

    /// <summary>The pending placement, cleared: the host calls this as it moves the cursor.</summary>
    public Vector2? TakePlacement()
    {
        var placement = Placement;
        Placement = null;
        return placement;
    }
}
