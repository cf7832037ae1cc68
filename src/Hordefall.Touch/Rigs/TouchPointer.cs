using System.Numerics;

namespace Hordefall.Touch.Rigs;

public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger was down last frame and still is.</summary>
    Held,

    /// <summary>The finger came up this frame (its last position is kept).</summary>
    Ended,
}

/// <summary>A finger (or the free mouse with its left button down) followed from frame to frame.</summary>
public sealed class TouchPointer
{
    /// <summary>The id of the pointer the mouse makes while the cursor is free.</summary>
    public const int MouseId = int.MinValue;

    public int Id { get; internal set; }

    public TouchPhase Phase { get; internal set; }

    /// <summary>Screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it came down.</summary>
    public Vector2 StartPosition { get; internal set; }

    /// <summary>Motion since last frame, screen pixels, y down.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The control it came down on, which keeps it until it comes up.</summary>
    public TouchControl? Owner { get; internal set; }

    internal bool Seen;
}
