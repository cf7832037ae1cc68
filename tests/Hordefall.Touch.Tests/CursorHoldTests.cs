/*
 * Checks that an active CursorHold frees the cursor and cuts the mouse off from the bindings, even
 * against a component that locks the cursor every frame. RigFixture supplies the world, and
 * showing, hiding or destroying panel objects starts and ends the holds. Mouse and key state set
 * on the device stays down across frames, so changes in the readings come from the panel alone.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Touch.Rigs;

namespace Hordefall.Touch.Tests;

public class CursorHoldTests
{
    /// <summary>Asks for a locked cursor every frame, as the look camera does while the clock runs.</summary>
    private sealed class LockEveryFrame : Component
    {
        protected override void Update()
        {
            World.Cursor.LockState = CursorLockMode.Locked;
            World.Cursor.Visible = false;
        }
    }

    [Fact]
    public void A_panel_that_is_up_frees_the_cursor_and_keeps_the_mouse_from_the_bindings_until_it_closes()
    {
        using var rig = new RigFixture();
        rig.World.CreateObject("Look").AddComponent<LockEveryFrame>();
        var panel = rig.World.CreateObject("Panel");
        panel.AddComponent<CursorHold>();
        // Hidden before the first frame, so the readings below are the baseline without a hold.
        panel.SetActive(false);
        rig.Device.SetMouseButton(0, true);
        rig.Device.MouseDelta = new Vector2(30, 0);
        rig.Device.SetKey("R", true);
        rig.Frame();
        Assert.True(rig.Input.GetButton(InputNames.Fire));
        Assert.Equal(CursorLockMode.Locked, rig.World.Cursor.LockState);

        panel.SetActive(true);
        rig.Frame();

        Assert.True(rig.Input.CursorHeld);
        Assert.Equal(CursorLockMode.None, rig.World.Cursor.LockState);
        Assert.True(rig.World.Cursor.Visible);
        Assert.False(rig.Input.GetButton(InputNames.Fire));
        Assert.Equal(0f, rig.Input.GetAxisRaw(InputNames.MouseX));
        Assert.True(rig.Input.GetButton(InputNames.Reload), "keys still work under a panel");

        panel.SetActive(false);
        rig.Frame();

        Assert.False(rig.Input.CursorHeld);
        Assert.Equal(CursorLockMode.Locked, rig.World.Cursor.LockState);
        // The button was never let go, so Fire returns as soon as the hold ends.
        Assert.True(rig.Input.GetButton(InputNames.Fire));
    }

    [Fact]
    public void Two_panels_hold_the_cursor_until_both_are_closed()
    {
        using var rig = new RigFixture();
        var first = rig.World.CreateObject("First");
        first.AddComponent<CursorHold>();
        var second = rig.World.CreateObject("Second");
        second.AddComponent<CursorHold>();
        rig.Frame();

        first.SetActive(false);
        // Read without running a frame: the second panel's hold must outlast the first one's.
        Assert.True(rig.Input.CursorHeld);
        // Destroying a panel must give up its hold just as hiding does; the frame that follows
        // lets the removal take effect.
        rig.World.Destroy(second);
        rig.Frame();
        Assert.False(rig.Input.CursorHeld);
    }
}
