using Hordefall.Desktop.Audio;
using Hordefall.Desktop.Diagnostics;
using Hordefall.Desktop.Input;
using Hordefall.Desktop.Input.Native;
using Hordefall.Desktop.Input.PadEvents;
using Hordefall.Desktop.Rendering;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Touch;
using Raylib_cs;

namespace Hordefall.Desktop.Hosting;

/// <summary>
/// The host a player runs: real time (or the fixed clock), the window's devices fed into the
/// touch package and the UI before each frame, the 3D view and the UI drawn after it, sound
/// through the machine's audio device. Faults in game code are logged and the game goes on.
/// </summary>
public sealed class DesktopHost : Host
{
    private readonly GameWindow window;
    private readonly FrameClock clock;
    private readonly TextureCache textures;
    private readonly SceneRenderer scene;
    private readonly FontSet font;
    private readonly UiRenderer ui;
    private readonly IInputDeviceReader devices;
    private readonly DeviceInputFeed feed = new();
    private readonly PointerFeed pointer = new();
    private readonly CursorApplier cursor = new();
    private readonly MouseLockSettle mouseSettle = new();
    private readonly WindowModeApplier windowMode = new();
    private readonly RaylibAudioDevice? audio;
    private readonly SaveStore? store;
    private readonly FrameStats? stats;
    private readonly StatsOverlay? statsOverlay;

    /// <param name="stats">When given, every frame is timed into it and its corner is drawn over the game.</param>
    /// <param name="devices">The input devices; by default the window's own, through Raylib (a test scripts its own).</param>
    public DesktopHost(GameWorld world, GameWindow window, FrameClock clock, string fontPath, FrameStats? stats = null,
        IInputDeviceReader? devices = null) : this(world, window, clock, FontSet.Rasterise(fontPath), stats, devices)
    {
    }

    /// <param name="fontPictures">The UI typeface rasterised beforehand (off this thread); the host uploads and frees it.</param>
    /// <param name="stats">When given, every frame is timed into it and its corner is drawn over the game.</param>
    /// <param name="devices">The input devices; by default the window's own, through Raylib (a test scripts its own).</param>
    public DesktopHost(GameWorld world, GameWindow window, FrameClock clock, FontPictures fontPictures, FrameStats? stats = null,
        IInputDeviceReader? devices = null) : base(world)
    {
        this.window = window;
        this.clock = clock;
        store = world.Store;
        world.FaultPolicy = FaultPolicy.LogAndContinue;
        this.devices = devices ?? new KernelPadReader(new RaylibInputReader(world.Log), new EventDeviceFinder(), world.Log);
        textures = new TextureCache(world.Log);
        scene = new SceneRenderer(textures);
        // A scene loading behind the loading screen has its meshes and textures made while the bar moves.
        world.Scenes.Preparer = scene;
        using (fontPictures) font = FontSet.Load(fontPictures);
        ui = new UiRenderer(font, textures);
        this.stats = stats;
        if (stats != null) statsOverlay = new StatsOverlay(stats, font);
        world.Service<UiService>().TextMeasurer = font;
        audio = RaylibAudioDevice.TryOpen(world.Log);
        if (audio != null) world.Service<AudioService>().UseDevice(audio);
        UpdateScreenSize();
    }

    public SceneRenderer Scene => scene;

    /// <summary>Frames drawn and shown so far; a frame that puts a new scene in place is not.</summary>
    public int FramesDrawn { get; private set; }

    public UiRenderer Ui => ui;

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="frameLimit"/>
    /// frames have run; then writes <paramref name="screenshotPath"/> if asked.
    /// </summary>
    public void Run(int? frameLimit, string? screenshotPath)
    {
        while (!window.CloseRequested && !QuitRequested && (frameLimit == null || FramesRun < frameLimit))
        {
            // A frame is timed from one start to the next, so the wait for the frame cap counts too.
            stats?.EndFrameIfBegun();
            stats?.BeginFrame();
            Step(clock.Next(window.LastFrameSeconds));
        }
        stats?.EndFrameIfBegun();
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
    }

    protected override void BeforeFrame()
    {
        UpdateScreenSize();
        devices.Poll();
        // A run on the fixed clock is a scripted one (a test, a capture): another window taking the
        // focus must not pause it.
        World.Screen.Focused = clock.IsFixed || devices.WindowFocused;
        var touch = World.Service<TouchInput>();
        feed.Fill(devices, touch.Device);
        touch.Device.MouseDelta = mouseSettle.Filter(touch.Device.MouseDelta);
        // The feed's left button, not Raylib's: a click inside one frame is down now and up in the next.
        pointer.Feed(World.Service<UiService>(), World.Cursor, devices.MousePosition, touch.Device.IsMouseButtonDown(0), Raylib.IsCursorOnScreen());
    }

    protected override void AfterFrame()
    {
        windowMode.Apply(World.Screen);
        cursor.Apply(World.Cursor);
        mouseSettle.Notice(World.Cursor.LockState);
        audio?.Pump();
        // The scene put in place this frame starts in the next one: the window keeps the last
        // picture (the loading screen) rather than show the menu or the HUD before they are filled.
        if (World.Scenes.ActivatedThisFrame) return;
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
        FramesDrawn++;
    }

    private void Draw()
    {
        scene.Render(World, window.Width, window.Height);
        ui.Render(World.Service<UiService>());
        statsOverlay?.Draw(Raylib.GetTime());
    }

    /// <summary>Draws the current state once more and saves it before it is shown (the back buffer is only sure before the swap).</summary>
    private void SaveScreenshot(string path)
    {
        Raylib.BeginDrawing();
        Draw();
        Rlgl.DrawRenderBatchActive();
        window.SaveScreenshot(path);
        Raylib.EndDrawing();
    }

    private void UpdateScreenSize()
    {
        World.Screen.Width = Math.Max(1, window.Width);
        World.Screen.Height = Math.Max(1, window.Height);
    }

    public override void Dispose()
    {
        if (World.Scenes.Preparer == scene) World.Scenes.Preparer = null;
        base.Dispose();
        (devices as IDisposable)?.Dispose();
        audio?.Dispose();
        font.Dispose();
        scene.Dispose();
        textures.Dispose();
        store?.Dispose();
    }
}
