using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Scenes;

namespace Hordefall.Bench.Game;

/// <summary>
/// A frame of the main menu's armory on a fresh profile: the balances, level and experience bar
/// refreshed from the store, the tour's first step framing its button, the gun's slot badges and
/// buy or equip views, while the pointer sweeps back and forth over the weapon bar. A steady
/// frame: it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ArmoryFrameBenchmarks
{
    private HeadlessHost host = null!;
    private UiService ui = null!;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(SaveStore.OpenTemporary(), kind: GameWorlds.Play);
        GameSetup.Register(host.World, GameContent.Load(GameContent.FindFolder(AppContext.BaseDirectory)));
        host.Start(GameSetup.StartScene);
        host.RunUntil(() => host.World.Scenes.ActiveScene.Name == "MainMenu", 60 * 30);
        ui = host.World.Service<UiService>();
        for (int i = 0; i < 240; i++) Frame();
        var armory = host.World.FindFirst<Hordefall.Game.Armory.UIManager>();
        Console.WriteLine($"// {host.World.Scenes.ActiveScene.Name}: armory on {armory?.GunName?.Value}, {host.World.UpdatingComponentCount} updating components");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "armory frame: the menu with the tour, pointer over the weapon bar")]
    public void Frame()
    {
        step = (step + 1) % 120;
        float x = 340 + (step < 60 ? step : 120 - step) * 8.5f;
        ui.PointerMoved(new Vector2(x, 440));
        host.RunFrame();
    }
}
