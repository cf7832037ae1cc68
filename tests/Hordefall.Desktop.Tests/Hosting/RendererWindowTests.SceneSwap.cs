using System.Numerics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;

namespace Hordefall.Desktop.Tests.Hosting;

public sealed partial class RendererWindowTests
{
    /// <summary>The real game registered on a fresh profile kept in <paramref name="temp"/>, and the content folder it came from.</summary>
    private static (GameWorld World, SaveStore Store, string Folder) GameOnFreshProfile(TempFolder temp)
    {
        string folder = GameContent.FindFolder();
        var content = GameContent.Load(folder);
        var store = SaveStore.Open(temp.File("p.db"));
        var world = new GameWorld(store, new DebugLog(), GameWorlds.Play);
        GameSetup.Register(world, content);
        return (world, store, folder);
    }

    /// <summary>The desktop host on the fixed clock, with the game's own font.</summary>
    private static DesktopHost GameHost(GameWorld world, GameWindow window, string folder) =>
        new(world, window, new FrameClock(true), Path.Combine(folder, "fonts", FontSet.FileName));

    /// <summary>
    /// The armory fills its balances, missions and gun picture as it starts, in the frame after it
    /// is put in place: that frame is not drawn, so the player never sees a white gun picture over
    /// zero cash and locked missions between the loading screen and the menu.
    /// </summary>
    [DisplayFact]
    public void The_frame_that_puts_the_menu_in_place_keeps_the_last_picture_and_the_next_draws_it_filled()
    {
        using var temp = new TempFolder();
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        var (world, _, folder) = GameOnFreshProfile(temp);

        using var host = GameHost(world, window, folder);
        host.Start(GameSetup.StartScene);
        host.Run(2, null);
        world.FindFirst<MainManager>()!.StopAllSequences();
        Assert.Equal(2, host.FramesDrawn);

        world.Scenes.Load(SceneNames.MainMenu);
        host.Run(3, null);
        Assert.True(world.Scenes.ActivatedThisFrame);
        Assert.Equal(2, host.FramesDrawn);

        host.Run(5, null);
        Assert.False(world.Scenes.ActivatedThisFrame);
        Assert.Equal(4, host.FramesDrawn);
    }

    /// <summary>
    /// A scene loading behind the loading screen has its textures made a few per frame before it is
    /// put in place, hidden parts' too: the bar has real work to follow, and the scene's first frame
    /// draws every surface in its colour without making anything.
    /// </summary>
    [DisplayFact]
    public void A_scene_loading_in_the_background_has_its_textures_made_over_several_frames_before_it_is_put_in_place()
    {
        using var window = GameWindow.Open(frameCap: 0, vsync: false);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        using var world = new GameWorld(kind: GameWorlds.SceneAlone);
        world.Scenes.Preparer = renderer;
        var shades = Enumerable.Range(0, 10).Select(i => Plain("Shade" + i, new Color(0.1f * i, 0.9f - 0.08f * i, 0.5f))).ToArray();
        world.Scenes.Register("Old", scene => scene.CreateObject("Camera").AddComponent<Camera>());
        world.Scenes.Register("Swatches", scene =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = Color.Black;
            var hidden = scene.CreateObject("Hidden");
            hidden.SetActive(false);
            for (int i = 0; i < shades.Length; i++)
            {
                var swatch = scene.CreateObject("Swatch" + i, i == shades.Length - 1 ? hidden : null);
                swatch.Transform.Position = new Vector3(-2.25f + 0.5f * i, 0, 5);
                var r = swatch.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Box(0.4f, 0.8f, 0.1f);
                r.Material = new Material("Swatch" + i, Color.White) { Unlit = true, MainTexture = shades[i] };
            }
        });
        world.Scenes.LoadNow("Old");

        var op = world.Scenes.LoadInBackground("Swatches");
        var made = new List<int>();
        while (!op.IsDone && made.Count < 100)
        {
            world.RunFrame(1f / 60);
            if (!op.IsDone) made.Add(textures.Count);
        }

        Assert.True(op.IsDone);
        Assert.True(made.Distinct().Count() >= 3, $"textures made by frame: {string.Join(", ", made)}");
        Assert.Equal(made.OrderBy(n => n), made);
        Assert.Equal(shades.Length, made[^1]);
        Assert.All(shades, t => Assert.True(textures.TryGetMade(t, out _), t.Name));

        var c = DrawAndSample(renderer, world, window, new Vector3(-2.25f, 0, 4.95f), new Vector3(1.75f, 0, 4.95f));
        Assert.Equal(shades.Length, textures.Count);
        Assert.True(c[0].G > 200 && c[0].R < 30, $"the first swatch {c[0]}");
        Assert.True(c[1].R > 180 && c[1].G < 90, $"the ninth swatch {c[1]}");
    }
}
