using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Storage;
using Hordefall.Engine.Testing;
using Hordefall.Game;
using Hordefall.Game.Content;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Settings;
using Xunit.Abstractions;

namespace Hordefall.Sound.Tests;

/// <summary>
/// The game in a real window at real speed on a fresh profile, its sound going to a private null
/// sink that takes can be recorded from. No device bindings: a test plays through the virtual
/// buttons alone, so keys other tests send to their windows on a shared display never reach it.
/// </summary>
internal sealed class HeardGame : IDisposable
{
    /// <summary>The tests that hear the game share one collection, so one window and one sink play at a time.</summary>
    public const string OneAtATime = "Heard one at a time";

    private readonly TempFolder temp = new();
    private readonly NullSink sink;
    private readonly GameWindow window;
    private readonly ITestOutputHelper? output;
    private int takes;

    public HeardGame(ITestOutputHelper? output, string scene, int musicVolume = 0)
    {
        this.output = output;
        sink = NullSink.TryStart(temp.File("pulse")) ?? throw new InvalidOperationException("The sink could not be started.");
        sink.UseForThisProcess();
        string folder = GameContent.FindFolder();
        var content = GameContent.Load(folder);
        window = GameWindow.Open(frameCap: 60, vsync: false);
        Store = SaveStore.Open(temp.File("p.db"));
        World = new GameWorld(Store, new DebugLog { Writer = (level, text) => output?.WriteLine($"[{level}] {text}") }, GameWorlds.Play);
        GameSetup.Register(World, content);
        Settings = World.Service<PlayerSettings>();
        // The fight's own sounds are measured with the music out of the way unless a test asks for it.
        Settings.MusicVolume = musicVolume;
        Host = new DesktopHost(World, window, new FrameClock(false), Path.Combine(folder, "fonts", FontSet.FileName));
        Host.Start(scene);
        Host.Run(1, null);
    }

    public DesktopHost Host { get; }

    public GameWorld World { get; }

    public SaveStore Store { get; }

    public PlayerSettings Settings { get; }

    public void RunSeconds(float seconds) => Host.Run(Host.FramesRun + (int)(seconds * 60), null);

    public void RunFrames(int frames) => Host.Run(Host.FramesRun + frames, null);

    /// <summary>Records <paramref name="seconds"/> of play, <paramref name="during"/> done as the take starts; the take's file.</summary>
    public string Record(float seconds, Action? during = null)
    {
        string path = temp.File($"take{takes++}.wav");
        using var recording = sink.Record(path);
        during?.Invoke();
        RunSeconds(seconds);
        var level = recording.Stop();
        output?.WriteLine($"{Path.GetFileName(path)}: {level}");
        return path;
    }

    /// <summary>Records and measures a take, as sox sums it up.</summary>
    public SoundLevel Listen(float seconds, Action? during = null) => SoundLevel.Of(Record(seconds, during));

    public void Dispose()
    {
        Host.Dispose();
        window.Dispose();
        sink.Dispose();
        temp.Dispose();
    }
}
