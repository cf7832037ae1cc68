using Hordefall.Engine;
using Hordefall.Shooter.Input;

namespace Hordefall.Shooter.Tests.Support;

/// <summary>
/// An input record the test sets by hand, standing in for the game's on the player object. Holds and
/// axes stay as set. A press set directly stays set until cleared; <see cref="Tap"/> instead raises
/// it for exactly the next frame, the way the game's record shows a button that went down.
/// </summary>
public sealed class TestInput : Component, IFpsInput
{
    /// <summary>The one-frame presses <see cref="Tap"/> can raise.</summary>
    public enum Press { Fire, Reload, FireMode, Jump, Zoom, SelectNext, SelectPrev, BulletTime, Melee }

    private readonly int[] tapFrame = new int[Enum.GetValues<Press>().Length];
    private int slotTapFrame = -1, tappedSlot = -1;

    public bool FireHold { get; set; }
    public bool JumpHold { get; set; }
    public bool CrouchHold { get; set; }
    public bool SprintHold { get; set; }
    public bool ZoomHold { get; set; }
    public bool GrenadeHold { get; set; }
    public float MouseWheel { get; set; }
    public float MoveX { get; set; }
    public float MoveY { get; set; }
    public float LookX { get; set; }
    public float LookY { get; set; }

    public bool FirePressSet { get; set; }
    public bool ReloadPressSet { get; set; }
    public bool FireModePressSet { get; set; }
    public bool JumpPressSet { get; set; }
    public bool ZoomPressSet { get; set; }
    public bool SelectNextPressSet { get; set; }
    public bool SelectPrevPressSet { get; set; }
    public bool BulletTimePressSet { get; set; }

    /// <summary>Slot (0..9) whose select button reads as pressed until cleared; -1 for none.</summary>
    public int HeldSlotPress { get; set; } = -1;

    public bool FirePress => FirePressSet || Tapped(Press.Fire);
    public bool ReloadPress => ReloadPressSet || Tapped(Press.Reload);
    public bool FireModePress => FireModePressSet || Tapped(Press.FireMode);
    public bool JumpPress => JumpPressSet || Tapped(Press.Jump);
    public bool ZoomPress => ZoomPressSet || Tapped(Press.Zoom);
    public bool SelectNextPress => SelectNextPressSet || Tapped(Press.SelectNext);
    public bool SelectPrevPress => SelectPrevPressSet || Tapped(Press.SelectPrev);
    public bool BulletTimePress => BulletTimePressSet || Tapped(Press.BulletTime);
    public bool MeleePress => Tapped(Press.Melee);

    public bool SelectWeaponPress(int slot) =>
        slot == HeldSlotPress || (slot == tappedSlot && World.Time.FrameCount == slotTapFrame);

    /// <summary>Raises <paramref name="press"/> for the whole of the next frame only.</summary>
    public void Tap(Press press) => tapFrame[(int)press] = World.Time.FrameCount + 1;

    /// <summary>Raises the select press of weapon slot <paramref name="slot"/> for the next frame only.</summary>
    public void TapSlot(int slot)
    {
        tappedSlot = slot;
        slotTapFrame = World.Time.FrameCount + 1;
    }

    private bool Tapped(Press press) => tapFrame[(int)press] == World.Time.FrameCount && World.Time.FrameCount > 0;
}
