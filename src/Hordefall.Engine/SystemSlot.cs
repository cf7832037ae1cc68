using Hordefall.Engine.Physics.Colliders;

namespace Hordefall.Engine;

/// <summary>
/// Where a frame system runs within its phase: systems run in the order of these slots, and systems
/// sharing a slot in the order they were added. The order is declared here once, so it never depends
/// on which service a scene happened to use first (see <see cref="EngineComposition"/>).
/// </summary>
public enum SystemSlot
{
    // Before the updates.

    /// <summary>Virtual buttons and axes sampled from the devices and the on-screen controls.</summary>
    Input,

    /// <summary>Answers and countdowns of simulated platform SDKs (the ads), delivered on the main thread.</summary>
    SdkCallbacks,

    /// <summary>Pointer presses routed to the top-most widget.</summary>
    Pointers,

    /// <summary>Collider shapes brought in line with their transforms.</summary>
    PhysicsSync,

    /// <summary>Corrections a camera takes back before the updates read the view.</summary>
    ViewCorrection,

    // Each physics step.

    /// <summary>Rigid bodies and trigger volumes.</summary>
    Physics,

    // After the updates.

    /// <summary>Path planning and agent movement.</summary>
    Navigation,

    /// <summary>Animators advanced, so a trigger set in an update shows in the same frame.</summary>
    Animation,

    /// <summary>Effects that answer the frame's hits (blood).</summary>
    Effects,

    // After the late updates.

    /// <summary>The cursor as the input package settles it, after every update has asked for one.</summary>
    Cursor,

    /// <summary>Voices advanced and sent to the device.</summary>
    Audio,

    /// <summary>Labels over world points placed through the main camera.</summary>
    WorldLabels,

    /// <summary>Anything else, after every declared slot of its phase.</summary>
    Other,
}
