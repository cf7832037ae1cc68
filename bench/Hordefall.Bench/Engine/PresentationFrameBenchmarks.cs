using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;

namespace Hordefall.Bench.Engine;

/// <summary>
/// A mission's worth of animation and sound: 100 zombies, each with a renderer, an animator
/// (walk loop, hit reaction on a trigger, a bool the game sets every frame) and a spatial groan,
/// under a main camera with the listener. Each frame some zombies are hit, a gunshot is played,
/// an explosion goes off at a point now and then, and the renderer's lists are walked as the
/// desktop would. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PresentationFrameBenchmarks
{
    private const int Zombies = 100;
    private readonly List<AnimatorClipInfo> clips = new();
    private HeadlessHost host = null!;
    private Animator[] animators = null!;
    private AudioSource[] sources = null!;
    private AudioClip gunshot = null!, explosion = null!;
    private int frame;
    private float drawn;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        var walk = new AnimationClip("Walk", 1f)
            .AnimatePosition("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.05f, 0)), (1f, Vector3.Zero))
            .AnimateRotation("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 4)), (1f, Vector3.Zero));
        var hit = new AnimationClip("Hit", 0.3f)
            .AnimateColor("Body", (0f, Color.Red), (0.3f, Color.White));
        var controller = new AnimatorController("Zombie");
        var walking = controller.AddState("Walk", walk, loop: true);
        var reacting = controller.AddState("Hit", hit);
        walking.AddTransition(reacting).WhenTrigger("hit");
        reacting.AddTransition(walking).AfterExitTime();
        controller.AddBool("slowmo");
        gunshot = ProceduralSounds.Gunshot();
        explosion = ProceduralSounds.Explosion();
        var groan = ProceduralSounds.Groan();
        var skin = new Material("Zombie", mainTexture: new Texture("Skin", 64, 64, new TextureRecipe(TextureGenerator.Noise, [Color.Green, Color.Grey])));

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        animators = new Animator[Zombies];
        sources = new AudioSource[Zombies];
        for (int i = 0; i < Zombies; i++)
        {
            var zombie = world.CreateObject("Zombie");
            zombie.Transform.Position = new Vector3(i % 10 * 3, 0, 10 + i / 10 * 3);
            var body = world.CreateObject("Body", zombie).AddComponent<MeshRenderer>();
            body.Mesh = Mesh.Capsule(0.4f, 1.8f);
            body.Material = skin;
            animators[i] = zombie.AddComponent<Animator>();
            animators[i].Controller = controller;
            sources[i] = zombie.AddComponent<AudioSource>();
            sources[i].SpatialBlend = 1f;
            sources[i].Loop = true;
            sources[i].Clip = groan;
            if (i % 3 == 0) sources[i].Play();
        }
        for (int i = 0; i < 600; i++) Frame(); // every list and pool has its size
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Presentation frame: 100 animated, groaning zombies, shots and the render lists")]
    public void Frame()
    {
        frame++;
        for (int i = 0; i < Zombies; i++)
        {
            if ((frame + i) % 45 == 0) animators[i].SetTrigger("hit");
            animators[i].SetBool("slowmo", frame % 300 < 150);
        }
        if (frame % 6 == 0) sources[frame % Zombies].PlayOneShot(gunshot, 0.7f);
        if (frame % 90 == 0) AudioSource.PlayClipAtPoint(host.World, explosion, new Vector3(5, 0, 20));
        host.RunFrame();

        animators[frame % Zombies].GetCurrentClips(0, clips);
        var world = host.World;
        var main = Camera.FindMain(world)!;
        var renderers = world.Service<RenderRegistry>().Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsDrawn && main.SeesLayer(renderers[i].Owner.Layer)) drawn += renderers[i].FinalColor.A;
    }
}
