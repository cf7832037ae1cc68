using Hordefall.Engine;

namespace Hordefall.Touch.Tests;

/// <summary>A headless world whose virtual input reads the shipped binding table.</summary>
public sealed class InputFixture : IDisposable
{
    private static readonly Lazy<InputBindings> defaults = new(InputBindings.LoadDefault);

    public InputFixture(float frameTime = HeadlessHost.DefaultFrameTime, InputBindings? bindings = null)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Input = Host.World.TouchInput();
        Input.Bindings = bindings ?? defaults.Value;
    }

    public static InputBindings DefaultBindings => defaults.Value;

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public TouchInput Input { get; }

    public RawInputState Device => Input.Device;

    public void Frame() => Host.RunFrame();

    public void Dispose() => Host.Dispose();
}
