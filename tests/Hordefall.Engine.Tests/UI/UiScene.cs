using System.Numerics;
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

/// <summary>A headless host with one scene holding a canvas, and helpers to put widgets on it.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.Scenes.Register("UiTest", _ => Canvas = World.CreateCanvas("Canvas"));
        Host.Start("UiTest");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public UiService Ui => World.Ui();

    public Canvas Canvas { get; private set; } = null!;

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

    public void Dispose() => Host.Dispose();
}
