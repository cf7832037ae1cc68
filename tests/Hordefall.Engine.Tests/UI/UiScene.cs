using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

/// <summary>
/// The harness with a window of the given size and one scene holding a canvas, warmed up by one
/// frame (the first layout has run), and helpers to put widgets on it.
/// </summary>
internal sealed class UiScene : SceneHarness
{
    public UiScene(int width = 1280, int height = 720)
        : this(new Built<Canvas>(), width, height)
    {
    }

    private UiScene(Built<Canvas> canvas, int width, int height)
        : base(scene => canvas.Value = scene.World.CreateCanvas("Canvas"), warmUpFrames: 1,
               setup: world => (world.Screen.Width, world.Screen.Height) = (width, height), sceneName: "UiTest")
    {
        Canvas = canvas.Value;
    }

    public UiService Ui => World.Service<UiService>();

    public Canvas Canvas { get; }

    /// <summary>A panel pinned by its centre at <paramref name="centre"/> reference pixels from the canvas's lower-left corner.</summary>
    public Image Panel(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var rect = World.CreateUiObject(name, parent ?? Canvas.Owner);
        rect.Place(Vector2.Zero, centre, size);
        return rect.Owner.AddComponent<Image>();
    }

    /// <summary>A button with a background image, counting its clicks into <see cref="Clicks"/>.</summary>
    public Button Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var image = Panel(name, centre, size, parent);
        var button = image.Owner.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public List<string> Clicks { get; } = new();

    /// <summary>Window pixel position of a canvas point given in reference pixels from the lower-left corner.</summary>
    public Vector2 ScreenPoint(Vector2 canvasPoint)
    {
        float s = Canvas.Scale;
        return new Vector2(canvasPoint.X * s, World.Screen.Height - canvasPoint.Y * s);
    }
}
