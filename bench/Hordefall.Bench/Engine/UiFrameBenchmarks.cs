using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.UI;

namespace Hordefall.Bench.Engine;

/// <summary>
/// A menu-sized UI: 60 labelled buttons in a grid, a slider and a toggle. Each frame the pointer
/// moves across the buttons (hover in and out), one button is clicked, and the draw list is
/// built as the renderer would. A steady UI frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost host = null!;
    private UiService ui = null!;
    private readonly List<UiDrawCommand> commands = new();
    private Button[] buttons = null!;
    private int frame;
    private int clicks;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        ui = world.Service<UiService>();
        var canvas = world.CreateCanvas("Menu");
        var background = canvas.CreateChild("Background").Stretch();
        background.Owner.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.1f);
        var grid = background.CreateChild("Cards").Stretch(40, 40, 120, 40);
        var layout = grid.Owner.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(180, 60);
        layout.Spacing = new Vector2(10, 10);
        buttons = new Button[60];
        for (int i = 0; i < buttons.Length; i++)
        {
            var card = grid.CreateChild("Card");
            var image = card.Owner.AddComponent<Image>();
            image.Type = ImageType.Sliced;
            image.CornerRadius = 8;
            buttons[i] = card.Owner.AddComponent<Button>();
            buttons[i].OnClick.AddListener(() => clicks++);
            var label = card.CreateChild("Label").Stretch();
            var text = label.Owner.AddComponent<Text>();
            text.Value = "MISSION";
            text.BestFit = true;
        }
        var bar = canvas.CreateChild("Sensitivity").Place(0.5f, 1, 0, -60, 400, 20);
        bar.Owner.AddComponent<Image>();
        var slider = bar.Owner.AddComponent<Slider>();
        var fill = bar.CreateChild("Fill");
        fill.Owner.AddComponent<Image>();
        slider.FillRect = fill;
        slider.MaxValue = 10;
        var box = canvas.CreateChild("Sound").Place(1, 1, -60, -60, 40, 40);
        box.Owner.AddComponent<Image>();
        box.Owner.AddComponent<Toggle>();
        for (int i = 0; i < 120; i++) Frame(); // every pointer and list has its size
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "UI frame: hover, a click and the draw list over 60 buttons")]
    public void Frame()
    {
        frame++;
        float x = 100 + (frame * 37) % 1100, y = 150 + (frame * 23) % 500;
        ui.PointerMoved(new Vector2(x, y));
        host.RunFrame();
        ui.Click(buttons[frame % buttons.Length]);
        ui.BuildDrawList(commands);
    }
}
