/*
 * Tests popup labels at two levels. The first tests register a bare label template and check how
 * long FloatingText lives and where its text is written. The rest go through
 * FloatingTextController, which keeps its canvas in static state, so each test registers the popup
 * template and calls Initialize for its own world before asking for a popup. They cover placement
 * over a world point, the rise and fade, points out of view, and a world without a canvas.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Dressing;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Dressing;

public class FloatingTextTests
{
    private const string LabelTemplate = "TestLabel";

    /// <summary>A label whose animator plays a clip of <paramref name="clipSeconds"/> (none when null).</summary>
    private static void RegisterLabel(GameWorld world, float? clipSeconds, bool withAnimator = true)
    {
        // The factory runs at Instantiate, not here, and uses the captured arguments. Without an
        // animator it returns early and label.animator stays unassigned, which is one of the two
        // default-lifetime cases.
        world.Templates.Register(LabelTemplate, (w, parent) =>
        {
            var root = w.CreateObject("Label", parent);
            root.AddComponent<Text>();
            var label = root.AddComponent<FloatingText>();
            if (!withAnimator) return root;
            var controller = new AnimatorController();
            // With a length, the clip fades alpha from 1 to 0 over that time. With null, the state
            // exists but has no clip to take a lifetime from.
            controller.AddState("Show", clipSeconds is float s ? new AnimationClip("Show", s).AnimateAlpha("", (0, 1), (s, 0)) : null);
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            label.animator = animator;
            return root;
        });
    }

    [Theory]
    [InlineData(1.5f, true, 1.5f)]
    [InlineData(0.5f, true, 0.5f)]
    // Without a playing clip (or an animator) a label stays a second.
    [InlineData(null, true, FloatingText.DefaultLifetimeSeconds)]
    [InlineData(null, false, FloatingText.DefaultLifetimeSeconds)]
    public void A_label_goes_when_its_clip_ends(float? clipSeconds, bool withAnimator, float lifetime)
    {
        using var world = new TestScene(_ => { }, frameTime: 0.05f);
        RegisterLabel(world.World, clipSeconds, withAnimator);
        var label = world.World.Templates.Instantiate(LabelTemplate);

        // The two checks bracket the lifetime: a label of 1.5 s must be there at about 1.4 s and
        // gone by about 1.55 s.
        world.Host.RunSeconds(lifetime - 0.1f);
        Assert.True(label != null, "gone too early");
        world.Host.RunSeconds(0.15f);
        // The local variable is never reassigned, so this relies on == treating a destroyed object
        // as null. Assert.Null would look at the bare reference and fail.
        Assert.True(label == null, "still there after its clip");
    }

    [Fact]
    public void SetText_writes_the_text_beside_the_animator()
    {
        using var world = new TestScene(_ => { });
        RegisterLabel(world.World, 1f);
        var label = world.World.Templates.Instantiate(LabelTemplate);
        // No frame has run since Instantiate, so SetText has to work before the label's first
        // update.
        label.GetComponent<FloatingText>()!.SetText("+25 XP");
        Assert.Equal("+25 XP", label.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_controller_places_a_popup_over_the_world_point_on_the_canvas_and_it_rises_and_goes()
    {
        using var world = new TestScene(scene =>
        {
            var camera = scene.CreateObject("MainCamera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 1, -10);
            // The canvas must exist under this name before Initialize is called, because the
            // controller has to find it there.
            scene.World.CreateCanvas(FloatingTextController.CanvasName);
            scene.CreateObject("Zombie").Transform.Position = new Vector3(1.5f, 2, 7);
        });
        var w = world.World;
        PopupTextTemplate.Register(w);
        FloatingTextController.Initialize(w);
        var canvas = w.FindObject(FloatingTextController.CanvasName)!;
        Assert.Same(canvas, FloatingTextController.canvas);

        FloatingTextController.CreateFloatingText("HEADSHOT", w.FindObject("Zombie")!.Transform);
        Assert.Equal(1, canvas.Transform.ChildCount);
        var popup = canvas.Transform.GetChild(0).Owner;
        Assert.Equal("HEADSHOT", popup.GetComponentInChildren<Text>()!.Value);

        // Anywhere within the scatter around (x, y, 0) of the point; its z is not used.
        var camera = Camera.FindMain(w)!;
        // Screen y grows downward while world y grows upward, so the smaller screen y comes from
        // adding the scatter and the larger one from subtracting it.
        var low = camera.WorldToScreenPoint(new Vector3(1.5f - FloatingTextController.Scatter, 2 + FloatingTextController.Scatter, 0));
        var high = camera.WorldToScreenPoint(new Vector3(1.5f + FloatingTextController.Scatter, 2 - FloatingTextController.Scatter, 0));
        var centre = RectTransform.ScreenRectOf(popup).Center;
        // Half a pixel of slack on each side absorbs rounding in the projection and layout.
        Assert.InRange(centre.X, low.X - 0.5f, high.X + 0.5f);
        Assert.InRange(centre.Y, low.Y - 0.5f, high.Y + 0.5f);

        var text = popup.GetComponentInChildren<Text>()!;
        float startY = RectTransform.ScreenRectOf(text.Owner).Center.Y;
        // At 80 percent of the clip the label is still alive and can be measured. The later 30
        // percent brings the total to 110 percent, past its end.
        world.Host.RunSeconds(PopupTextTemplate.ClipSeconds * 0.8f);
        // A smaller screen y is higher up, so rising means the value drops.
        Assert.True(RectTransform.ScreenRectOf(text.Owner).Center.Y < startY, "the label did not rise");
        Assert.True(text.Alpha < 1, "the label did not fade");
        world.Host.RunSeconds(PopupTextTemplate.ClipSeconds * 0.3f);
        Assert.True(popup == null);
    }

    [Theory]
    // The camera stands at z 10 looking along +z, so every point's (x, y, 0) is behind it.
    [InlineData(0f, 0f, 10f)]
    // Looking along +z from z -10: far off to the right of the view.
    [InlineData(40f, 1f, -10f)]
    public void The_controller_hides_a_popup_whose_point_is_out_of_view_rather_than_pinning_it_to_a_corner(float x, float y, float cameraZ)
    {
        using var world = new TestScene(scene =>
        {
            var camera = scene.CreateObject("MainCamera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 1, cameraZ);
            scene.World.CreateCanvas(FloatingTextController.CanvasName);
            scene.CreateObject("Zombie").Transform.Position = new Vector3(x, y, 0);
        });
        var w = world.World;
        PopupTextTemplate.Register(w);
        FloatingTextController.Initialize(w);

        FloatingTextController.CreateFloatingText("+10CASH", w.FindObject("Zombie")!.Transform);
        world.Frame();

        // The popup is created even when its point is out of view, so it can be fetched as the
        // canvas's first child and its removal checked below.
        var popup = FloatingTextController.canvas!.Transform.GetChild(0).Owner;
        var commands = new List<UiDrawCommand>();
        w.Service<UiService>().BuildDrawList(commands);
        // Looks at what would be drawn instead of at a flag, so the test does not depend on how
        // the popup is hidden.
        Assert.DoesNotContain(commands, c => c.Kind == UiDrawKind.Text && c.Text == "+10CASH");
        world.Host.RunSeconds(PopupTextTemplate.ClipSeconds + 0.1f);
        Assert.True(popup == null, "a hidden popup still goes on schedule");
    }

    [Fact]
    public void Without_a_canvas_nothing_is_shown_and_nothing_fails()
    {
        using var world = new TestScene(scene => scene.CreateObject("Zombie"));
        PopupTextTemplate.Register(world.World);
        FloatingTextController.Initialize(world.World);
        // The field is static, so this also shows that Initialize does not keep a canvas from an
        // earlier world.
        Assert.Null(FloatingTextController.canvas);
        FloatingTextController.CreateFloatingText("12", world.World.FindObject("Zombie")!.Transform);
        world.Frame();
        // Searches the whole world, so a label created outside a canvas would be found too.
        Assert.Null(world.World.FindFirst<FloatingText>());
    }
}
