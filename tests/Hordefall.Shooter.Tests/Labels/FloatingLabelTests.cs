/*
 * Checks where and when floating labels are drawn over points in the world: projection to window
 * pixels, hiding out of view, rising and fading, reuse of widgets, the limit on how many show, and
 * stacking. LabelScene supplies a world with a main camera and a chosen window size. A test calls
 * Labels.Show, may turn the camera or run the host, then asks Drawn for the label's entry in the
 * UI draw list. Entries are found by their text, so labels that share a test need different texts.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Labels;
using Hordefall.Shooter.Tests.Support;

namespace Hordefall.Shooter.Tests.Labels;

public class FloatingLabelTests
{
    private sealed class LabelScene : IDisposable
    {
        public LabelScene(int width = 1280, int height = 720)
        {
            // Filled in by the scene callback, which must have run by the time the ShooterWorld
            // constructor returns, because the Camera property is set from it below.
            Camera camera = null!;
            World = new ShooterWorld(scene =>
            {
                var obj = scene.CreateObject("MainCamera");
                obj.Tag = Camera.MainCameraTag;
                camera = obj.AddComponent<Camera>();
            });
            // The size is set before a label can be shown, since the expected pixel positions
            // depend on it.
            World.World.Screen.Width = width;
            World.World.Screen.Height = height;
            Camera = camera;
        }

        public ShooterWorld World { get; }
        public Camera Camera { get; }
        public FloatingLabels Labels => World.World.Service<FloatingLabels>();

        /// <summary>The label's text as drawn this frame, or null when it is not drawn.</summary>
        public UiDrawCommand? Drawn(string text)
        {
            // The draw list is built on demand, so this can be called straight after Show without
            // running a frame.
            var commands = new List<UiDrawCommand>();
            World.World.Service<UiService>().BuildDrawList(commands);
            foreach (var c in commands)
                if (c.Kind == UiDrawKind.Text && c.Text == text) return c;
            return null;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The camera is at the origin looking along +Z, so a point straight ahead lands in the middle
    /// of any window. For the last row, half the view's height at ten metres is 10 * tan 30 =
    /// 5.7735, so y = 2.8868 is half way up: 360 - 180 = 180 pixels from the top.
    /// </summary>
    public static TheoryData<float, float, float, int, int, float, float> ProjectedPoints => new()
    {
        // world point, window size, where its label's centre is drawn (window pixels, y down)
        { 0f, 0f, 10f, 1280, 720, 640f, 360f },
        { 0f, 0f, 10f, 1920, 1080, 960f, 540f },
        // Half way to the right edge of a 60 degree view at 16:9: x = 10 * tan 30 * 16/9 / 2.
        { 5.132f, 0f, 10f, 1280, 720, 960f, 360f },
        { 0f, 2.8868f, 10f, 1280, 720, 640f, 180f },
    };

    [Theory]
    [MemberData(nameof(ProjectedPoints))]
    public void A_label_is_drawn_centred_over_its_world_point(float x, float y, float z, int width, int height, float screenX, float screenY)
    {
        using var scene = new LabelScene(width, height);

        // No frame is run after this, so Show itself has to place the label.
        var label = scene.Labels.Show("42", LabelStyles.Damage, new Vector3(x, y, z));

        Assert.True(label.OnScreen);
        var drawn = scene.Drawn("42");
        Assert.NotNull(drawn);
        Assert.Equal(screenX, drawn.Value.Rect.Center.X, 0.5f);
        Assert.Equal(screenY, drawn.Value.Rect.Center.Y, 0.5f);
    }

    [Fact]
    public void A_label_behind_the_camera_is_hidden_and_shows_again_when_the_camera_turns_to_it()
    {
        using var scene = new LabelScene();
        var label = scene.Labels.Show("+5XP", LabelStyles.Reward, new Vector3(0, 0, -10));
        scene.World.Host.RunFrame();
        Assert.False(label.OnScreen);
        Assert.Null(scene.Drawn("+5XP"));

        // Half a turn about the vertical axis brings the point at z = -10 straight ahead.
        scene.Camera.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
        scene.World.Host.RunFrame();

        Assert.True(label.OnScreen);
        Assert.NotNull(scene.Drawn("+5XP"));
    }

    /// <summary>
    /// The limits shrink with depth: at 0.05 m in front, half the view's width is only about 0.05
    /// m, so a point 3 m to the side is far outside although it is in front of the camera.
    /// </summary>
    public static TheoryData<string, float, float, float> PointsOutOfView => new()
    {
        // A 60 degree view at 16:9 ten metres out spans x within 10.26 and y within 5.77.
        { "just over the top edge", 0f, 6.2f, 10f },
        { "off to the right, high", 11.5f, 5.5f, 10f },
        { "off to the left", -12f, 0f, 10f },
        { "under the bottom edge", 0f, -6.2f, 10f },
        { "beside the camera, barely in front", 3f, 1f, 0.05f },
        { "behind the camera, off to the side", 4f, 2f, -3f },
    };

    [Theory]
    [MemberData(nameof(PointsOutOfView))]
    public void A_label_whose_point_is_out_of_view_is_not_drawn_at_all(string where, float x, float y, float z)
    {
        using var scene = new LabelScene();
        var label = scene.Labels.Show("+10CASH", LabelStyles.Reward, new Vector3(x, y, z));

        // Through its whole rise: never pinned to an edge of the screen.
        for (int frame = 0; frame < 50 && scene.Labels.Shown.Count > 0; frame++)
        {
            // Checked before the frame is run, so the first pass covers the label as Show left it.
            Assert.False(label.OnScreen, where);
            Assert.Null(scene.Drawn("+10CASH"));
            scene.World.Host.RunFrame();
        }
    }

    [Fact]
    public void A_label_hides_as_the_view_turns_its_point_off_screen_and_shows_again_when_it_turns_back()
    {
        using var scene = new LabelScene();
        // The point is about 31 degrees to the right (atan of 6 / 10), inside the view's half
        // width of about 46 degrees. Turning 45 degrees left puts it about 76 degrees off, well
        // outside.
        var label = scene.Labels.Show("+2XP", LabelStyles.Reward, new Vector3(6, 1, 10));
        Assert.NotNull(scene.Drawn("+2XP"));

        // The view turns left until the point is past the right edge, then looks up over it.
        foreach (var (yaw, pitch) in new[] { (-45f, 0f), (0f, -50f) })
        {
            scene.Camera.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0);
            scene.World.Host.RunFrame();
            Assert.False(label.OnScreen);
            Assert.Null(scene.Drawn("+2XP"));
        }

        scene.Camera.Transform.Rotation = Quaternion.Identity;
        scene.World.Host.RunFrame();
        Assert.True(label.OnScreen);
        Assert.NotNull(scene.Drawn("+2XP"));
    }

    [Fact]
    public void A_label_follows_its_world_point_as_the_camera_turns()
    {
        using var scene = new LabelScene();
        scene.Labels.Show("HEADSHOT", LabelStyles.HeadShot, new Vector3(0, 0, 10));
        float before = scene.Drawn("HEADSHOT")!.Value.Rect.Center.X;

        scene.Camera.Transform.Rotation = MathUtil.FromEulerDegrees(0, 15, 0); // the view turns right
        scene.World.Host.RunFrame();

        // A turn of 15 degrees moves the point by about tan 15 / (tan 30 * 16/9) * 640 = 167
        // pixels to the left, so 100 leaves room for tolerance.
        Assert.True(scene.Drawn("HEADSHOT")!.Value.Rect.Center.X < before - 100);
    }

    /// <summary>
    /// The checks fall at 0.3, 0.8 and 1.1 seconds of the label's life: still opaque, partly faded,
    /// then gone. Window y counts down, so rising means a smaller y.
    /// </summary>
    [Fact]
    public void A_label_rises_and_fades_for_about_a_second_and_its_widget_is_used_again()
    {
        using var scene = new LabelScene();
        var first = scene.Labels.Show("17", LabelStyles.Damage, new Vector3(0, 0, 10));
        var start = scene.Drawn("17")!.Value;

        scene.World.Host.RunSeconds(0.3f);
        var early = scene.Drawn("17")!.Value;
        Assert.True(early.Rect.Center.Y < start.Rect.Center.Y - 20, "it rises");
        Assert.Equal(1f, early.Color.A);

        scene.World.Host.RunSeconds(0.5f);
        var late = scene.Drawn("17")!.Value;
        Assert.InRange(late.Color.A, 0.05f, 0.7f);
        Assert.True(late.Rect.Center.Y < early.Rect.Center.Y);

        scene.World.Host.RunSeconds(0.3f);
        Assert.Empty(scene.Labels.Shown);
        Assert.Null(scene.Drawn("17"));

        var second = scene.Labels.Show("23", LabelStyles.Damage, new Vector3(0, 0, 10));
        // The second label takes over the widget that the first one faded out, so its alpha has to
        // be put back to 1.
        Assert.Same(first.Widget, second.Widget);
        Assert.Equal(1f, scene.Drawn("23")!.Value.Color.A);
    }

    [Fact]
    public void The_head_shot_cue_is_drawn_larger_than_a_damage_number()
    {
        using var scene = new LabelScene();
        scene.Labels.Show("HEADSHOT", LabelStyles.HeadShot, new Vector3(0, 0, 10));
        scene.Labels.Show("30", LabelStyles.Damage, new Vector3(0, 0, 10));
        scene.World.Host.RunSeconds(0.3f);

        var cue = scene.Drawn("HEADSHOT")!.Value;
        var number = scene.Drawn("30")!.Value;
        // The drawn size is the font size times the scale, so both have to be counted in the
        // comparison.
        Assert.True(cue.FontSize * cue.Scale > 1.5f * number.FontSize * number.Scale);
        Assert.NotEqual(number.Color, cue.Color);
    }

    [Fact]
    public void Beyond_the_most_labels_at_once_the_oldest_make_way()
    {
        using var scene = new LabelScene();
        // Labels are numbered from 0, so the six that must go are 0 to 5 and the list then starts
        // at 6. The text 69 below is the last one shown when MaxLabels is 64; a smaller limit
        // would never create it.
        for (int i = 0; i < FloatingLabels.MaxLabels + 6; i++) scene.Labels.Show(i.ToString(), LabelStyles.Damage, new Vector3(0, 0, 10));

        Assert.Equal(FloatingLabels.MaxLabels, scene.Labels.Shown.Count);
        Assert.Equal("6", scene.Labels.Shown[0].Text);
        Assert.Null(scene.Drawn("5"));
        Assert.NotNull(scene.Drawn("69"));
    }

    [Fact]
    public void After_a_scene_change_labels_show_on_a_new_canvas()
    {
        using var scene = new LabelScene();
        scene.Labels.Show("old", LabelStyles.Damage, new Vector3(0, 0, 10));
        var world = scene.World.World;
        // The next scene needs a main camera of its own, as the label shown after the change is
        // projected through it.
        world.Scenes.Register("Next", next =>
        {
            var obj = next.CreateObject("MainCamera");
            obj.Tag = Camera.MainCameraTag;
            obj.AddComponent<Camera>();
        });
        world.Scenes.Load("Next");
        // The frames let the scene change take effect before the list is checked. The label shown
        // earlier must be gone with its scene.
        scene.World.Host.RunFrames(2);
        Assert.Empty(scene.Labels.Shown);

        scene.Labels.Show("new", LabelStyles.Damage, new Vector3(0, 0, 10));

        Assert.Single(scene.Labels.Shown);
        Assert.NotNull(scene.Drawn("new"));
    }

    [Fact]
    public void The_labels_of_one_kill_stack_over_the_zombie_instead_of_covering_each_other()
    {
        using var scene = new LabelScene();
        // All four labels get this same point, so without stacking their centres would coincide.
        var head = new Vector3(0, 0, 10);
        (string Text, int Style, float Size)[] kill =
        [
            ("35", LabelStyles.Damage, 22), ("HEADSHOT", LabelStyles.HeadShot, 38),
            ("+6XP", LabelStyles.Reward, 26), ("+30CASH", LabelStyles.Reward, 26),
        ];
        foreach (var (text, style, _) in kill) scene.Labels.Show(text, style, head);

        // These run on from one another, so the spacing is checked after 1, 16 and 41 frames,
        // while the labels rise.
        foreach (var frames in new[] { 1, 15, 25 })
        {
            scene.World.Host.RunFrames(frames);
            for (int a = 0; a < kill.Length; a++)
                for (int b = a + 1; b < kill.Length; b++)
                {
                    var first = scene.Drawn(kill[a].Text)!.Value.Rect.Center;
                    var second = scene.Drawn(kill[b].Text)!.Value.Rect.Center;
                    // Two lines centred on their positions clear each other when their centres are
                    // half of both heights apart: for 35 and HEADSHOT that is (22 + 38) / 2 = 30
                    // pixels.
                    float lineApart = (kill[a].Size + kill[b].Size) / 2;
                    Assert.True(MathF.Abs(first.Y - second.Y) >= lineApart,
                        $"\"{kill[a].Text}\" and \"{kill[b].Text}\" are {MathF.Abs(first.Y - second.Y):0} px apart");
                }
        }
    }

    [Fact]
    public void A_label_near_the_top_edge_stops_there_instead_of_rising_out_of_view()
    {
        using var scene = new LabelScene();
        // Just under the top edge of a 60 degree view: y = 10 * tan 30 minus a little.
        scene.Labels.Show("99", LabelStyles.Damage, new Vector3(0, 5.6f, 10));

        scene.World.Host.RunSeconds(0.6f);

        var drawn = scene.Drawn("99");
        Assert.NotNull(drawn);
        // Half of a damage label's 22 pixel height is 11, so at this distance its upper edge just
        // touches the top of the window.
        Assert.True(drawn.Value.Rect.Center.Y >= 11, $"centre at {drawn.Value.Rect.Center.Y:0} px from the top");
    }
}
