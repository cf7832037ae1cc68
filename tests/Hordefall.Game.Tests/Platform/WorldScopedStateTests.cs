/*
 * Shows that what static members return belongs to a world and not to the process when several
 * worlds live at once. One test switches between two worlds on a single thread and looks at the
 * floating text's canvas; the other runs two threads, each switching between an input world and an
 * ads world, and counts wrong answers. In both, MakeCurrent chooses the world that the following
 * static reads on that thread answer for.
 */
using System.Numerics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Ads;
using Hordefall.Game.Dressing;
using Hordefall.Game.Input;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Ads;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Platform;

public class WorldScopedStateTests
{
    private static TestScene LabelledScene(bool withCanvas) => new(scene =>
    {
        var camera = scene.CreateObject("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, -10);
        if (withCanvas) scene.World.CreateCanvas(FloatingTextController.CanvasName);
        scene.CreateObject("Zombie");
    });

    [Fact]
    public void Labels_of_two_worlds_on_one_thread_go_on_each_world_s_own_canvas_from_its_own_template()
    {
        using var a = LabelledScene(withCanvas: true);
        using var b = LabelledScene(withCanvas: false);
        PopupTextTemplate.Register(a.World);
        PopupTextTemplate.Register(b.World);

        FloatingTextController.Initialize(a.World);
        FloatingTextController.Initialize(b.World);
        // The target's transform decides the world: this label must land in the first one although
        // the second was initialised last.
        FloatingTextController.CreateFloatingText("12", a.World.FindObject("Zombie")!.Transform);
        FloatingTextController.CreateFloatingText("34", b.World.FindObject("Zombie")!.Transform);

        var canvasOfA = a.World.FindObject(FloatingTextController.CanvasName)!;
        Assert.Equal(1, canvasOfA.Transform.ChildCount);
        Assert.Equal("12", canvasOfA.Transform.GetChild(0).Owner.GetComponentInChildren<Text>()!.Value);
        // Without a canvas no label is made, and the first world's canvas is not borrowed. The
        // template is registered all the same, as the last assert shows.
        Assert.Null(b.World.FindFirst<FloatingText>());
        a.World.MakeCurrent();
        Assert.Same(canvasOfA, FloatingTextController.canvas);
        b.World.MakeCurrent();
        Assert.Null(FloatingTextController.canvas);
        Assert.NotNull(FloatingTextController.popupText);
    }

    [Fact]
    public void Worlds_running_on_two_threads_at_once_each_get_their_own_single_components()
    {
        using var first = new InputRig(sensitivity: 3);
        using var second = new InputRig(sensitivity: 7);
        using var adsA = new AdsGame();
        using var adsB = new AdsGame();
        adsA.Host.RunFrame();
        adsB.Host.RunFrame();
        const int Rounds = 20_000;
        using var start = new Barrier(2);

        int Ask(InputRig rig, AdsGame ads)
        {
            var manager = rig.World.FindFirst<MainManager>();
            var adsManager = ads.World.FindFirst<kel_AdsManager>();
            int wrong = 0;
            // Holds each thread until both have looked up their expected components, so that the
            // two loops overlap.
            start.SignalAndWait();
            for (int i = 0; i < Rounds; i++)
            {
                // Every round switches this thread's world twice. If the current world were shared
                // between threads, the other thread's switch could slip in before a read and
                // return its component instead.
                rig.World.MakeCurrent();
                if (!ReferenceEquals(MainManager.Instance, manager)) wrong++;
                if (!ReferenceEquals(InputControl.Instance, rig.Input)) wrong++;
                if (!ReferenceEquals(SmoothMouseLook.Instance, rig.Look)) wrong++;
                ads.World.MakeCurrent();
                if (!ReferenceEquals(kel_AdsManager.Instance, adsManager)) wrong++;
            }
            return wrong;
        }

        // Starts at -1, so a thread that never returned its count cannot pass for one with no
        // wrong answers.
        int wrongOne = -1, wrongTwo = -1;
        var one = new Thread(() => wrongOne = Ask(first, adsA));
        var two = new Thread(() => wrongTwo = Ask(second, adsB));
        one.Start();
        two.Start();
        one.Join();
        two.Join();

        Assert.Equal((0, 0), (wrongOne, wrongTwo));
    }
}
