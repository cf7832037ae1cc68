using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Tests;

/// <summary>A headless world with the shipped bindings and one canvas to put touch controls on; fingers are fed by id.</summary>
public sealed class RigFixture : IDisposable
{
    public RigFixture(int width = 1280, int height = 720, InputBindings? bindings = null)
    {
        Inputs = new InputFixture(bindings: bindings);
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.Scenes.Register("Rigs", _ => Canvas = World.CreateCanvas("Canvas"));
        Inputs.Host.Start("Rigs");
        Frame();
    }

    public InputFixture Inputs { get; }

    public GameWorld World => Inputs.World;

    public TouchInput Input => Inputs.Input;

    public RawInputState Device => Inputs.Device;

    public Canvas Canvas { get; private set; } = null!;

    public RectTransform Root => Canvas.Owner.GetComponent<RectTransform>()!;

    public void Frame() => Inputs.Frame();

    public void Down(int finger, Vector2 screen) => Device.SetTouch(finger, screen, true);

    public void Up(int finger) => Device.SetTouch(finger, default, false);

    /// <summary>Window pixels of a point given in reference pixels from the canvas's lower-left corner.</summary>
    public Vector2 ScreenPoint(Vector2 canvasPoint)
    {
        float s = Canvas.Scale;
        return new Vector2(canvasPoint.X * s, World.Screen.Height - canvasPoint.Y * s);
    }

    public Vector2 CentreOf(Component control) => RectTransform.ScreenRectOf(control.Owner).Center;

    public void Dispose() => Inputs.Dispose();
}
