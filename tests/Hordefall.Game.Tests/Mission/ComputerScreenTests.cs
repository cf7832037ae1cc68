/*
 * Checks what a mission draws on a computer's screen: the touch controls under each stored
 * setting, the key strip's fading and return, and the captions beside the bars. Each test opens a
 * MissionRun, advances it and reads the scene. Where rectangles are measured, the screen size is
 * set and frames are run first, so that the layout has settled.
 */
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Touch;

namespace Hordefall.Game.Tests.Mission;

public class ComputerScreenTests
{
    /// <summary>
    /// Multiplies the alpha of each CanvasGroup from the object up to the root, so a parent at 0
    /// hides everything below it and two groups at 0.5 give 0.25. Without any group the result is
    /// 1. Active flags and the graphic's own colour are not looked at.
    /// </summary>
    private static float DrawnAlpha(SceneObject obj)
    {
        float alpha = 1;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.Owner.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha;
    }

    private static SceneObject FireButton(MissionRun run) => run.Mission.Control1!.Transform.Find("Fire")!.Owner;

    /// <summary>The stored "TouchControls" setting, whether a finger touched the screen, and whether the touch controls are drawn after.</summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("auto", false, false)]
    [InlineData("auto", true, true)]
    [InlineData("always", false, true)]
    [InlineData("never", true, false)]
    [InlineData("sometimes", true, true)]
    public void The_touch_controls_are_drawn_and_take_touches_only_as_the_setting_says(string stored, bool touched, bool drawn)
    {
        // The first row stores nothing and so tests the default, which behaves like "auto". An
        // unknown word such as "sometimes" does the same.
        using var run = MissionRun.Open("2", store => { if (stored.Length > 0) store.SetString(StoreKeys.TouchControls, stored); });
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Frames(2);
        var fire = FireButton(run);
        // Measured whether or not the controls are drawn, so that the later touch lands on the
        // button's place in hidden rows too.
        var at = RectTransform.ScreenRectOf(fire).Center;
        if (touched)
        {
            // A finger somewhere on the view, away from every control.
            run.Touch.Device.SetTouch(1, new System.Numerics.Vector2(640, 300), true);
            run.Frames(2);
            run.Touch.Device.SetTouch(1, default, false);
            run.Frames(2);
        }

        Assert.Equal(drawn, run.Mission.Control1!.GetComponent<TouchControlsShown>()!.Shown);
        Assert.Equal(drawn ? ControlLayoutBuilder.LayoutAlpha : 0, DrawnAlpha(fire), 3);
        Assert.Equal(drawn ? ControlLayoutBuilder.LayoutAlpha : 0, DrawnAlpha(run.Mission.Control1.Transform.Find("MoveStick")!.Owner), 3);
        // The slow-motion meter is a readout: drawn in every mode.
        Assert.True(DrawnAlpha(run.Mission.SlowMoSlider[0]!.Owner) > 0.5f);

        // In the rows without an earlier touch this is the first finger on the screen. Under
        // "auto" it must still not fire, although it lands where the hidden button is.
        run.Touch.Device.SetTouch(2, at, true);
        run.Frames(2);
        Assert.Equal(drawn, run.Touch.GetButton(InputNames.Fire));
        run.Touch.Device.SetTouch(2, default, false);
    }

    [Fact]
    public void With_the_touch_controls_hidden_the_slow_motion_key_still_buys_slow_motion()
    {
        using var run = MissionRun.Open("2", store => store.SetString(StoreKeys.TouchControls, StoreKeys.TouchNever));
        run.Mission.damagevalue = 500;
        run.Frames(2);

        run.Press(InputNames.BulletTime);

        Assert.True(run.Mission.slowmoactive);
    }

    [Fact]
    public void The_key_strip_fades_after_a_few_seconds_of_play_and_F1_brings_it_back()
    {
        using var run = MissionRun.Open("3");
        var group = run.World.FindObject(KeyHintBuilder.Name + "Backing")!.GetComponent<CanvasGroup>()!;
        run.Seconds(KeyHint.ShowSeconds - 1);
        Assert.Equal(1, group.Alpha);

        // ShowSeconds - 1 has already passed, so this ends half a second after the fade is over.
        run.Seconds(KeyHint.FadeSeconds + 1.5f);
        Assert.Equal(0, group.Alpha);

        run.Press(InputNames.Help);
        Assert.Equal(1, group.Alpha);
        run.Seconds(KeyHint.ShowSeconds + KeyHint.FadeSeconds + 0.5f);
        Assert.Equal(0, group.Alpha);
    }

    [Fact]
    public void The_key_strip_stays_while_the_first_missions_tutorial_teaches()
    {
        using var run = MissionRun.Open("0");
        var group = run.World.FindObject(KeyHintBuilder.Name + "Backing")!.GetComponent<CanvasGroup>()!;
        // The panel takes a while to appear, so the test waits for it, for at most 600 frames,
        // before it starts counting time.
        run.Host.RunUntil(() => MissionRun.Shown(run.Mission.TutorialPanel), 60 * 10);

        // Long enough for the strip to have faded in a mission without the tutorial. The panel is
        // checked again below, because the strip is only held while it is up.
        run.Seconds(KeyHint.ShowSeconds * 3);

        Assert.True(MissionRun.Shown(run.Mission.TutorialPanel));
        Assert.Equal(1, group.Alpha);
    }

    public static TheoryData<string, string> Bars => new()
    {
        { "Health", "HEALTH" },
        { "Wave", "ZOMBIES LEFT" },
        { "SlowMo", "SLOW-MO" },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void Every_bar_of_the_fight_says_what_it_measures_beside_it(string bar, string caption)
    {
        using var run = MissionRun.Open("3");
        run.World.Screen.Width = 1280;
        run.World.Screen.Height = 720;
        run.Frames(2);
        var barObject = bar switch
        {
            "Health" => run.World.FindObject("HealthTrack")!,
            "Wave" => run.Mission.PlayerComponent!.WaveHud!.Transform.Find("Track")!.Owner,
            _ => run.Mission.SlowMoSlider[0]!.Owner,
        };
        var rect = RectTransform.ScreenRectOf(barObject);

        // A caption counts only if its text matches exactly, it is visibly drawn and it lies less
        // than 12 from the bar, so hidden or distant text does not pass.
        var texts = new List<Text>();
        run.World.FindAll(texts);
        bool labelled = texts.Any(t => t.Value == caption && DrawnAlpha(t.Owner) > 0.3f && Gap(RectTransform.ScreenRectOf(t.Owner), rect) < 12);

        Assert.True(labelled, $"no \"{caption}\" beside the {bar} bar {rect}");
    }

    /// <summary>
    /// Takes the larger of the horizontal and vertical distances, not the diagonal: 10 across and 4
    /// down gives 10. Rectangles that touch or overlap give 0.
    /// </summary>
    private static float Gap(ScreenRect a, ScreenRect b)
    {
        float dx = Math.Max(0, Math.Max(a.Left - b.Right, b.Left - a.Right));
        float dy = Math.Max(0, Math.Max(a.Top - b.Bottom, b.Top - a.Bottom));
        return Math.Max(dx, dy);
    }
}
