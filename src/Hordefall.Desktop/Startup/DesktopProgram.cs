using Hordefall.Desktop.Diagnostics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Scenes;
using Hordefall.Engine.Storage;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Scenes;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Desktop.Startup;

/// <summary>
/// Start-up, in an order that keeps the player's profile safe: read the command line (and check
/// that a screenshot can be written), read and check every content file (game data, input
/// bindings, the UI font), and only then open the save store, register the scenes, open the window
/// and run. Each failure ends with one clear message and its own exit code (see <see cref="ExitCodes"/>).
/// </summary>
public static class DesktopProgram
{
    /// <param name="contentFolder">The content to run with; null finds the game's own.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, string? contentFolder = null)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.IsValid)
        {
            errors.WriteLine(parsed.Error);
            errors.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadCommandLine;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.WriteLine(OptionParser.Usage);
            return ExitCodes.Success;
        }
        if (options.ScreenshotPath is { } screenshot && ScreenshotTarget.Problem(screenshot) is { } screenshotProblem)
        {
            errors.WriteLine(screenshotProblem);
            return ExitCodes.BadCommandLine;
        }

        GameContent content;
        InputBindings bindings;
        string fontPath;
        try
        {
            string folder = contentFolder ?? GameContent.FindFolder();
            content = GameContent.Load(folder);
            string bindingFile = Path.Combine(folder, InputBindings.DefaultFile);
            bindings = InputBindings.Load(bindingFile);
            BindingChecks.RequirePlayable(bindings, bindingFile);
            fontPath = Path.Combine(folder, "fonts", FontSet.FileName);
            if (!File.Exists(fontPath)) throw new FileNotFoundException($"{fontPath}: the UI font is missing.");
        }
        catch (Exception e) when (e is ContentException or BindingFileException or FileNotFoundException)
        {
            errors.WriteLine($"The game's content cannot be used: {e.Message}");
            return ExitCodes.BadContent;
        }

        // A scene that is not there is a wrong command line: said before any profile is made or locked.
        if (options.Scene is { } asked && SceneNamesOf(content) is var names && !names.Contains(asked))
        {
            errors.WriteLine($"--scene: there is no scene \"{asked}\". Scenes: {string.Join(", ", names.Select(n => $"\"{n}\""))}.");
            return ExitCodes.BadCommandLine;
        }

        var log = new DebugLog { Writer = (level, text) => (level == LogLevel.Info ? output : errors).WriteLine($"[{level}] {text}") };
        if (!TryOpenStore(options.StorePath, log, errors, out var store, out int storeProblem)) return storeProblem;
        var headless = options.Headless ? new HeadlessHost(store, FrameClock.FixedStep, log) : null;
        var world = headless?.World ?? new GameWorld(store, log);
        world.TouchInput().Bindings = bindings;
        // The game's scenes, then the desktop's diagnostic one.
        GameSetup.Register(world, content);
        ShowroomScene.Register(world);

        string scene = options.Scene ?? GameSetup.StartScene;
        var bot = options.Autoplay ? AutoPlayer.Start(world) : null;
        var balance = options.Balance ? bot?.Balance : null;
        var stats = options.Stats ? new FrameStats() : null;
        if (headless != null) return RunHeadless(headless, scene, options.Frames, stats, balance, output, errors, log, store);

        GameWindow window;
        try
        {
            // A fixed clock does not follow real time, so waiting for the frame cap only slows the run.
            window = options.FixedDeltaTime || options.Uncapped ? GameWindow.Open(frameCap: 0, vsync: false) : GameWindow.Open();
        }
        catch (WindowUnavailableException e)
        {
            errors.WriteLine(e.Message);
            world.Dispose();
            store.Dispose();
            return ExitCodes.NoWindow;
        }

        DesktopHost? host = null;
        try
        {
            host = new DesktopHost(world, window, new FrameClock(options.FixedDeltaTime), fontPath, stats);
            host.Start(scene);
            host.Run(options.Frames, options.ScreenshotPath);
            if (stats != null) output.WriteLine(stats.Summary());
            if (balance != null) output.Write(balance.Table());
        }
        catch (ScreenshotFailedException e)
        {
            errors.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errors.WriteLine($"The game stopped: {e.Message}");
            log.Fault(e.ToString());
            return ExitCodes.Failure;
        }
        finally
        {
            if (host != null) host.Dispose();
            else
            {
                world.Dispose();
                store.Dispose();
            }
            window.Dispose();
        }
        return ProgressSaved(store, errors) ? ExitCodes.Success : ExitCodes.ProgressNotSaved;
    }

    /// <summary>
    /// The game with no window: frames as fast as the machine allows on the fixed clock, until the game
    /// quits or <paramref name="frames"/> have run. A fault inside a frame is logged and the game goes on.
    /// </summary>
    private static int RunHeadless(HeadlessHost host, string scene, int? frames, FrameStats? stats, BalanceSheet? balance,
        TextWriter output, TextWriter errors, DebugLog log, SaveStore store)
    {
        host.World.FaultPolicy = FaultPolicy.LogAndContinue;
        try
        {
            host.Start(scene);
            while (!host.QuitRequested && (frames == null || host.FramesRun < frames))
            {
                stats?.BeginFrame();
                host.RunFrame();
                stats?.EndFrame();
            }
            if (stats != null) output.WriteLine(stats.Summary());
            if (balance != null) output.Write(balance.Table());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errors.WriteLine($"The game stopped: {e.Message}");
            log.Fault(e.ToString());
            return ExitCodes.Failure;
        }
        finally
        {
            host.Dispose();
        }
        return ProgressSaved(store, errors) ? ExitCodes.Success : ExitCodes.ProgressNotSaved;
    }

    /// <summary>
    /// Opens the player's save store for this copy of the game. A store that cannot be used is one
    /// line naming the path and the cause, with the exit code of its problem; the file stays as it is.
    /// From then on a write the disk cannot take is logged and the game goes on.
    /// </summary>
    /// <summary>The scenes the game can start in, from a world of their own that has no profile.</summary>
    private static List<string> SceneNamesOf(GameContent content)
    {
        using var world = new GameWorld(null, new DebugLog());
        GameSetup.Register(world, content);
        ShowroomScene.Register(world);
        return world.Scenes.RegisteredNames.ToList();
    }

    private static bool TryOpenStore(string? chosenPath, DebugLog log, TextWriter errors, out SaveStore store, out int exitCode)
    {
        store = null!;
        exitCode = ExitCodes.Success;
        try
        {
            store = SaveStore.Open(chosenPath ?? SaveStore.DefaultPath(), log);
        }
        catch (StoreOpenException e)
        {
            errors.WriteLine(e.Message);
            exitCode = e.Problem switch
            {
                StoreOpenProblem.InUse => ExitCodes.ProfileInUse,
                StoreOpenProblem.WrittenByNewerVersion => ExitCodes.ProfileFromNewerVersion,
                _ => ExitCodes.StoreUnavailable,
            };
            return false;
        }
        catch (InvalidOperationException e)
        {
            // No path could be found for the store (no home folder).
            errors.WriteLine($"The save store cannot be opened: {e.Message}");
            exitCode = ExitCodes.StoreUnavailable;
            return false;
        }
        store.ThrowOnFailedWrite = false;
        return true;
    }

    private static bool ProgressSaved(SaveStore store, TextWriter errors)
    {
        if (store.FailedWrites == 0) return true;
        errors.WriteLine($"Some progress could not be saved: {store.FailedWrites} write(s) to {store.Path} failed (see the log above).");
        return false;
    }
}
