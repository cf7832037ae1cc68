/*
 * Checks that dragging a finger over the look area turns the view by feeding axis values through
 * the same input the mouse uses. Each test lands a finger and runs a frame to set the starting
 * point, then moves it and runs another, because the axes report movement since the previous frame
 * and not distance from the landing point.
 */
using System.Numerics;
using Hordefall.Touch.Rigs;

namespace Hordefall.Touch.Tests;

public class TouchLookAreaTests
{
    [Fact]
    public void Dragging_on_the_look_area_turns_like_mouse_motion_for_the_frames_it_moves()
    {
        using var f = new RigFixture();
        f.Root.AddTouchLookArea("Look", left: 640);
        f.Frame();
        var start = f.ScreenPoint(new Vector2(900, 360));
        f.Down(1, start);
        f.Frame();
        // Landing is not movement, so the first frame of a touch reads zero.
        Assert.Equal(0f, f.Input.GetAxisRaw("Mouse X"));

        f.Device.MouseDelta = new Vector2(5, 0);
        f.Down(1, start + new Vector2(10, 20)); // right and down on screen
        f.Frame();
        // Finger and mouse add up at 0.1 per pixel: 10 pixels of finger give 1 and 5 of mouse give
        // 0.5. Screen y grows downwards, so 20 down gives -2.
        Assert.Equal(1f + 0.5f, f.Input.GetAxisRaw("Mouse X"), 4);
        Assert.Equal(-2f, f.Input.GetAxisRaw("Mouse Y"), 4);

        f.Device.MouseDelta = Vector2.Zero;
        f.Frame(); // finger resting
        Assert.Equal(0f, f.Input.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, f.Input.GetAxisRaw("Mouse Y"));
    }

    [Fact]
    public void Fingers_on_the_buttons_and_the_stick_above_the_look_area_do_not_turn_the_view()
    {
        using var f = new RigFixture();
        // Added first, so the button and stick added after it lie above it and take their own
        // fingers.
        f.Root.AddTouchLookArea("Look");
        var fire = f.Root.AddTouchButton("Fire", "Fire", "FIRE", Vector2.Zero, new Vector2(1100, 200), new Vector2(140, 140));
        var stick = f.Root.AddTouchStick("Move", Vector2.Zero, new Vector2(200, 200), new Vector2(400, 400));
        f.Frame();

        var onFire = f.CentreOf(fire);
        var onStick = f.CentreOf(stick);
        var onLook = f.ScreenPoint(new Vector2(800, 600));
        f.Down(1, onFire);
        f.Down(2, onStick);
        f.Down(3, onLook);
        f.Frame();
        f.Down(1, onFire + new Vector2(30, 0));
        f.Down(2, onStick + new Vector2(40, 0));
        f.Down(3, onLook + new Vector2(0, -10));
        f.Frame();

        Assert.True(f.Input.GetButton("Fire"));
        Assert.Equal(0.5f, f.Input.GetAxisRaw("Joystick Move X"), 4);
        // At 0.1 per pixel the other two fingers would have added 3 and 4 here if they had leaked
        // into the look area.
        Assert.Equal(0f, f.Input.GetAxisRaw("Mouse X"));
        Assert.Equal(1f, f.Input.GetAxisRaw("Mouse Y"), 4);
    }

    [Fact]
    public void The_look_area_can_feed_the_look_stick_axes_instead()
    {
        using var f = new RigFixture();
        var look = f.Root.AddTouchLookArea("Look");
        look.HorizontalAxis = InputNames.LookX;
        look.VerticalAxis = InputNames.LookY;
        look.Sensitivity = 0.01f;
        f.Frame();
        var start = f.ScreenPoint(new Vector2(640, 360));
        f.Down(1, start);
        f.Frame();
        f.Down(1, start + new Vector2(-20, 0));
        f.Frame();
        // -20 pixels times 0.01 is -0.2. It goes to the chosen axis, and Mouse X stays at zero.
        Assert.Equal(-0.2f, f.Input.GetAxisRaw("Joystick Look X"), 4);
        Assert.Equal(0f, f.Input.GetAxisRaw("Mouse X"));
    }
}
