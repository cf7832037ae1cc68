/*
 * Runs a real mission on level 3 and checks that the key line leaves the readouts uncovered and is
 * hidden while the game is paused. Both tests find the line's backing object by name and read it
 * only after running frames, so they see the state the game loop left behind.
 */
using Hordefall.Engine.UI;
using Hordefall.Game.Input;

namespace Hordefall.Game.Tests.Mission;

public class KeyHintPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_key_line_keeps_clear_of_the_health_and_ammunition_readouts(int width, int height)
    {
        using var run = MissionRun.Open("3");
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        // Frames must run after the resize so that the rectangles read below belong to the new
        // size.
        run.Frames(3);

        var hint = run.World.FindObject(KeyHintBuilder.Name + "Backing")!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var readout in new[] { "HealthText", "HealthTrack", "Ammo", "Reserve", "WeaponName", "Grenades" })
        {
            var rect = run.World.FindObject(readout)!.GetComponent<RectTransform>()!.ScreenRect;
            // Strict comparisons let two rectangles share an edge: one ending at 200 and one
            // starting at 200 do not overlap.
            bool overlaps = hint.Left < rect.Right && rect.Left < hint.Right && hint.Top < rect.Bottom && rect.Top < hint.Bottom;
            Assert.False(overlaps, $"the key line {hint} covers {readout} {rect}");
        }
    }

    [Fact]
    public void The_key_line_fades_out_under_the_pause_card_and_back_on_resume()
    {
        using var run = MissionRun.Open("3");
        var group = run.World.FindObject(KeyHintBuilder.Name + "Backing")!.GetComponent<CanvasGroup>()!;
        run.Frame();
        Assert.Equal(1, group.Alpha);

        run.Mission.Pause();
        run.Frame();
        Assert.Equal(0, group.Alpha);

        // Pause is a toggle, so this second call resumes the mission.
        run.Mission.Pause();
        run.Frame();
        Assert.Equal(1, group.Alpha);
    }
}
