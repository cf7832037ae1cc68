using System.Numerics;

namespace Hordefall.Touch.Devices;

/// <summary>A finger on the screen this frame: its id (stable while it stays down) and position in screen pixels, y down.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
