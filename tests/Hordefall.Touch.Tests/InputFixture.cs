using Hordefall.Engine.Hosting;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Tests;

/// <summary>
/// The harness with no scene and no warm-up, whose virtual input reads the shipped binding table;
/// <see cref="RigFixture"/> opens a scene on it.
/// </summary>
public sealed class InputFixture : SceneHarness
{
    private static readonly Lazy<InputBindings> defaults = new(InputBindings.LoadDefault);

    public InputFixture(float frameTime = HeadlessHost.DefaultFrameTime, InputBindings? bindings = null)
        : base(null, warmUpFrames: 0, frameTime, kind: TestWorlds.Touch)
    {
        Input = World.Service<TouchInput>();
        Input.Bindings = bindings ?? defaults.Value;
    }

    public static InputBindings DefaultBindings => defaults.Value;

    public TouchInput Input { get; }

    public RawInputState Device => Input.Device;
}
