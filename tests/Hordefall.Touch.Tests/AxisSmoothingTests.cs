/*
 * Pins down how an axis driven by keys glides toward its target while the raw value jumps. Each
 * test builds an InputFixture on a small table with one Strafe axis, sets device state, runs
 * frames and then reads GetAxis and GetAxisRaw. Device changes reach the axis when a frame runs,
 * so reads come after Frame. The fixed frame time of 0.1 seconds makes each step a round number.
 */
using Hordefall.Touch.Bindings;

namespace Hordefall.Touch.Tests;

public class AxisSmoothingTests
{
    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON text. The flag is spelled out because
    /// bool.ToString gives "True", which JSON does not accept.
    /// </summary>
    private static InputBindings Keys(bool snap) => InputBindings.Parse($$"""
        { "buttons": {},
          "axes": { "Strafe": { "sources": [ { "negative": "Left", "positive": "Right" }, { "input": "PadLeftX" } ],
                                "gravity": 2, "sensitivity": 3, "snap": {{(snap ? "true" : "false")}} } } }
        """);

    [Fact]
    public void Keys_glide_at_the_sensitivity_and_settle_at_the_gravity_while_raw_jumps()
    {
        using var f = new InputFixture(frameTime: 0.1f, bindings: Keys(snap: true));
        f.Device.SetKey("Right", true);
        var smoothed = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            f.Frame();
            Assert.Equal(1f, f.Input.GetAxisRaw("Strafe"));
            smoothed.Add(f.Input.GetAxis("Strafe"));
        }
        // Sensitivity 3 times 0.1 seconds is 0.3 a frame; the fourth step would reach 1.2 and
        // stops at 1.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1f }, Rounded(smoothed));

        f.Device.SetKey("Right", false);
        smoothed.Clear();
        for (int i = 0; i < 6; i++)
        {
            f.Frame();
            Assert.Equal(0f, f.Input.GetAxisRaw("Strafe"));
            smoothed.Add(f.Input.GetAxis("Strafe"));
        }
        // Gravity 2 takes off 0.2 a frame, and the sixth reading shows the value resting at 0
        // without overshooting.
        Assert.Equal(new[] { 0.8f, 0.6f, 0.4f, 0.2f, 0f, 0f }, Rounded(smoothed));
    }

    [Theory]
    [InlineData(true, -0.3f)]
    [InlineData(false, 0.3f)]
    public void Reversing_snaps_through_zero_only_when_asked(bool snap, float afterReversal)
    {
        using var f = new InputFixture(frameTime: 0.1f, bindings: Keys(snap));
        f.Device.SetKey("Right", true);
        f.Frame();
        f.Frame();
        f.Device.SetKey("Right", false);
        f.Device.SetKey("Left", true);
        f.Frame();
        // Two frames right give 0.6. With snap the value drops to 0 before the 0.3 step, giving
        // -0.3; without it, 0.6 - 0.3 leaves 0.3.
        Assert.Equal(afterReversal, f.Input.GetAxis("Strafe"), 4);
        Assert.Equal(-1f, f.Input.GetAxisRaw("Strafe"));
    }

    [Fact]
    public void Both_keys_held_cancel_out()
    {
        using var f = new InputFixture(frameTime: 0.1f, bindings: Keys(snap: true));
        f.Device.SetKey("Right", true);
        f.Device.SetKey("Left", true);
        f.Frame();
        Assert.Equal(0f, f.Input.GetAxisRaw("Strafe"));
        Assert.Equal(0f, f.Input.GetAxis("Strafe"));
    }

    [Fact]
    public void The_stick_on_the_same_axis_is_not_smoothed()
    {
        using var f = new InputFixture(frameTime: 0.1f, bindings: Keys(snap: true));
        f.Device.SetPadAxis("PadLeftX", -0.4f);
        f.Device.SetKey("Right", true);
        f.Frame();
        Assert.Equal(0.6f, f.Input.GetAxisRaw("Strafe"), 4);
        // The key has glided to 0.3 and the stick adds its full -0.4 at once; the raw sum above is
        // 1 - 0.4.
        Assert.Equal(-0.1f, f.Input.GetAxis("Strafe"), 4);
    }

    [Fact]
    public void Gliding_goes_on_in_real_time_while_the_game_is_paused()
    {
        using var f = new InputFixture(frameTime: 0.1f, bindings: Keys(snap: true));
        // A zero time scale stops game time, so the glide to 0.6 has to come from unscaled time.
        f.World.Time.TimeScale = 0;
        f.Device.SetKey("Right", true);
        f.Frame();
        f.Frame();
        Assert.Equal(0.6f, f.Input.GetAxis("Strafe"), 4);
    }

    private static float[] Rounded(List<float> values)
    {
        var r = new float[values.Count];
        for (int i = 0; i < r.Length; i++) r[i] = MathF.Round(values[i], 4);
        return r;
    }
}
