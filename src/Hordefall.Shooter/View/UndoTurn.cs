using Hordefall.Engine;

namespace Hordefall.Shooter.View;

/// <summary>
/// Before the updates read the view, every enabled camera controller takes back the turn it put on
/// its camera after the last updates (recoil, shake, animated offsets), so the look camera works
/// from the turn the player gave it. Controllers are taken back in the order they were enabled.
/// </summary>
public sealed class UndoTurn : IFrameSystem
{
    private readonly List<CameraControl> controls = new();

    internal UndoTurn()
    {
    }

    internal void Add(CameraControl control)
    {
        if (!controls.Contains(control)) controls.Add(control);
    }

    internal void Remove(CameraControl control) => controls.Remove(control);

    void IFrameSystem.Run(GameWorld world, FramePhase phase)
    {
        for (int i = 0; i < controls.Count; i++) controls[i].TakeTurnOff();
    }
}
