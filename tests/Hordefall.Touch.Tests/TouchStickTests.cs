/*
 * Checks how a finger on the on-screen stick becomes a move axis value, and how the ring and knob
 * follow it. The value is the finger's offset from an origin divided by the radius, limited to
 * length 1, with y flipped so that up is positive. A floating stick takes its origin from where
 * the finger lands; a fixed one uses its own centre. The tests therefore land a finger and run a
 * frame, then drag where needed and run another before reading the axes.
 */
using System.Numerics;
using Hordefall.Touch.Rigs;

namespace Hordefall.Touch.Tests;

public class TouchStickTests
{
    private static TouchStick Stick(RigFixture f, bool floating)
    {
        var stick = f.Root.AddTouchStick("MoveStick", Vector2.Zero, new Vector2(200, 200), new Vector2(400, 400), radius: 80);
        stick.Floating = floating;
        return stick;
    }

    /// <summary>
    /// Columns are the drag in screen pixels, then the expected axes for a radius of 80. In the
    /// last row the drag is 200 long, so it is cut to length 1: 120/200 = 0.6 and 160/200 = 0.8.
    /// </summary>
    public static TheoryData<float, float, float, float> Drags => new()
    {
        { 40, 0, 0.5f, 0 },          // half the radius to the right
        { 0, -40, 0, 0.5f },         // up on screen is up on the stick
        { 0, 160, 0, -1 },           // past the rim: full, not more
        { 120, -160, 0.6f, 0.8f },   // diagonal past the rim keeps its direction
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_from_where_the_finger_landed_feeds_the_move_axes(float dx, float dy, float x, float y)
    {
        using var f = new RigFixture();
        var stick = Stick(f, floating: true);
        f.Frame();
        var start = f.CentreOf(stick) + new Vector2(-50, 30); // anywhere on the area
        f.Down(1, start);
        f.Frame();
        // Landing off-centre reads zero because the origin moved to the finger.
        Assert.Equal(0f, f.Input.GetAxisRaw("Joystick Move X"));
        f.Down(1, start + new Vector2(dx, dy));
        f.Frame();
        Assert.Equal(x, f.Input.GetAxisRaw("Joystick Move X"), 4);
        Assert.Equal(y, f.Input.GetAxisRaw("Joystick Move Y"), 4);
        // The smoothed reading matches the raw one at once, so the stick's value is not eased in
        // over frames.
        Assert.Equal(x, f.Input.GetAxis("Joystick Move X"), 4);
        // The knob stops at the rim along with the value: (0.6, 0.8) puts it at (48, 64).
        Assert.Equal(new Vector2(x, y) * 80, stick.Knob!.AnchoredPosition);

        f.Up(1);
        f.Frame();
        Assert.Equal(0f, f.Input.GetAxisRaw("Joystick Move X"));
        Assert.Equal(0f, f.Input.GetAxisRaw("Joystick Move Y"));
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
    }

    [Fact]
    public void A_floating_stick_moves_its_ring_under_the_finger_and_back()
    {
        using var f = new RigFixture();
        var stick = Stick(f, floating: true);
        // Taken before the first touch, as the place the ring must return to on release.
        var rest = stick.Base!.AnchoredPosition;
        f.Frame();
        f.Down(1, f.ScreenPoint(new Vector2(100, 150))); // area spans 0..400 from the canvas corner
        f.Frame();
        Assert.Equal(new Vector2(100, 150), stick.Base.AnchoredPosition);
        f.Up(1);
        f.Frame();
        Assert.Equal(rest, stick.Base.AnchoredPosition);
    }

    [Fact]
    public void A_fixed_stick_measures_from_its_centre()
    {
        using var f = new RigFixture();
        var stick = Stick(f, floating: false);
        f.Frame();
        // No drag is needed: landing 40 right of the centre already reads 40/80.
        f.Down(1, f.CentreOf(stick) + new Vector2(40, 0));
        f.Frame();
        Assert.Equal(0.5f, f.Input.GetAxisRaw("Joystick Move X"), 4);
    }

    [Fact]
    public void The_radius_is_in_reference_pixels_so_a_bigger_window_needs_a_longer_drag()
    {
        using var f = new RigFixture(width: 2560, height: 1440);
        var stick = Stick(f, floating: true);
        f.Frame();
        var start = f.CentreOf(stick);
        f.Down(1, start);
        f.Frame();
        // The window is twice the default size, so 80 screen pixels are 40 reference pixels, and
        // 40/80 gives 0.5.
        f.Down(1, start + new Vector2(80, 0));
        f.Frame();
        Assert.Equal(0.5f, f.Input.GetAxisRaw("Joystick Move X"), 4);
    }

    [Fact]
    public void The_stick_adds_to_the_pad_stick_on_the_same_axis()
    {
        using var f = new RigFixture();
        var stick = Stick(f, floating: true);
        f.Frame();
        f.Device.SetPadAxis("PadLeftX", 0.25f);
        var start = f.CentreOf(stick);
        f.Down(1, start);
        f.Frame();
        f.Down(1, start + new Vector2(40, 0));
        f.Frame();
        // 0.25 from the pad plus 40/80 from the finger.
        Assert.Equal(0.75f, f.Input.GetAxisRaw("Joystick Move X"), 4);
    }
}
